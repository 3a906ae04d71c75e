/*
 * Registers with a dispatcher for the class of a sample event and completes when OnEvent receives
 * that class. The registration outlives completion and is withdrawn by Reset or by the next Start.
 * With _unblockInteractions on, Start lifts the input blocking and the awaited event puts it back.
 */
using Engine;
using Veltara.Dependency;
using Veltara.GameEvent;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Waits for a designer game event of a kind; any event of that class counts.</summary>
[Serializable]
[TutorialAction("Wait game event", "Completes when a game event of a kind is raised")]
public class TutorialWaitGameEvent : ITutorialComponent, IGameEventListener, ITutorialUIServicesUser
{
    [NonSerialized]
    private IGameEvent? _gameEvent;

    [SerializeField]
    private bool _unblockInteractions;

    [NonSerialized]
    private bool _completed;

    /// <summary>
    /// The dispatcher actually registered with, kept so that unregistering goes to the same one
    /// even if Dispatcher has changed since.
    /// </summary>
    [NonSerialized]
    private IGameEventDispatcher? _registeredWith;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>An event of the kind waited for; set in code, since event objects are not read from the configuration.</summary>
    public IGameEvent? GameEvent { get => _gameEvent; set => _gameEvent = value; }

    public bool UnblockInteractions { get => _unblockInteractions; set => _unblockInteractions = value; }

    public IGameEventDispatcher? Dispatcher { get; set; }

    public bool Completed => _completed;

    public void Start()
    {
        // Keeps a second Start from leaving the earlier registration behind.
        Unregister();
        if (_gameEvent is not null && (Dispatcher ?? Services.Resolve<IGameEventDispatcher>()) is { } dispatcher)
        {
            dispatcher.Register(_gameEvent.GetType(), this);
            _registeredWith = dispatcher;
        }

        if (_unblockInteractions) Blocker()?.SetBlocking(false);
    }

    public void OnEvent(GameEventData gameEvent)
    {
        // The types are compared exactly, so an event of a derived class does not count.
        if (_gameEvent is null || gameEvent.Type != _gameEvent.GetType()) return;
        if (_unblockInteractions) Blocker()?.SetBlocking(true);
        _completed = true;
    }

    public void Reset()
    {
        _completed = false;
        Unregister();
    }

    private void Unregister()
    {
        // The class is read from the event held now, so GameEvent must keep the same class from
        // Start until Reset.
        if (_registeredWith is not null && _gameEvent is not null) _registeredWith.Unregister(_gameEvent.GetType(), this);
        _registeredWith = null;
    }

    /// <summary>
    /// Looked up at each use, and null when there is no live root, in which case the blocking is
    /// left alone.
    /// </summary>
    private TutorialInteractionBlockerController? Blocker() =>
        Services.RootProvider?.Instance is { } root && EngineObject.IsAlive(root) ? root.BlockerController : null;
}
