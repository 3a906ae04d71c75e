/*
 * Builds the funnel operation for each tutorial event from serialized texts. An event has its own
 * step text, type text and map of additional data, and its On method passes these three to Create,
 * which assembles the operation. The tutorial and step arguments are not read, so an event gives
 * the same contents whichever tutorial raised it.
 */
using Engine;
using Veltara.Attributes;
using Veltara.ServerEvents;

namespace Veltara.Tutorial;

/// <summary>Funnel operations made of configured texts only.</summary>
[Serializable]
public class StringAdditionalDataSource : IAdditionalTrackingDataSource
{
    /// <summary>
    /// Initial value of the type fields, so changing it alters what is sent for configurations that
    /// leave a type out.
    /// </summary>
    public const string DefaultType = "tutorial";

    /// <summary>
    /// Copied to System on each operation built here, whichever event it is for.
    /// </summary>
    [SerializeField]
    private bool _forceSystemEvent;

    /// <summary>
    /// This default stands when a document leaves the member out, because TutorialConfigReader
    /// creates objects through their constructor.
    /// </summary>
    [SerializeField]
    private string _onTriggeredStep = "tutorial_triggered";

    [SerializeField]
    private string _onTriggeredType = DefaultType;

    /// <summary>
    /// A map in a document replaces this one instead of adding to it, as the reader uses
    /// ObjectCreationHandling.Replace.
    /// </summary>
    [SerializeField]
    private Dictionary<string, string> _onTriggeredAdditionalData = new();

    [SerializeField]
    private string _onCompletedStep = "tutorial_completed";

    [SerializeField]
    private string _onCompletedType = DefaultType;

    [SerializeField]
    private Dictionary<string, string> _onCompletedAdditionalData = new();

    [SerializeField]
    private string _onResetStep = "tutorial_reset";

    [SerializeField]
    private string _onResetType = DefaultType;

    [SerializeField]
    private Dictionary<string, string> _onResetAdditionalData = new();

    [SerializeField]
    private string _onStepStartedStep = "step_started";

    [SerializeField]
    private string _onStepStartedType = DefaultType;

    [SerializeField]
    private Dictionary<string, string> _onStepStartedAdditionalData = new();

    [SerializeField]
    private string _onStepCompletedStep = "step_completed";

    [SerializeField]
    private string _onStepCompletedType = DefaultType;

    [SerializeField]
    private Dictionary<string, string> _onStepCompletedAdditionalData = new();

    [SerializeField]
    private string _onCheckpointReachedStep = "checkpoint_reached";

    [SerializeField]
    private string _onCheckpointReachedType = DefaultType;

    [SerializeField]
    private Dictionary<string, string> _onCheckpointReachedAdditionalData = new();

    public bool ForceSystemEvent
    {
        get => _forceSystemEvent;
        set => _forceSystemEvent = value;
    }

    public string OnStepStartedStep
    {
        get => _onStepStartedStep;
        set => _onStepStartedStep = value;
    }

    /// <summary>
    /// This is the live map, so entries added through it go into the next step-started operation.
    /// </summary>
    public Dictionary<string, string> OnStepStartedAdditionalData => _onStepStartedAdditionalData;

    /// <summary>
    /// The interface allows null for "send nothing", but Create always builds an operation, so this
    /// source has no setting that silences an event.
    /// </summary>
    public FunnelOperation? OnTriggered(ITutorial tutorial) =>
        Create(_onTriggeredStep, _onTriggeredType, _onTriggeredAdditionalData);

    public FunnelOperation? OnCompleted(ITutorial tutorial) =>
        Create(_onCompletedStep, _onCompletedType, _onCompletedAdditionalData);

    public FunnelOperation? OnReset(ITutorial tutorial) => Create(_onResetStep, _onResetType, _onResetAdditionalData);

    public FunnelOperation? OnStepStarted(ITutorial tutorial, ITutorialStep step) =>
        Create(_onStepStartedStep, _onStepStartedType, _onStepStartedAdditionalData);

    public FunnelOperation? OnStepCompleted(ITutorial tutorial, ITutorialStep step) =>
        Create(_onStepCompletedStep, _onStepCompletedType, _onStepCompletedAdditionalData);

    public FunnelOperation? OnCheckpointReached(ITutorial tutorial, string step) =>
        Create(_onCheckpointReachedStep, _onCheckpointReachedType, _onCheckpointReachedAdditionalData);

    private FunnelOperation Create(string step, string type, Dictionary<string, string>? data)
    {
        // Filled afresh for each operation, so a later change to the configured map does not reach
        // one already built. A null map gives an empty dictionary.
        var additional = new AttrDic();
        if (data != null)
        {
            foreach (var (key, value) in data)
            {
                // Values go in as text: "level" with "5" is stored as the string "5", not as a
                // number.
                additional.Set(key, new AttrString(value));
            }
        }

        return new FunnelOperation { Step = step, Type = type, System = _forceSystemEvent, AdditionalData = additional };
    }
}
