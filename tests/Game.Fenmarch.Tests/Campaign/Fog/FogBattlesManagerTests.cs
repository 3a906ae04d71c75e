/*
 * Exercises a FogBattlesManager through a whole fog battle: choosing a patch, handing over the
 * battle setup, recording the win, and the camera focus that clears the patch. Each test arranges
 * cleared patches or a saved win in a FogFixture, calls the manager, moves time with StepFor, and
 * then reads what the fixture's city, granter and callback lists recorded. Patches sit at x = 2,
 * 4, 6 and 8 for levels 3, 4, 5 and 8, so a recorded "move 6,3" means the level 5 patch. The focus
 * runs over frames, so its effects show up after StepFor and not straight after the call.
 */
using Engine;
using FogBattles;
using GameData;

namespace Game.Fenmarch.Tests.Campaign.Fog;

public sealed class FogBattlesManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world's collection and dragons
    /// exist when the fixture takes them.
    /// </summary>
    private readonly Battle.BattleWorld _world = new();
    private readonly FogFixture _f;

    public FogBattlesManagerTests()
    {
        _f = new FogFixture(_world.Collection, _world.Dragons);
    }

    /// <summary>
    /// Reads through to the fixture on each use, so after a Restart it gives the new manager.
    /// </summary>
    private FogBattlesManager Manager => _f.Manager;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// With 3 and 4 cleared, level 5 is the nearest uncleared patch below 8. The refused start
    /// comes first, which also shows that it leaves the manager able to start the right patch.
    /// </summary>
    [Fact]
    public void APatchStartsOnlyOnceTheNearestLowerOneIsCleared()
    {
        _f.Clear(3, 4);

        var eight = Manager.StartFogBattle(_f.Patch(8));
        var five = Manager.StartFogBattle(_f.Patch(5));

        Assert.False(eight);
        Assert.Equal(new[] { "TID_CAN_UNLOCKED_YET" }, _f.Messages);
        Assert.True(five);
        Assert.Same(_f.Patch(5), Manager.CurrentFogPatchModel);
    }

    [Fact]
    public void TheBattleIsFoughtInFogModeWithItsMultipliers()
    {
        _f.Clear(3, 4);
        Manager.StartFogBattle(_f.Patch(5));

        Assert.True(Manager.PrepareNextBattleSetup());

        var setup = Assert.Single(_f.Handed);
        Assert.Equal(BattleSetup.BattleInGameMode.E_FOG_UNLOCK, setup.InGameMode);
        // Pins the number behind the enum name as well, so inserting a mode before it fails here.
        Assert.Equal(22, (int)setup.InGameMode);
        Assert.Equal("arena_fog_b5", setup.ArenaName);
        Assert.Equal(BattleSetup.BattleLayout.Layout2, setup.OpponentLayout);
        Assert.Equal(2, setup.OpponentTeam!.Count);
        // 1.5 is the CustomScale the fixture gives each fog battle; it has to reach both enemies.
        Assert.All(setup.OpponentTeam, d => Assert.Equal(1.5f, d.BossScale));
    }

    /// <summary>
    /// The level 3 patch has an empty battle id. Setting it as current by hand gets past the
    /// refused start, so the setup step has to refuse it on its own.
    /// </summary>
    [Fact]
    public void APatchNamingNoFogBattleStartsNone()
    {
        Assert.False(Manager.StartFogBattle(_f.Patch(3)));
        Manager.CurrentFogPatchModel = _f.Patch(3);

        Assert.False(Manager.PrepareNextBattleSetup());
        Assert.Empty(_f.Handed);
    }

    /// <summary>
    /// The recorded steps come at about 0.1 s (HUD), 0.8 s (move) and 1.3 s (zoom); the zoom's own
    /// 0.6 s then ends at 1.9 s, when the battle opens. A change to one delay shifts the steps
    /// after it, so the ranges have to move together.
    /// </summary>
    [Fact]
    public void TheLevelUpFocusBlocksInputHidesTheHudFliesZoomsAndOpensTheBattleAfterExactlyOnePointNineSeconds()
    {
        _f.Clear(3, 4);

        Assert.True(Manager.FocusOnNextFogPatchToUnlock());
        _f.StepFor(1.88f);
        // 1.88 s is 188 frames, just short of the opening; the next four frames carry the clock
        // past 1.9 s.
        Assert.Empty(_f.PreBattles);
        _f.StepFor(0.04f);

        Assert.InRange(Assert.Single(_f.PreBattles), 1.885f, 1.915f);
        Assert.Same(_f.Patch(5), Manager.CurrentFogPatchModel);
        Assert.True(Manager.FromLevelUp);
        // The pre-battle screen keeps the HUD hidden: only the goals tooltip is unblocked.
        Assert.Equal(["blocker on", "hide hud", "move 6,3 in 0.5", "zoom 20 in 0.6", "unblock goals", "blocker off"], _f.City.Names);
        Assert.InRange(_f.City.At("hide hud"), 0.095f, 0.115f);
        Assert.InRange(_f.City.At("move 6,3 in 0.5"), 0.795f, 0.815f);
        Assert.InRange(_f.City.At("zoom 20 in 0.6"), 1.295f, 1.315f);
    }

    /// <summary>
    /// The first row focuses on the level 5 patch at 6,3 after 3 and 4 are cleared. The second
    /// clears nothing, so the focus goes to the level 3 patch at 2,3, which has no battle to open.
    /// </summary>
    public static TheoryData<string, string[]> BattlesThatDoNotOpen => new()
    {
        { "inactive island", ["blocker on", "hide hud", "move 6,3 in 0.5", "zoom 20 in 0.6", "island not active a", "show hud", "blocker off"] },
        { "no fog battle", ["blocker on", "hide hud", "move 2,3 in 0.5", "zoom 20 in 0.6", "show hud", "blocker off"] },
    };

    // Without the battle the HUD and input come back; the island-not-active view shows for an inactive island.
    [Theory]
    [MemberData(nameof(BattlesThatDoNotOpen))]
    public void AFocusWhoseBattleDoesNotOpenGivesTheHudAndInputBack(string why, string[] calls)
    {
        if (why == "inactive island")
        {
            // Overwrites just this one field on the existing island; its patches stay, as the
            // focus still flies to 6,3.
            JsonObjectSerializer.FromJsonOverwrite("{\"_isActive\": false}", _f.Initial.AllIslands[0]);
            _f.Clear(3, 4);
        }

        Manager.FocusOnNextFogPatchToUnlock();
        _f.StepFor(2f);

        Assert.Empty(_f.PreBattles);
        Assert.Equal(calls, _f.City.Names);
        Assert.False(Manager.HudWasHidden);
    }

    /// <summary>
    /// Level 8 is still uncleared here, but the player is at level 5, so it does not count as a
    /// patch to unlock.
    /// </summary>
    [Fact]
    public void WithNoPatchLeftToUnlockTheFocusRunsNothingAndLeavesInputFree()
    {
        _f.Clear(3, 4, 5);

        Assert.False(Manager.FocusOnNextFogPatchToUnlock());
        _f.StepFor(2f);

        Assert.Empty(_f.City.Names);
        Assert.False(Manager.IsFocusing);
    }

    /// <summary>
    /// Two win calls give one grant. The new manager starts without a current patch, so the one it
    /// focuses on has to come from the win kept in the saved model.
    /// </summary>
    [Fact]
    public async Task AWonPatchIsPaidOnceAndAfterARestartTheCityLoadFocusesOnItAndClearsItWithTheHudAndInputBack()
    {
        _f.Clear(3);
        Manager.StartFogBattle(_f.Patch(4));
        Manager.PrepareNextBattleSetup();
        await Manager.OnFogBattleWon();
        await Manager.OnFogBattleWon();

        var restarted = _f.Restart();
        Assert.Null(restarted.CurrentFogPatchModel);
        Assert.True(restarted.FocusOnFogPatchAndClean());
        // The clean focus gives input back at about 1.2 s, so 1.3 s covers the whole run.
        _f.StepFor(1.3f);

        var grant = Assert.Single(_f.Granter.Grants);
        Assert.Equal("fog_battle_reward", grant.Origin);
        Assert.True(_f.Fog.HasBeenCleared(_f.Patch(4)));
        Assert.False(_f.Model.HasWonPatch);
        Assert.Null(restarted.CurrentFogPatchModel);
        Assert.Equal(["blocker on", "hide hud", "move 4,3 in 0.4", "blocker off", "show hud"], _f.City.Names);
        Assert.InRange(_f.City.At("blocker off"), 1.195f, 1.215f);
        Assert.False(restarted.HudWasHidden);
    }

    // The won patch is cleared, not the map's first uncleared one (level 3 here, cleared before by paying).
    [Fact]
    public void TheCleanFocusGoesToTheWonPatchEvenWhenTheMapsNextPatchIsAnother()
    {
        // Writes the win straight into the saved model, by island id and patch id, without
        // fighting a battle.
        _f.Model.SetWon("a", _f.Patch(5).Id);

        Manager.FocusOnFogPatchAndClean();
        _f.StepFor(1.3f);

        Assert.True(_f.Fog.HasBeenCleared(_f.Patch(5)));
        Assert.False(_f.Fog.HasBeenCleared(_f.Patch(3)));
    }

    /// <summary>
    /// The fixture's threshold is 4, and level 4 itself counts, so the bound is inclusive.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void FromTheConfiguredLevelOnAClearingCountsARatingOccasionThreeSecondsLater(int level, bool rated)
    {
        _f.Model.SetWon("a", _f.Patch(level).Id);

        Manager.FocusOnFogPatchAndClean();
        _f.StepFor(1.3f);
        var cleared = _f.City.At("blocker off");
        // Input comes back near 1.2 s, so the rating is due near 4.2 s. The steps reach 1.3 + 2.85
        // = 4.15 s, when the list must still be empty, and then 4.35 s, when it must be filled.
        _f.StepFor(2.85f);
        Assert.Empty(_f.Ratings);
        _f.StepFor(0.2f);

        Assert.True(_f.Fog.HasBeenCleared(_f.Patch(level)));
        Assert.Equal(rated ? 1 : 0, _f.Ratings.Count);
        if (rated) Assert.InRange(_f.Ratings[0] - cleared, 2.99f, 3.02f);
    }

    /// <summary>
    /// The refusal must leave the city untouched and keep both the current patch and the saved win,
    /// because the tutorial's own step needs them afterwards.
    /// </summary>
    [Fact]
    public void AnActiveTutorialStopsFocusAndCleanAndThePatchStaysCurrentForItsOwnStep()
    {
        _f.Clear(3);
        Manager.StartFogBattle(_f.Patch(4));
        Manager.PrepareNextBattleSetup();
        _ = Manager.OnFogBattleWon();
        _f.Tutorials.HasActive = true;

        Assert.False(Manager.FocusOnFogPatchAndClean());
        _f.StepFor(2f);

        Assert.Empty(_f.City.Calls);
        Assert.False(_f.Fog.HasBeenCleared(_f.Patch(4)));
        Assert.Same(_f.Patch(4), Manager.CurrentFogPatchModel);
        Assert.True(_f.Model.HasWonPatch);

        // The tutorial's remove-fog step clears it then.
        Manager.TryToCleanFogPatch();
        // Checked without stepping time: this path clears at once, even while the tutorial is
        // still active.
        Assert.True(_f.Fog.HasBeenCleared(_f.Patch(4)));
        Assert.False(_f.Model.HasWonPatch);
    }

    // Won with the city still loaded, the pre-battle screen's close clears the patch once and gives the HUD back; a
    // tutorial keeps both for its own step; without a win nothing is cleared and the HUD comes back. When a city load
    // follows the close, the close leaves the win to the load's finish.
    [Theory]
    [InlineData(true, false, true, true, false)]
    [InlineData(true, true, false, false, false)]
    [InlineData(false, false, false, true, false)]
    [InlineData(true, false, false, false, true)]
    [InlineData(true, true, false, false, true)]
    public void ClosingThePreBattleScreenAfterAWinClearsThePatchOnce(bool won, bool tutorial, bool cleared, bool hudBack, bool cityLoad)
    {
        _f.Clear(3);
        Manager.FocusOnNextFogPatchToUnlock();
        // Two seconds run past the 1.9 s opening, so the pre-battle screen has been asked for and
        // the HUD is still hidden.
        _f.StepFor(2f);
        Assert.True(Manager.HudWasHidden);
        Manager.PrepareNextBattleSetup();
        if (won) _ = Manager.OnFogBattleWon();
        _f.Tutorials.HasActive = tutorial;

        if (won) Manager.OnPreBattleClosedAfterWin(cityLoad);
        else Manager.OnPreBattleClosedWithoutWin();
        _f.StepFor(1.3f);
        // A second close without a city load must change nothing: no second clearing, no second
        // "show hud". After a battle that was not won it also has no win to clear.
        if (!cityLoad) Manager.OnPreBattleClosedAfterWin();
        _f.StepFor(1.3f);

        Assert.Equal(cleared, _f.Fog.HasBeenCleared(_f.Patch(4)));
        // The city load's finish finds the win only when no tutorial keeps the clearing for its step.
        Assert.Equal(cityLoad && !tutorial, Manager.LastBattleResult == Tracking.EBattleResult.E_WIN);
        Assert.Equal(!hudBack, Manager.HudWasHidden);
        Assert.Equal(hudBack ? 1 : 0, _f.City.Names.Count(n => n == "show hud"));
        // The clean focus flies in 0.4 s and the unlock focus in 0.5 s to the same tile, so the
        // duration tells the two moves apart.
        Assert.Equal(cleared ? 1 : 0, _f.City.Names.Count(n => n.StartsWith("move 4,3 in 0.4", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Half a second falls after the HUD is hidden and before the camera moves, so the cleanup
    /// meets a focus with steps still pending.
    /// </summary>
    [Fact]
    public void ACleanupStopsAFocusUnderWay()
    {
        _f.Clear(3, 4);
        Manager.FocusOnNextFogPatchToUnlock();
        _f.StepFor(0.5f);

        Manager.OnGameDataCleanup();
        _f.StepFor(2f);

        Assert.Empty(_f.PreBattles);
        Assert.False(Manager.IsFocusing);
    }

    /// <summary>
    /// The first focus holds the blocker and the HUD at 0.5 s. Both are given back before the
    /// second focus moves the camera, and the first one's remaining steps, including its battle, do
    /// not run.
    /// </summary>
    [Fact]
    public void AFocusCutShortByAnotherGivesBackTheInputAndHudItHeld()
    {
        _f.Clear(3, 4);
        Manager.FocusOnNextFogPatchToUnlock();
        _f.StepFor(0.5f);

        Manager.FocusOn(_f.Patch(3), 0.4f, false, null);
        _f.StepFor(2f);

        Assert.Equal(["blocker on", "hide hud", "blocker off", "show hud", "move 2,3 in 0.4"], _f.City.Names);
        Assert.Empty(_f.PreBattles);
        Assert.False(Manager.HudWasHidden);
    }

    // A won patch waiting for its clearing (a tutorial holds it) can be fought again; its XP came with the first win.
    [Fact]
    public async Task APatchWonAgainBeforeItIsClearedIsNotPaidAgain()
    {
        _f.Clear(3);
        Manager.StartFogBattle(_f.Patch(4));
        Manager.PrepareNextBattleSetup();
        await Manager.OnFogBattleWon();

        Manager.StartFogBattle(_f.Patch(4));
        Manager.PrepareNextBattleSetup();
        await Manager.OnFogBattleWon();

        Assert.Single(_f.Granter.Grants);
        Assert.Equal(Tracking.EBattleResult.E_WIN, Manager.LastBattleResult);
        Assert.True(_f.Model.HasWonPatch);
    }
}
