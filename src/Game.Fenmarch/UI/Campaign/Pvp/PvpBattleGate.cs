using Tracking;
using Veltara.Energy;
using Veltara.Logging;

namespace Pvp.Views;

/// <summary>
/// The checks before a league battle: a team is needed and one PvP energy is paid as the battle starts, with the
/// current league as its subcategory. The trophies and the saved maximum are noted at the payment, so the result
/// can be counted from them; a start that then fails gives the energy back and says so in the log.
/// </summary>
public sealed class PvpBattleGate
{
    public const string TeamIsEmptyKey = "TID_TEAM_IS_EMPTY";
    public const string RefundedMessage = "The league battle did not start; its energy was given back: ";
    private const string Tag = "PvpBattleGate";

    private readonly PvpManager _pvp;
    private readonly Func<GameData.DragonCollection?> _dragons;
    private readonly EnergyManager? _energy;
    private readonly Action<string> _toast;
    private (EnergyCost Cost, Veltara.Economy.OperationContext Context)? _paid;

    public PvpBattleGate(PvpManager pvp, Func<GameData.DragonCollection?> dragons, EnergyManager? energy, Action<string> toast)
    {
        _pvp = pvp ?? throw new ArgumentNullException(nameof(pvp));
        _dragons = dragons ?? throw new ArgumentNullException(nameof(dragons));
        _energy = energy;
        _toast = toast ?? throw new ArgumentNullException(nameof(toast));
    }

    /// <summary>The trophies held when the last battle was paid.</summary>
    public long TrophiesBefore { get; private set; }

    /// <summary>The saved maximum when the last battle was paid: a reward is offered only past it.</summary>
    public long MaxTrophiesBefore { get; private set; }

    /// <summary>A battle was paid and has not yet started or been given back.</summary>
    public bool Paying => _paid is not null;

    /// <summary>One PvP energy, as the energy configuration names it; none without PvP energy configured.</summary>
    public EnergyCost? Cost => _energy?.Config?.PVPEnergy is { } energy ? new EnergyCost(1) { Reference = new EnergyReference(energy) } : null;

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
            Log.e(Tag, "No PvP energy to pay the battle with.");
            return false;
        }

        var league = _pvp.GetCurrentLeague()?.Id ?? string.Empty;
        var context = new CurrencyOrigin(ECurrencyOriginType.E_PVP_BATTLE, league).CreateEmptyOperationContext();
        // A refused spend shows the energy manager's own message.
        if (!_energy.Spend(cost, context)) return false;
        _paid = (cost, context);
        TrophiesBefore = _pvp.GetCurrentTrophies();
        MaxTrophiesBefore = _pvp.LeaguesModel?.MaxTrophies ?? TrophiesBefore;
        return true;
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
