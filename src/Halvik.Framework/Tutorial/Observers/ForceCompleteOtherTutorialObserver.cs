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
        set => _otherTutorial = value ?? new TutorialConfigReference();
    }

    public ITutorialManager? TutorialManager
    {
        get => _tutorialManager ??= TutorialServices.Resolve<ITutorialManager>();
        set => _tutorialManager = value;
    }

    public override void OnCompleted(ITutorial tutorial) => TutorialManager?.ForceComplete(_otherTutorial.Id);
}
