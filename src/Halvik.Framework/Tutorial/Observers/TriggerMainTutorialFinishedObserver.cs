using Veltara.AppEvents;

namespace Veltara.Tutorial;

/// <summary>Announces the end of the main tutorial to the app; placed on that tutorial in configuration.</summary>
[Serializable]
public class TriggerMainTutorialFinishedObserver : TutorialObserverBase
{
    [NonSerialized]
    private IAppEventsInternal? _appEventsInternal;

    public IAppEventsInternal? AppEventsInternal
    {
        get => _appEventsInternal ??= TutorialServices.Resolve<IAppEventsInternal>();
        set => _appEventsInternal = value;
    }

    public override void OnCompleted(ITutorial tutorial) => AppEventsInternal?.TriggerMainTutorialFinished();
}
