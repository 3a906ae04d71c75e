using Veltara.AppEvents;

namespace Veltara.Tutorial;

/// <summary>Announces the end of the main tutorial to the app; placed on that tutorial in configuration.</summary>
[Serializable]
public class TriggerMainTutorialFinishedObserver : TutorialObserverBase
{
    [NonSerialized]
    private IAppEventsInternal? _appEventsInternal;

    /// <summary>The app told of the main tutorial's end; the tutorial's factory gives the world's.</summary>
    public IAppEventsInternal? AppEventsInternal
    {
        get => _appEventsInternal;
        set => _appEventsInternal = value;
    }

    public override void OnCompleted(ITutorial tutorial) => AppEventsInternal?.TriggerMainTutorialFinished();
}
