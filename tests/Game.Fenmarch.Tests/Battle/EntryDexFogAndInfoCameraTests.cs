/*
 * Follows three things a battle does around its dragons: marking species as seen, giving fog
 * opponents their look, and blending the camera of the info view. The seen test plays a whole
 * battle, while the others use Prepare to stop once the field is ready. The camera tests then
 * drive a DragonInfoState by hand and move time with the manager's Tick, because the blend is
 * reset some time after the view is left.
 */
using GameData;
using Tracking;

namespace Game.Fenmarch.Tests.Battle;

/// <summary>Species seen on entry, the fog battle's look on its opponents, and the info view's camera blends.</summary>
public sealed class EntryDexFogAndInfoCameraTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    private BattleManager Manager => _world.Manager;

    /// <summary>
    /// Brings a battle up to the point where the dragons and their models stand ready, without
    /// starting it. The four calls build on one another in this order, and the player's dragons
    /// must be owned beforehand.
    /// </summary>
    private void Prepare(BattleSetup setup)
    {
        Manager.PrepareNextBattle(setup);
        Manager.ContinuePreparingTeamsInternal();
        Manager.PrepareBattle(false);
        Manager.ContinuePreparingBattle();
    }

    [Fact]
    public void TheDragonsOnTheFieldAtTheStartAreMarkedSeenAndLaterReplacementsAreNot()
    {
        var dex = new DragonDexProgress();
        // The dex is handed over before the battle, because the manager writes the seen species
        // into it.
        Manager.OnGameDataLoaded(_world.Collection, null, dex);
        _world.Own("young_ember", 30);
        var setup = _world.Setup(BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout1,
            _world.Enemy("young_tide", 5), _world.Enemy("young_moss", 5));

        // Level 30 against 5 makes the win certain enough to rely on, and winning means young_moss
        // had to come in after young_tide. It was on the field, then, and still must not count as
        // seen.
        Assert.Equal(EBattleResult.E_WIN, HeadlessBattle.Run(Manager, setup));

        Assert.True(dex.IsDragonSeen(_world.Species("young_ember")));
        Assert.True(dex.IsDragonSeen(_world.Species("young_tide")));
        Assert.False(dex.IsDragonSeen(_world.Species("young_moss")));
        Assert.Equal(2, dex.SeenDragons);
    }

    [Theory]
    [InlineData(BattleSetup.BattleInGameMode.E_FOG_UNLOCK, true)]
    [InlineData(BattleSetup.BattleInGameMode.E_PVE, false)]
    public void OnlyAFogBattlesOpponentsGetTheFogLookAndOnlyOnce(BattleSetup.BattleInGameMode mode, bool fog)
    {
        _world.Own("young_ember", 10);
        var setup = _world.Setup(BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10));
        setup.InGameMode = mode;

        Prepare(setup);

        var enemy = Manager.OpponentTeamDragons![0]!.Model;
        Assert.Equal(fog, enemy.HasFogUnlockVisuals);
        Assert.Equal(fog, enemy.FogUnlockParticlesPlaying);
        Assert.False(Manager.PlayerTeamDragons![0]!.Model.HasFogUnlockVisuals);
        if (fog)
        {
            // A second request is turned down and its layer 13 is not taken over; the layer stays
            // at -1 from the first.
            Assert.False(enemy.SetFogUnlockVisuals(13));
            Assert.Equal(-1, enemy.FogUnlockLayer);
            enemy.StopFogUnlockVisuals();
            Assert.False(enemy.FogUnlockParticlesPlaying);
            // Stopping ends the particles only. The look itself stays on the model.
            Assert.True(enemy.HasFogUnlockVisuals);
        }
    }

    [Fact]
    public void TheInfoViewEasesQuickerWithinATeamAndCutsAgainHalfASecondAfterLeaving()
    {
        _world.Own("young_ember", 10);
        _world.Own("young_tide", 10);
        Prepare(_world.Setup(BattleSetup.BattleLayout.Layout2, BattleSetup.BattleLayout.Layout2,
            _world.Enemy("young_tide", 10), _world.Enemy("young_moss", 10)));
        // Two dragons from one team and one from the other allow a change within a team as well as
        // across teams.
        var (p0, p1, e0) = (Manager.PlayerTeamDragons![0]!, Manager.PlayerTeamDragons[1]!, Manager.OpponentTeamDragons![0]!);
        var state = new BattleManager.DragonInfoState(Manager);
        var brain = Manager.CameraBrain;

        state.SetDragon(p0);
        Assert.Equal((CameraBlendStyle.EaseInOut, 0.5f), (brain.DefaultBlendStyle, brain.DefaultBlendTime));
        state.SetDragon(p1);
        // Moving between teammates blends in 0.3 seconds; the first view and a change of team take
        // 0.5.
        Assert.Equal(0.3f, brain.DefaultBlendTime);
        // The camera left behind drops to priority 10 and is switched off while the new one rises
        // to 80, so the two never compete for the view.
        Assert.Equal((10, false), (p0.Model.InfoCameraLeft.Priority, p0.Model.InfoCameraLeft.IsActive));
        Assert.Equal((80, true), (p1.Model.InfoCameraLeft.Priority, p1.Model.InfoCameraLeft.IsActive));
        state.SetDragon(e0);
        Assert.Equal(0.5f, brain.DefaultBlendTime);
        // Opponents are seen through their right camera, the player's dragons through their left.
        Assert.Same(e0.Model.InfoCameraRight, state.ActiveCamera);

        state.OnExit();
        Assert.False(e0.Model.InfoCameraRight.IsActive);
        // Leaving switches the camera off at once but keeps the blend for half a second: at 0.45
        // it still eases, at 0.55 it has become a cut.
        Manager.Tick(0.45f);
        Assert.Equal(CameraBlendStyle.EaseInOut, brain.DefaultBlendStyle);
        Manager.Tick(0.1f);
        Assert.Equal((CameraBlendStyle.Cut, 0f), (brain.DefaultBlendStyle, brain.DefaultBlendTime));
    }

    [Fact]
    public void ComingBackBeforeTheCutKeepsTheBlend()
    {
        _world.Own("young_ember", 10);
        Prepare(_world.Setup(BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10)));
        var state = new BattleManager.DragonInfoState(Manager);
        state.SetDragon(Manager.PlayerTeamDragons![0]!);
        state.OnExit();
        Manager.Tick(0.3f);

        // Showing a dragon 0.3 seconds after leaving must call off the pending cut. Otherwise the
        // full second that follows would run past the half-second mark and replace the blend.
        state.SetDragon(Manager.OpponentTeamDragons![0]!);
        Manager.Tick(1f);

        Assert.Equal((CameraBlendStyle.EaseInOut, 0.5f), (Manager.CameraBrain.DefaultBlendStyle, Manager.CameraBrain.DefaultBlendTime));
    }
}
