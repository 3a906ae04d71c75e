/*
 * Completes a second tutorial, named by reference, through the manager when the observed one
 * completes.
 */
using Engine;

namespace Veltara.Tutorial;

[Serializable]
public class ForceCompleteOtherTutorialObserver : TutorialObserverBase
{
    [SerializeField]
    private TutorialConfigReference _otherTutorial = new();

    [NonSerialized]
    private ITutorialManager? _tutorialManager;

    public TutorialConfigReference OtherTutorial
    {
        get => _otherTutorial;
        // Null becomes an empty reference, so OnCompleted can read the id without a null check.
        set => _otherTutorial = value ?? new TutorialConfigReference();
    }

    /// <summary>The manager to complete the other tutorial in; the completed tutorial's own unless set.</summary>
    public ITutorialManager? TutorialManager
    {
        get => _tutorialManager;
        set => _tutorialManager = value;
    }

    public override void OnCompleted(ITutorial tutorial)
    {
        // The tutorial knows its manager only after Tutorial.Load; with neither that nor an
        // explicit manager, the exception leaves through the tutorial's completion broadcast.
        var manager = _tutorialManager ?? (tutorial as Tutorial)?.Manager ?? throw new Dependency.MissingDependencyException(typeof(ITutorialManager), this);
        manager.ForceComplete(_otherTutorial.Id);
    }
}
