/*
 * Puts a battle manager through its public steps and checks what it reports, caches and refuses.
 * Prepare takes a battle as far as two finished teams, and the tests then set lives, forced turns
 * or the clock by hand before asking for a result. The start sequence is an enumerator that the
 * tests step themselves, with Tick moving the manager's timers between steps. Tests that need a
 * missing team or setup leave Prepare out.
 */
using Tracking;

namespace Game.Fenmarch.Tests.Battle;

/// <summary>The manager's end test, its end report, targets, camera classes, caches, candies and start waits.</summary>
[Collection(Dragons.LogCollection.Name)]
public sealed class BattleManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no battle, clock value or
    /// cached model carries over from one case to the next.
    /// </summary>
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    private BattleManager Manager => _world.Manager;

    /// <summary>Hands over a battle and makes both teams, without starting the rounds.</summary>
    private void Prepare(int players, BattleSetup.BattleLayout layout, params DragonInstance[] enemies)
    {
        // Player i gets species[i], so at most four players can be asked for; a fifth would run
        // past the end of the array.
        string[] species = ["young_ember", "young_tide", "young_moss", "young_spark"];
        for (var i = 0; i < players; i++)
        {
            _world.Own(species[i], 10);
        }

        // The dragons are owned before this point so that the collection already holds the
        // player's team. The setup is handed over first, then the teams are made, then the battle
        // itself; both sides get the same layout.
        Manager.PrepareNextBattle(_world.Setup(layout, layout, enemies));
        Manager.ContinuePreparingTeamsInternal();
        Manager.PrepareBattle(false);
        Manager.ContinuePreparingBattle();
    }

    [Fact]
    public void BothTeamsWipedOutIsALoss()
    {
        // Both lives are set to zero before the single end check, so the manager sees the two
        // wipe-outs together and has to choose; the player's own wipe-out decides.
        Prepare(1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10));
        // Starts as null so that an end event that never fires fails the last assertion instead of
        // passing on a default enum value.
        EBattleResult? result = null;
        Manager.OnBattleEnd += end => result = end.Result;
        Manager.PlayerTeamDragons![0]!.Life = 0;
        Manager.OpponentTeamDragons![0]!.Life = 0;

        Assert.True(Manager.CheckGameEnd());
        Assert.IsType<BattleManager.LooseState>(Manager.CurrentState);
        Assert.Equal(EBattleResult.E_LOSE, result);
    }

    [Fact]
    public void TheEndReportsWholeSecondsAliveCountsAndPaddedLives()
    {
        // The battle runs from 1,000 to 60,999 on the clock, which is 59,999 apart. That is
        // reported as 59 seconds: the remainder is cut off, where rounding would give 60.
        _world.Now = 1_000;
        Prepare(1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10), _world.Enemy("young_moss", 10),
            _world.Enemy("young_ember", 10), _world.Enemy("young_spark", 10));
        var start = Manager.StartBattle();
        // One step runs the start sequence only as far as its first yield; the rest is not played.
        start.MoveNext();
        (int Seconds, int Alive, int[] Lives, int[] Opponents) report = (0, 0, [], []);
        Manager.OnBattleEnd += end => report = (end.Seconds, end.PlayerAlive, end.PlayerLives, end.OpponentLives);
        Manager.PlayerTeamDragons![0]!.Life = 40;
        _world.Now = 60_999;

        Manager.ExitBattle(EBattleResult.E_EXIT);

        Assert.Equal(59, report.Seconds);
        Assert.Equal(1, report.Alive);
        // The single dragon's 40 comes first and -1 fills the empty places up to three. The
        // opponents' list below has four entries for four enemies, so it is not cut to three.
        Assert.Equal([40, -1, -1], report.Lives);
        Assert.Equal(4, report.Opponents.Length);
    }

    /// <summary>
    /// Width over height gives about 1.78, 2.17, 1.33, 1.6 and 1.5 for the first five rows. The
    /// portrait row is 0.56 as it stands, yet must land in the same class as the same screen turned
    /// on its side.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, BattleManager.AspectRatioTypes.AR_16_9)]
    [InlineData(2340, 1080, BattleManager.AspectRatioTypes.AR_2_1)]
    [InlineData(1024, 768, BattleManager.AspectRatioTypes.AR_4_3)]
    [InlineData(1600, 1000, BattleManager.AspectRatioTypes.AR_16_9)]   // exactly 1.6
    [InlineData(1500, 1000, BattleManager.AspectRatioTypes.AR_3_2)]
    [InlineData(1080, 1920, BattleManager.AspectRatioTypes.AR_16_9)]   // portrait alike
    public void ScreensFallIntoAspectClasses(float width, float height, BattleManager.AspectRatioTypes expected) =>
        Assert.Equal(expected, BattleManager.GetAspectRatioType(width, height));

    [Theory]
    [InlineData(BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayoutVisualTypes.BL_2x1)]
    [InlineData(BattleSetup.BattleLayout.Layout2, BattleSetup.BattleLayoutVisualTypes.BL_2x2)]
    public void OnlyTheOpponentsLayoutPicksTheCameraRow(BattleSetup.BattleLayout opponent, BattleSetup.BattleLayoutVisualTypes expected)
    {
        // The player's layout stays Layout1 in both rows, so only the opponent's layout can change
        // the expected camera row.
        var setup = _world.Setup(BattleSetup.BattleLayout.Layout1, opponent, _world.Enemy("young_tide", 5));
        Manager.PrepareNextBattle(setup);

        Assert.Equal(expected, Manager.CameraLayout);
        // The layout class is known as soon as the battle is handed over, but the field of view
        // reaches the scene only with a resolution: 1920 by 1080 selects the 16:9 row for that
        // class.
        Manager.CheckCameraResolution(1920, 1080);
        Assert.Equal(_world.Config.BattleCamerasConfig.Cameras.First(c => c.AspectRatio == BattleManager.AspectRatioTypes.AR_16_9
            && c.BattleLayout == expected).FieldOfView, _world.Scene.FieldOfView);
    }

    [Theory]
    [InlineData(0, BattleManager.ExtractState.Available)]       // exactly a fifth of its life
    [InlineData(1, BattleManager.ExtractState.NotWeakEnough)]   // one point more
    public void ExtractionNeedsTheTargetWeakEnoughAndOnlyOnce(int aboveAFifth, BattleManager.ExtractState expected)
    {
        // A level whose life divides by five, so a fifth is exact.
        var level = Enumerable.Range(1, 60).First(l => new DragonStats(_world.Enemy("young_tide", l)).Life % 5 == 0);
        Prepare(1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", level));
        var target = Manager.OpponentTeamDragons![0]!;
        // For a maximum life of 50 the two rows give 10 and 11: 10 is still weak enough, 11 is
        // not. The level picked above keeps the integer division from dropping a remainder, which
        // would move the limit.
        target.Life = (target.BattleState.MaxLife / 5) + aboveAFifth;

        // Without a collection and with false, ownership plays no part: the player owns only
        // young_ember, yet young_tide can be extracted. The test below passes the collection and
        // true, and is refused.
        Assert.Equal(expected, target.BattleState.GetExtractionStatus(null, false));
        if (expected == BattleManager.ExtractState.Available)
        {
            // The first extraction marks the target, so the status changes and a second attempt
            // yields null rather than more candies.
            Assert.NotNull(target.BattleState.ExtractCandies(_world.Dragons.DragonLevelsConfig));
            Assert.Equal(BattleManager.ExtractState.AlreadyExtracted, target.BattleState.GetExtractionStatus(null, false));
            Assert.Null(target.BattleState.ExtractCandies(_world.Dragons.DragonLevelsConfig));
        }
    }

    [Fact]
    public void ExtractionOfANotOwnedFamilyIsRefused()
    {
        Prepare(1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10));
        var target = Manager.OpponentTeamDragons![0]!;
        // No living target can be weaker than this, so the refusal must come from the family that
        // is not owned.
        target.Life = 1;

        Assert.Equal(BattleManager.ExtractState.NotOwned, target.BattleState.GetExtractionStatus(_world.Collection, true));
    }

    [Fact]
    public void ExtractedCandiesReachTheStorageOnceWhenTheBattleEnds()
    {
        Prepare(1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10));
        Manager.SetExtractCandy(new global::Dragons.DragonCandyAmount(_world.Species("young_tide").DragonFamiliars.Get(), 6));

        // The second exit must not grant the candies again; Assert.Single fails if the storage
        // receives them twice.
        Manager.ExitBattle(EBattleResult.E_LOSE);
        Manager.ExitBattle(EBattleResult.E_LOSE);

        var granted = Assert.Single(_world.Storage.Collected);
        Assert.Equal(6, granted.Amount);
        Assert.Empty(Manager.InBattleItems);
    }

    [Fact]
    public void TheSameOpponentsInTheSameOrderReuseTheirModelsAndCleanUpDestroysThem()
    {
        Prepare(1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10), _world.Enemy("young_moss", 10));
        // The model is kept by reference, so the later checks tell a reused model from a new one
        // of the same species.
        var first = Manager.CachedEnemyTeamDragonGOs[0].LoadedGO!;

        Manager.PrepareNextBattle(_world.Setup(BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout1,
            _world.Enemy("young_tide", 10), _world.Enemy("young_moss", 10)));
        Manager.ContinuePreparingTeamsInternal();
        Assert.Same(first, Manager.CachedEnemyTeamDragonGOs[0].LoadedGO);

        // The same two species in swapped order do not count as the same opponents, so the old
        // model is destroyed and not moved to the other slot.
        Manager.PrepareNextBattle(_world.Setup(BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout1,
            _world.Enemy("young_moss", 10), _world.Enemy("young_tide", 10)));
        Manager.ContinuePreparingTeamsInternal();
        Assert.True(first.IsDestroyed);

        // ToList takes the models out before the cleanup. A lazy query would read the caches
        // afterwards, when the enemy one is empty, and the check that the models are destroyed
        // could miss them.
        var cached = Manager.CachedPlayerTeamDragonGOs.Values.Concat(Manager.CachedEnemyTeamDragonGOs.Values).Select(c => c.LoadedGO!).ToList();
        Manager.OnGameDataCleanup();
        Assert.All(cached, m => Assert.True(m.IsDestroyed));
        Assert.Empty(Manager.CachedEnemyTeamDragonGOs);
    }

    [Fact]
    public void TheStartSequenceGivesUpWithAnErrorWhenATeamNeverComes()
    {
        using var log = new Dragons.RecordingLogger();
        // No enemies are given, no dragon is owned and the team-making step is never called, so
        // the wait for the teams can only end by running out of time.
        Manager.PrepareNextBattle(_world.Setup(BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout1));
        var start = Manager.StartBattle();
        var frames = 0;
        // The limit stops a sequence that would wait forever: it leaves frames at 10,001 and fails
        // the assertion below. A sequence that gives up by itself ends the loop earlier.
        while (start.MoveNext() && frames++ < 10_000)
        {
            Manager.Tick(0.5f);
        }

        Assert.True(frames < 10_000);
        Assert.Equal(1, log.Count("were not ready"));
        Assert.False(Manager.BattleStarted);
    }

    [Fact]
    public void TheStartSequenceGivesUpWithAnErrorWhenNoSetupComes()
    {
        using var log = new Dragons.RecordingLogger();
        // PrepareNextBattle is not called at all, so the sequence stops at its wait for a setup
        // and logs a different error from the one for missing teams.
        var start = Manager.StartBattle();
        var frames = 0;
        while (start.MoveNext() && frames++ < 10_000)
        {
            Manager.Tick(0.5f);
        }

        Assert.True(frames < 10_000);
        Assert.Equal(1, log.Count("No battle setup"));
    }

    [Fact]
    public void TargetsFollowTheTableAndTheForcedTargetComesFirst()
    {
        Prepare(2, BattleSetup.BattleLayout.Layout2, _world.Enemy("young_tide", 10), _world.Enemy("young_moss", 10));
        var left = Manager.GetActiveDragons(BattleManager.PlayerType.Opponent)[0]!;
        var right = Manager.GetActiveDragons(BattleManager.PlayerType.Opponent)[1]!;
        var me = Manager.GetActiveDragons(BattleManager.PlayerType.Player)[0]!;

        // Sequence targets resolve to nobody here, even though a chosen target is passed in.
        Assert.Empty(Manager.GetActionTargetsFor(me, left, GameData.TargetTypes.E_USE_SEQUENCE_TARGETS));
        Assert.Equal([left, right], Manager.GetActionTargetsFor(me, null, GameData.TargetTypes.E_ENEMY_ALL));
        Assert.Equal([me], Manager.GetActionTargetsFor(me, null, GameData.TargetTypes.E_USER));
        // A dead chosen target is dropped without a replacement, while GetValidTarget passes over
        // it and finds the one still alive.
        left.Life = 0;
        Assert.Empty(Manager.GetActionTargetsFor(me, left, GameData.TargetTypes.E_ENEMY_ANY));
        Assert.Same(right, Manager.GetValidTarget(BattleManager.PlayerType.Player, false));
        // The left dragon is revived so that both are valid again; only the forced turns can then
        // put the right one first.
        left.Life = 10;
        right.ForcedTargetTurns = 2;
        Assert.Same(right, Manager.GetValidTarget(BattleManager.PlayerType.Player, true));
    }
}
