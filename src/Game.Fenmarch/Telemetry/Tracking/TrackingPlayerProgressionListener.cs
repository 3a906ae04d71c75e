/*
 * Subscribes to the progression and energy managers on construction and forwards their events to
 * the tracking manager until Cleanup is called. A level change is reported with the player's
 * balances and the healed-terrain count; an energy refill is matched by id against the configured
 * PvE and PvP energies. Model, healed count and time come through delegates, so they are read when
 * the event is raised.
 */
using System.Globalization;
using Economy;
using GameLoading;
using Veltara.Energy;
using Veltara.Time;

namespace Tracking;

/// <summary>
/// Turns the player's level changes and energy regeneration into the tracking manager's events. The goal events
/// join it with the goals model.
/// </summary>
public class TrackingPlayerProgressionListener
{
    private readonly TrackingManager _trackingManager;
    /// <summary>
    /// Either manager may be null, in which case its events are simply not followed.
    /// </summary>
    private readonly PlayerProgression.PlayerProgressionManager? _playerProgressionManager;
    private readonly EnergyManager? _energyManager;
    private readonly Func<GameModel?> _model;
    private readonly Func<int> _healedPatches;
    private readonly Func<long> _now;

    public TrackingPlayerProgressionListener(TrackingManager trackingManager, PlayerProgression.PlayerProgressionManager? playerProgressionManager,
        EnergyManager? energyManager, Func<GameModel?> model, Func<int> healedPatches, Func<long> now)
    {
        _trackingManager = trackingManager ?? throw new ArgumentNullException(nameof(trackingManager));
        _playerProgressionManager = playerProgressionManager;
        _energyManager = energyManager;
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _healedPatches = healedPatches ?? throw new ArgumentNullException(nameof(healedPatches));
        _now = now ?? throw new ArgumentNullException(nameof(now));
        if (_playerProgressionManager != null)
        {
            _playerProgressionManager.LevelChanged += OnPlayerLevelChanged;
        }

        if (_energyManager != null)
        {
            _energyManager.EnergyRefilledOverTime += OnEnergyRefilledOverTime;
        }
    }

    /// <summary>
    /// Detaches from the same instances the constructor attached to. Skipping this before building
    /// a new listener on the same managers would report each level-up and refill twice.
    /// </summary>
    public void Cleanup()
    {
        if (_playerProgressionManager != null)
        {
            _playerProgressionManager.LevelChanged -= OnPlayerLevelChanged;
        }

        if (_energyManager != null)
        {
            _energyManager.EnergyRefilledOverTime -= OnEnergyRefilledOverTime;
        }
    }

    public void OnPlayerLevelChanged()
    {
        var currency = _model()?.Currency;
        // A missing model or currency set counts as 0. The cast keeps the low 32 bits, so
        // 4,294,967,301 would be reported as 5.
        int Amount(Veltara.Economy.CurrencyReference reference) => unchecked((int)(currency?[reference] ?? 0));
        _trackingManager.TrackPlayerLevelUp(Amount(GameEconomyConfig.CoinsCurrency), Amount(GameEconomyConfig.GemsCurrency),
            Amount(GameEconomyConfig.FoodCurrency), _healedPatches());
    }

    /// <summary>PvE and PvP regeneration are tracked; any other energy only warns.</summary>
    public void OnEnergyRefilledOverTime(EnergyValue energyValue, long energyIncrease)
    {
        var id = energyValue.Energy?.Id;
        var config = _energyManager?.Config;
        // The null check matters: without it, an energy without an id would equal a PvE energy
        // that is not configured, null matching null.
        if (id != null && id == config?.PVEEnergy?.Id)
        {
            // The total is computed for the current time, since ticks grow with the clock.
            _trackingManager.TrackPveEnergyEarningOverTime(energyIncrease, energyValue.TotalTicks(_now()));
        }
        else if (id != null && id == config?.PVPEnergy?.Id)
        {
            _trackingManager.TrackPvpEnergyEarningOverTime(energyIncrease, energyValue.TotalTicks(_now()));
        }
        else
        {
            Veltara.Logging.Log.w(string.Format(CultureInfo.InvariantCulture, "Non-tracked energy refilled over time: {0}", energyValue.Energy));
        }
    }
}
