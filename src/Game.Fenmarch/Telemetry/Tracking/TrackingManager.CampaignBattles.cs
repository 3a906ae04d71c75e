namespace Tracking;

public partial class TrackingManager
{
    private BattleManager? _followedBattles;
    private PVE.PVEManager? _campaign;
    private (int Node, int Region, string? RegionName)? _campaignBattle;

    /// <summary>
    /// Counts and reports every campaign battle as it starts and ends, whichever way it was started: the campaign
    /// road's own Battle button or the pre-battle screen's.
    /// </summary>
    public void FollowCampaignBattles(BattleManager battles, PVE.PVEManager? campaign)
    {
        ArgumentNullException.ThrowIfNull(battles);
        StopFollowingCampaignBattles();
        _followedBattles = battles;
        _campaign = campaign;
        battles.OnBattleStarted += OnAnyBattleStarted;
        battles.OnBattleEnd += OnAnyBattleEnded;
    }

    private void StopFollowingCampaignBattles()
    {
        if (_followedBattles is { } battles)
        {
            battles.OnBattleStarted -= OnAnyBattleStarted;
            battles.OnBattleEnd -= OnAnyBattleEnded;
        }

        _followedBattles = null;
        _campaign = null;
        _campaignBattle = null;
    }

    private void OnAnyBattleStarted()
    {
        if (_followedBattles?.BattleSetup is not { InGameMode: BattleSetup.BattleInGameMode.E_PVE }) return;
        // The node by its place on the whole road, as the player's progress stands: a retry there is no first try.
        var battle = (_campaign?.CurrentNodeNumber ?? 0, _campaign?.Progression?.CurrentRegion ?? 0, _campaign?.CurrentRegion?.Name);
        _campaignBattle = battle;
        TrackPVEBattleStart(battle.Item1, battle.Item2, battle.Name, _campaign?.TakeFirstTry() ?? true);
    }

    private void OnAnyBattleEnded(BattleEndReport report)
    {
        if (_campaignBattle is not { } battle) return;
        _campaignBattle = null;
        TrackPVEBattleEnd(battle.Node, battle.Region, battle.RegionName, report.Result, report.Seconds, report.PlayerAlive, report.OpponentAlive,
            report.PlayerLives, report.OpponentLives, _followedBattles?.SpeedMultiplier == 2);
    }
}
