using GameLoading;
using Tracking;
using Veltara.Energy;
using Veltara.Logging;

/// <summary>
/// The checks before a campaign or league battle: a team is needed and one energy of the road is paid as the
/// battle starts, with the road's subcategory; a start that then gives up gets its energy back, once, and says so
/// in the log.
/// </summary>
public class BattleEnergyGate
{
    public const string TeamIsEmptyKey = "TID_TEAM_IS_EMPTY";
    public const string RefundedMessage = "The battle did not start; its energy was given back: ";
    private const string Tag = "BattleEnergyGate";

    private readonly Func<GameData.DragonCollection?> _dragons;
    private readonly EnergyManager? _energy;
    private readonly Func<GameEnergyItem?> _kind;
    private readonly ECurrencyOriginType _origin;
    private readonly Func<string> _subcategory;
    private readonly Action<string> _toast;
    private (EnergyCost Cost, Veltara.Economy.OperationContext Context)? _paid;

    /// <param name="kind">The road's energy in the energy configuration.</param>
    /// <param name="subcategory">The origin's subcategory when the battle is paid: the global level, the league.</param>
    public BattleEnergyGate(Func<GameData.DragonCollection?> dragons, EnergyManager? energy, Func<GameEnergyItem?> kind, ECurrencyOriginType origin,
        Func<string> subcategory, Action<string> toast)
    {
        _dragons = dragons ?? throw new ArgumentNullException(nameof(dragons));
        _energy = energy;
        _kind = kind ?? throw new ArgumentNullException(nameof(kind));
        _origin = origin;
        _subcategory = subcategory ?? throw new ArgumentNullException(nameof(subcategory));
        _toast = toast ?? throw new ArgumentNullException(nameof(toast));
    }

    /// <summary>Where a paid energy is shown leaving the energy counters; none shows nothing.</summary>
    public Veltara.GameEvent.IGameEventDispatcher? Events { get; set; }

    /// <summary>A battle was paid and has not yet started or been given back.</summary>
    public bool Paying => _paid is not null;

    /// <summary>One energy of the road; none without that energy configured.</summary>
    public EnergyCost? Cost => _kind() is { } energy ? new EnergyCost(1) { Reference = new EnergyReference(energy) } : null;

    /// <summary>True when the battle may start and its energy is paid; otherwise nothing was spent.</summary>
    public bool TryPay()
    {
        if (_dragons()?.IsTeamEmpty ?? true)
        {
            _toast(TeamIsEmptyKey);
            return false;
        }

        if (Cost is not { } cost || _energy is null)
        {
            Log.e(Tag, "No energy to pay the battle with.");
            return false;
        }

        var context = new CurrencyOrigin(_origin, _subcategory()).CreateEmptyOperationContext();
        OnPaying();
        // A refused spend shows the energy manager's own message.
        if (!_energy.Spend(cost, context)) return false;
        _paid = (cost, context);
        Events?.Raise(new Veltara.Economy.Energy.EnergyCostEvent(cost.Amount, null));
        // The play button floats what the battle took.
        Events?.Raise(new ExpendEnergyEvent(cost));
        return true;
    }

    /// <summary>Just before the energy is paid: what the battle is counted from.</summary>
    protected virtual void OnPaying()
    {
    }

    /// <summary>The battle began: its energy stays spent.</summary>
    public void Started() => _paid = null;

    /// <summary>The start gave up: the energy paid for it comes back, once.</summary>
    public void Refund(string why)
    {
        if (_paid is not { } paid || _energy is null) return;
        _paid = null;
        _energy.Grant(new EnergyReward(paid.Cost.Amount) { Reference = paid.Cost.Reference ?? new EnergyReference() }, paid.Context);
        Log.e(Tag, RefundedMessage + why);
    }
}
