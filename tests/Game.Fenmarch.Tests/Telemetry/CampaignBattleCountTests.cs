/*
 * Fights battles through the battle manager and checks which of them raise the player's campaign
 * counter and send start and end events. The constructor connects the tracking manager to the
 * battle world, and Win then takes one battle from setup to victory. The player model and the
 * recording tracker are shared by all battles of a test, so their totals can be compared at the
 * end.
 */
using Engine;
using Game.Fenmarch.Tests.Battle;
using PlayerProgression;
using Tracking;
using Veltara.ServerEvents;

namespace Game.Fenmarch.Tests.Telemetry;

/// <summary>The player's battle counters as campaign battles are fought, whichever way they were started.</summary>
[Collection(Dragons.LogCollection.Name)]
public sealed class CampaignBattleCountTests : IDisposable
{
    private readonly BattleWorld _world = new();
    private readonly PlayerProgressionModel _player = new() { Level = 3 };
    private readonly RecordingEventTracker _events = new();
    private readonly TrackingManager _tracking;

    public CampaignBattleCountTests()
    {
        // BattleSetupSource is a delegate, so it reads the manager's setup when asked; each
        // battle's setup is created only later, in Win.
        _tracking = new TrackingManager(_events)
        {
            PlayerModel = _player,
            BattleSetupSource = () => _world.Manager.BattleSetup,
            Translate = key => key ?? string.Empty,
        };
        _tracking.FollowCampaignBattles(_world.Manager, null);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A battle of the mode handed over, started and won.</summary>
    private void Win(BattleSetup.BattleInGameMode mode)
    {
        _world.Own("young_ember", 10);
        var setup = _world.Setup(BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 1));
        setup.InGameMode = mode;
        // The order matters: the setup is prepared, the teams are completed, the start is run
        // through, and only then can the battle be left with a result.
        _world.Manager.PrepareNextBattle(setup);
        _world.Manager.ContinuePreparingTeamsInternal();
        var start = _world.Manager.StartBattle();
        // StartBattle returns an enumerator that progresses only on MoveNext, with timers moved by
        // hand in between. The limit of 40 rounds, 2 seconds of timer time, keeps a start that
        // never finishes from hanging the test.
        for (var i = 0; i < 40 && start.MoveNext(); i++) _world.Manager.Timers.Advance(0.05f);
        _world.Manager.ExitBattle(EBattleResult.E_WIN);
    }

    [Fact]
    public void TwoCampaignWinsCountTwoCampaignBattlesAndTheCountComesBackWithTheSave()
    {
        Win(BattleSetup.BattleInGameMode.E_PVE);
        // Fought between the two campaign battles to show that a fog unlock is not counted: three
        // wins, but a count of 2.
        Win(BattleSetup.BattleInGameMode.E_FOG_UNLOCK);
        Win(BattleSetup.BattleInGameMode.E_PVE);

        Assert.Equal(2, _player.PVEBattlesAmount);
        Assert.Equal(2, _events.Named("game.battle_pve_start").Count());
        Assert.Equal(2, _events.Named("game.battle_pve_end").Count());
        var loaded = JsonObjectSerializer.FromJson<PlayerProgressionModel>(JsonObjectSerializer.ToJson(_player));
        Assert.Equal((2, 0), (loaded.PVEBattlesAmount, loaded.PVPBattlesAmount));
    }
}
