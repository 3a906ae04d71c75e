using Engine;
using Veltara.Dependency;

namespace Veltara.GameEvent;

/// <summary>Raises a configured event, on start when asked to and whenever <see cref="Raise"/> is called.</summary>
public class GameEventRaiser : SceneComponent
{
    [SerializeField]
    private IGameEvent? _event;

    [SerializeField]
    private bool _raiseOnStart;

    private IGameEventDispatcher? _gameEventDispatcher;

    public IGameEvent? Event
    {
        get => _event;
        set => _event = value;
    }

    public bool RaiseOnStart
    {
        get => _raiseOnStart;
        set => _raiseOnStart = value;
    }

    protected override void Start()
    {
        if (_raiseOnStart)
        {
            Raise();
        }
    }

    public void Raise()
    {
        if (_event != null)
        {
            (_gameEventDispatcher ??= Services.Of(this).Require<IGameEventDispatcher>(GetType())).Raise(_event);
        }
    }
}
