/*
 * Completes when another tutorial, named by its id, has been completed. Load supplies the manager;
 * Start asks it whether that tutorial is already done and registers this component as an observer
 * only if not. OnCompleted then matches the name and latches the result, while the other observer
 * callbacks do nothing.
 */
using Engine;

namespace Veltara.Tutorial;

[Serializable]
[TutorialTrigger("Other tutorial completes", "Completes when another tutorial has completed")]
[TutorialAction("Other tutorial completes", "Completes when another tutorial has completed")]
public class WhenOtherTutorialCompletesComponent : ITutorialComponent, ITutorialObserver, ITutorialManagerAware
{
    [SerializeField]
    private TutorialConfigReference _otherTutorial = new();

    [NonSerialized]
    private ITutorialManager? _tutorialManager;

    [NonSerialized]
    private bool _completed;

    public TutorialConfigReference OtherTutorial
    {
        get => _otherTutorial;
        set => _otherTutorial = value ?? new TutorialConfigReference();
    }

    /// <summary>The manager the tutorial holding this loads it with.</summary>
    public ITutorialManager? TutorialManager
    {
        get => _tutorialManager;
        set => _tutorialManager = value;
    }

    public bool Completed => _completed;

    /// <summary>
    /// The first manager stays, so one set through TutorialManager beforehand is not replaced by
    /// Load.
    /// </summary>
    public void Load(ITutorialManager manager) => _tutorialManager ??= manager;

    public void Start()
    {
        // Drops the registration of an earlier Start before a new one may be added below.
        Reset();
        var manager = TutorialManager ?? throw new Dependency.MissingDependencyException(typeof(ITutorialManager), this);
        _completed = manager.HasCompletedTutorial(_otherTutorial.Id);
        if (!_completed)
        {
            manager.AddObserver(this);
        }
    }

    public void Reset()
    {
        _completed = false;
        _tutorialManager?.RemoveObserver(this);
    }

    public void OnCompleted(ITutorial tutorial)
    {
        if (string.Equals(tutorial.Name, _otherTutorial.Id, StringComparison.Ordinal))
        {
            // Stops observing once the answer is known. It has to come before the assignment,
            // because Reset also clears _completed.
            Reset();
            _completed = true;
        }
    }

    public void OnStepStarted(ITutorial tutorial, ITutorialStep step)
    {
    }

    public void OnStepCompleted(ITutorial tutorial, ITutorialStep step)
    {
    }

    public void OnCheckpointReached(ITutorial tutorial, string step)
    {
    }

    public void OnTriggered(ITutorial tutorial)
    {
    }

    public void OnReset(ITutorial tutorial)
    {
    }
}
