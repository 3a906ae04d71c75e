using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.Economy.Energy;
using Veltara.GameEvent;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A play button: raises the game start, and floats the energy spent ("-1") over itself.</summary>
public class PlayButtonController : SceneComponent, IGameEventListener
{
    public const string MissingDispatcherMessage = "PlayButton cant work without the GameEventDispatcher";

    private IGameEventDispatcher? _registeredWith;

    [field: SerializeField]
    public TextLabel? EnergyCostFloater { get; set; }

    [field: SerializeField]
    public Transform? FromTransform { get; set; }

    /// <summary>Set before the component wakes.</summary>
    public IGameEventDispatcher? Events { get; set; }

    protected override void Awake()
    {
        if (Events is null)
        {
            Debug.LogError(MissingDispatcherMessage);
            Destroy(this);
            return;
        }
        _registeredWith = Events;
        Events.Register(typeof(EnergyCostEvent), this);
    }

    protected override void OnDestroy() => _registeredWith?.Unregister(typeof(EnergyCostEvent), this);

    public void OnPlayPressed() => Events?.Raise(new GameStartEvent());

    public void OnEvent(GameEventData gameEvent)
    {
        if (gameEvent.Event is not EnergyCostEvent cost || EnergyCostFloater is null || FromTransform is null) return;
        HudAmounts.Float(EnergyCostFloater, FromTransform, "-" + cost.Amount.ToString(CultureInfo.InvariantCulture), EnergyCostFloater.Color);
    }
}
