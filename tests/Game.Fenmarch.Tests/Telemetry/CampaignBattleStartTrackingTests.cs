/*
 * Plays a short campaign and reads back the start events its battles send. Fight asks the campaign
 * manager for the next setup, runs the battle to the given result and moves along the road after a
 * win. Starts reduces the recorded events to node, region and first-try flag as text, so a whole
 * sequence can be compared at once.
 */
using Game.Fenmarch.Tests.Campaign;
using PlayerProgression;
using Tracking;
using Veltara.ServerEvents;

namespace Game.Fenmarch.Tests.Telemetry;

/// <summary>How each campaign battle's start is reported: the node by its place on the whole road, and whether it is the node's first try.</summary>
[Collection(Dragons.LogCollection.Name)]
public sealed class CampaignBattleStartTrackingTests : IDisposable
{
    private readonly CampaignFixture _road = new(3, 3);
    private readonly RecordingEventTracker _events = new();

    public CampaignBattleStartTrackingTests()
    {
        var tracking = new TrackingManager(_events)
        {
            PlayerModel = new PlayerProgressionModel { Level = 3 },
            BattleSetupSource = () => _road.World.Manager.BattleSetup,
            Translate = key => key ?? string.Empty,
        };
        tracking.FollowCampaignBattles(_road.World.Manager, _road.Manager);
    }

    public void Dispose() => _road.Dispose();

    private void Fight(EBattleResult result)
    {
        var battles = _road.World.Manager;
        // The campaign manager hands its new setup to the fixture, which collects them in Handed;
        // the last one is therefore the battle to prepare next.
        _road.Manager.PrepareNextBattleSetup();
        battles.PrepareNextBattle(_road.Handed[^1]);
        battles.ContinuePreparingTeamsInternal();
        var start = battles.StartBattle();
        for (var i = 0; i < 40 && start.MoveNext(); i++) battles.Timers.Advance(0.05f);
        battles.ExitBattle(result);
        // Only a win moves on, and only after the battle has been left. After a loss or an exit
        // the next Fight meets the same node again.
        if (result == EBattleResult.E_WIN) _road.Progression.AdvanceCurrentRegionNode();
    }

    private List<(string Node, string Region, string FirstTime)> Starts() => _events.Named("game.battle_pve_start")
        .Select(e => (e.Data["node"].AsDic["uid"].ToString(), e.Data["region"].AsDic["uid"].ToString(), e.Data["battle"].AsDic["first_time"].ToString()))
        .ToList();

    [Fact]
    public void ARetryAfterALossIsNoFirstTryAndTheNextNodeIsAgain()
    {
        // Region and node count from zero here, while the events count from one, so region 1 is
        // reported as "2".
        _road.Start(region: 1, node: 1);

        Fight(EBattleResult.E_LOSE);
        Fight(EBattleResult.E_WIN);
        Fight(EBattleResult.E_EXIT);

        // The second region's second node is the road's fifth; the win moves on to its sixth.
        Assert.Equal([("5", "2", "true"), ("5", "2", "false"), ("6", "2", "true")], Starts());
        // Leaving the sixth node's battle without a result still uses up its first try.
        Assert.False(_road.Progression.CurrentRegionNodeFirstTry);
    }
}
