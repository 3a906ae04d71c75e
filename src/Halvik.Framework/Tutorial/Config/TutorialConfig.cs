/*
 * Stores a tutorial's authored settings in serialized fields and exposes them both for editing
 * and, through ITutorialConfig, for reading. The two views share the same list objects, so a step
 * added through StepsList shows at once in Steps.
 */
using Engine;

namespace Veltara.Tutorial;

/// <summary>One authored tutorial. Its trigger and step actions are the instances the running tutorial uses.</summary>
[Serializable]
public class TutorialConfig : ITutorialConfig
{
    [SerializeField]
    private string _name = "New tutorial";

    [SerializeField]
    private bool _enabled = true;

    [SerializeField]
    private bool _repeatable = true;

    [SerializeField]
    private bool _forceSyncAtStart = true;

    [SerializeField]
    private bool _disableStateSyncing = true;

    /// <summary>
    /// Left as it is together with the default of _repeatable, this makes TutorialConfigCheck
    /// report the tutorial as one that runs again and again.
    /// </summary>
    [SerializeField]
    private ITutorialComponent? _trigger = new NoConditionTutorialComponent();

    [SerializeField]
    private List<TutorialStepConfig> _steps = new();

    [SerializeField]
    private List<TutorialObserverConfig> _observers = new();

    public string Name
    {
        get => _name;
        set => _name = value;
    }

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public bool Repeatable
    {
        get => _repeatable;
        set => _repeatable = value;
    }

    public bool ForceSyncAtStart
    {
        get => _forceSyncAtStart;
        set => _forceSyncAtStart = value;
    }

    public bool DisableStateSyncing
    {
        get => _disableStateSyncing;
        set => _disableStateSyncing = value;
    }

    public ITutorialComponent? Trigger
    {
        get => _trigger;
        set => _trigger = value;
    }

    public List<TutorialStepConfig> StepsList => _steps;

    public IReadOnlyList<ITutorialStepConfig> Steps => _steps;

    public List<TutorialObserverConfig> ObserversList => _observers;

    public IReadOnlyList<ITutorialObserverConfig> Observers => _observers;

    public string ListNiceName => _name;

    /// <summary>
    /// The name doubles as the id, so renaming a tutorial breaks references that still hold the old
    /// name, such as the one in WhenOtherTutorialCompletesComponent.
    /// </summary>
    public string GetId() => _name;
}
