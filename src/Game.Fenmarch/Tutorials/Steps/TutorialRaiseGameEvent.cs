/*
 * Hands one event to a dispatcher and completes within the same Start call. The dispatcher is the
 * one set on the step or, failing that, the one resolved through Services.
 */
using Veltara.Dependency;
using Veltara.GameEvent;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Raises a designer game event.</summary>
[Serializable]
[TutorialAction("Raise game event", "Raises a game event")]
public class TutorialRaiseGameEvent : ITutorialComponent, ITutorialUIServicesUser
{
    [NonSerialized]
    private IGameEvent? _event;

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>The event raised; set in code, since event objects are not read from the configuration.</summary>
    public IGameEvent? Event { get => _event; set => _event = value; }

    public IGameEventDispatcher? Dispatcher { get; set; }

    public bool Completed => _completed;

    public void Start()
    {
        _completed = false;
        // With no event set, Services is not touched; with no dispatcher found, nothing is raised.
        // The step completes in both cases.
        if (_event is not null) (Dispatcher ?? Services.Resolve<IGameEventDispatcher>())?.Raise(_event);
        // Set after Raise returns, so a listener that Raise calls directly still sees the step as
        // not completed.
        _completed = true;
    }

    public void Reset() => _completed = false;
}
