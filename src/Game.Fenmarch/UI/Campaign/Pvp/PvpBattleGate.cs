namespace Pvp.Views;

/// <summary>
/// The checks before a league battle: a team and one league energy, paid as a PvP battle of the current league.
/// The trophies and the saved maximum are noted as it is paid, so the result is counted from them.
/// </summary>
public sealed class PvpBattleGate : BattleEnergyGate
{
    private readonly PvpManager _pvp;

    public PvpBattleGate(PvpManager pvp, Func<GameData.DragonCollection?> dragons, EnergyManager? energy, Action<string> toast)
        : base(dragons, energy, () => energy?.Config?.PVPEnergy, Tracking.ECurrencyOriginType.E_PVP_BATTLE,
            () => pvp?.GetCurrentLeague()?.Id ?? string.Empty, toast) =>
        _pvp = pvp ?? throw new ArgumentNullException(nameof(pvp));

    /// <summary>The trophies held when the last battle was paid.</summary>
    public long TrophiesBefore { get; private set; }

    /// <summary>The saved maximum when the last battle was paid: a reward is offered only past it.</summary>
    public long MaxTrophiesBefore { get; private set; }

    protected override void OnPaying()
    {
        TrophiesBefore = _pvp.GetCurrentTrophies();
        MaxTrophiesBefore = _pvp.LeaguesModel?.MaxTrophies ?? TrophiesBefore;
    }
}
