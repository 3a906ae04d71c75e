using Tracking;
using System.Globalization;
using Veltara.Energy;
using Veltara.Logging;

namespace PVE.Views;

/// <summary>
/// The battle button's guard for a campaign battle: a team is needed, one PvE energy is paid as the battle starts,
/// and the energy is given back (and the failure logged) when the battle then fails to start.
/// </summary>
public sealed class PveBattleLauncher
{
    public const string TeamIsEmptyKey = "TID_TEAM_IS_EMPTY";
    public const string RefundedMessage = "The campaign battle did not start; its energy was given back: ";
    private const string Tag = "PveBattleLauncher";

    private readonly PVEManager _pve;
    private readonly Func<GameData.DragonCollection?> _dragons;
    private readonly EnergyManager? _energy;
    private readonly IPveBattleStarter _starter;
    private readonly Action<string> _toast;

    public PveBattleLauncher(PVEManager pve, Func<GameData.DragonCollection?> dragons, EnergyManager? energy, IPveBattleStarter starter, Action<string> toast)
    {
        _pve = pve ?? throw new ArgumentNullException(nameof(pve));
        _dragons = dragons ?? throw new ArgumentNullException(nameof(dragons));
        _energy = energy;
        _starter = starter ?? throw new ArgumentNullException(nameof(starter));
        _toast = toast ?? throw new ArgumentNullException(nameof(toast));
    }

    /// <summary>True when the battle started; otherwise nothing was spent.</summary>
    public bool TryStart()
    {
        if (_dragons()?.IsTeamEmpty ?? true)
        {
            _toast(TeamIsEmptyKey);
            return false;
        }

        if (_energy?.NodeEnergyCost is not { } cost)
        {
            Log.e(Tag, "No PvE energy to pay the battle with.");
            return false;
        }

        var context = new Tracking.CurrencyOrigin(Tracking.ECurrencyOriginType.E_PVE_BATTLE, _pve.GlobalCurrentLevel.ToString(CultureInfo.InvariantCulture))
            .CreateEmptyOperationContext();
        if (!_energy.Spend(cost, context)) return false;

        string? failure;
        try
        {
            var result = _starter.StartCurrentBattle();
            failure = result.StartsWith(PveBattleStarter.StartedMessage, StringComparison.Ordinal) ? null : result;
        }
        catch (InvalidOperationException e)
        {
            failure = e.Message;
        }

        if (failure == null) return true;
        _energy.Grant(new EnergyReward(cost.Amount) { Reference = cost.Reference ?? new EnergyReference() }, context);
        Log.e(Tag, RefundedMessage + failure);
        return false;
    }
}
