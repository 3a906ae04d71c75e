/*
 * Links a play button to the game's event dispatcher in both directions. Awake registers it for
 * energy expenditures, OnEvent turns each one into floating text, and OnPlayPressed raises the
 * start event. Awake needs the dispatcher to be set already, or the component removes itself.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.GameEvent;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A play button: raises the game start, and floats the energy an expenditure removes ("-1") over itself.</summary>
public class PlayButtonController : SceneComponent, IGameEventListener
{
    public const string MissingDispatcherMessage = "PlayButton cant work without the GameEventDispatcher";

    /// <summary>
    /// Kept apart from Events, which can be reassigned, so that OnDestroy unregisters from the
    /// dispatcher Awake used. It stays null when Awake found none, and OnDestroy then does nothing.
    /// </summary>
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
        Events.Register(typeof(ExpendEnergyEvent), this);
    }

    protected override void OnDestroy() => _registeredWith?.Unregister(typeof(ExpendEnergyEvent), this);

    public void OnPlayPressed() => Events?.Raise(new GameStartEvent());

    public void OnEvent(GameEventData gameEvent)
    {
        // Other events are ignored, and so is an expenditure while the label or its start point is
        // unassigned.
        if (gameEvent.Event is not ExpendEnergyEvent spent || EnergyCostFloater is null || FromTransform is null) return;
        HudAmounts.Float(EnergyCostFloater, FromTransform, "-" + spent.Expenditure.Amount.ToString(CultureInfo.InvariantCulture), EnergyCostFloater.Color);
    }
}
