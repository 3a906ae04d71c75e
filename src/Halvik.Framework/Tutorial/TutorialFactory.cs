using Veltara.Alert;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.ServerEvents;
using Veltara.ServerSync;

namespace Veltara.Tutorial;

/// <summary>
/// Makes a tutorial of its configuration. Its parts are made from the configuration, not by the container, so the
/// factory hands the framework's own parts what they need of the world and the game's setup the game's parts.
/// </summary>
public class TutorialFactory : ITutorialFactory
{
    [OptionalDependency]
    private ICommandQueue? _commandQueue;

    [OptionalDependency]
    private ITutorialComponentSetup? _setup;

    [OptionalDependency]
    private IAlertView? _alert;

    [OptionalDependency]
    private IEventTracker? _eventTracker;

    [OptionalDependency]
    private IAppEventsInternal? _appEvents;

    public TutorialFactory()
    {
    }

    public TutorialFactory(ICommandQueue? commandQueue, ITutorialComponentSetup? setup = null)
    {
        _commandQueue = commandQueue;
        _setup = setup;
    }

    /// <summary>The alert the alert steps show, the tracker the funnel is sent to, the app told of the main tutorial's end.</summary>
    public TutorialFactory(ICommandQueue? commandQueue, ITutorialComponentSetup? setup, IAlertView? alert, IEventTracker? eventTracker,
        IAppEventsInternal? appEvents)
        : this(commandQueue, setup)
    {
        _alert = alert;
        _eventTracker = eventTracker;
        _appEvents = appEvents;
    }

    public ITutorial Create(ITutorialConfig config, bool completed)
    {
        ArgumentNullException.ThrowIfNull(config);
        foreach (var component in TutorialComponents.All(config))
        {
            if (component is AlertTutorialComponent alert) alert.AlertPrototype ??= _alert;
            _setup?.Setup(component);
        }

        foreach (var observer in config.Observers.Select(o => o?.Observer))
        {
            if (observer is EventTrackerTutorialObserver tracking) tracking.EventTracker ??= _eventTracker;
            if (observer is TriggerMainTutorialFinishedObserver finished) finished.AppEventsInternal ??= _appEvents;
        }

        var tutorial = new Tutorial(config, completed);
        if (config.ForceSyncAtStart)
        {
            tutorial.AddObserver(new SyncWhenTriggeredTutorialObserver(_commandQueue));
        }

        if (config.DisableStateSyncing)
        {
            tutorial.AddObserver(new NonSyncingTutorialObserver(_commandQueue));
        }

        return tutorial;
    }
}
