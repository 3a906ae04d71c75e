/*
 * Exercises DragonBattleState and the effect classes directly, without running a battle. Most
 * tests build effects with the Stage and Condition helpers, add them to one state made for a level
 * 10 young_steam, and then read the state's list or the icons recorded by the HUD. Draws come from
 * a queue, so merging, durations and discards give the same result on each run.
 */
using GameData;

namespace Game.Fenmarch.Tests.Battle;

/// <summary>Stat stages merge and clamp, conditions are refused or held once, durations and cleaning.</summary>
public sealed class StatusEffectTests : IDisposable
{
    private readonly BattleWorld _world = new();
    /// <summary>
    /// Nothing is queued here, so a draw made while adding an effect returns its lower bound.
    /// </summary>
    private readonly QueuedBattleRandom _random = new();
    private readonly RecordingDragonHud _hud = new();
    private readonly DragonBattleState _state;

    public StatusEffectTests()
    {
        var stats = new DragonStats(_world.Enemy("young_steam", 10));
        _state = new DragonBattleState(stats, _world.Config.BattleConfig);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The id contains the stage count, so two stages on one stat have different ids and can only
    /// merge by their stat.
    /// </summary>
    private static StatusEffectStats Stage(StatTypes stat, int stages) =>
        new() { Id = "stage_" + stat + stages, StatType = stat, StageMultiplier = stages, IconAndTextConfig = "icon" };

    private static StatusEffectStatus Condition(string id, bool isVolatile = true, params DragonElement[] avoided) =>
        new() { Id = id, Volatile = isVolatile, AvoidedByElements = avoided.ToList(), IconAndTextConfig = "icon" };

    [Fact]
    public void StagesOnOneStatMergeAndClampAndAMergeToZeroEndsTheEffectWithItsIcon()
    {
        // 5 + 2 would be 7 but is clamped to 6, so the -6 below brings the sum to exactly 0 and
        // the effect ends.
        _state.AddStatusEffect(Stage(StatTypes.E_ATK, 5), _hud, null, _random);
        _state.AddStatusEffect(Stage(StatTypes.E_ATK, 2), _hud, null, _random);
        Assert.Single(_state.StatusEffects);
        Assert.Equal(6, _state.GetStageModifier(StatTypes.E_ATK));

        // Fetched before the last add, which empties the list, so that the removed icon can be
        // matched to the effect that was held.
        var held = _state.StatusEffects[0];
        _state.AddStatusEffect(Stage(StatTypes.E_ATK, -6), _hud, null, _random);

        Assert.Empty(_state.StatusEffects);
        Assert.Contains(held, _hud.Removed);
    }

    [Fact]
    public void UpAndDownOnTheSameStatSum()
    {
        _state.AddStatusEffect(Stage(StatTypes.E_DEF, 2), _hud, null, _random);
        var down = Stage(StatTypes.E_DEF, -1);
        // The second effect carries a different merging type from the one a raise gets, yet both
        // must end in one sum: 2 - 1 = 1.
        down.SetMergingType(StatusEffectBase.MergingTypes.E_STATS_DOWN);
        _state.AddStatusEffect(down, _hud, null, _random);

        Assert.Equal(1, _state.GetStageModifier(StatTypes.E_DEF));
    }

    [Fact]
    public void ConditionsAreRefusedBySameIdByASecondLastingOneAndByElement()
    {
        Assert.True(_state.CanGetStatusEffect(Condition("burn", false)));
        _state.AddStatusEffect(Condition("burn", false), _hud, null, _random);

        // This burn is volatile while the held one is not, so only the shared id can refuse it.
        // The poison has a new id and is refused as a second non-volatile condition, while the
        // volatile blind may join.
        Assert.False(_state.CanGetStatusEffect(Condition("burn")));
        Assert.False(_state.CanGetStatusEffect(Condition("poison", false)));
        Assert.True(_state.CanGetStatusEffect(Condition("blind")));
        // young_steam is Fire and Sea.
        Assert.False(_state.CanGetStatusEffect(Condition("scald", true, DragonElement.Fire)));
        Assert.True(_state.CanGetStatusEffect(Stage(StatTypes.E_ATK, 1)));
    }

    /// <summary>
    /// The upper bound is exclusive, so a draw of 9 from 2 to 4 ends at 3. With both bounds at -1
    /// the result is -1 even though 0 is queued.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 2, 2)]
    [InlineData(2, 4, 3, 3)]
    [InlineData(2, 4, 9, 3)]   // never 4
    [InlineData(-1, -1, 0, -1)]
    public void DurationsAreDrawnFromMinToBelowMax(int min, int max, int draw, int turns)
    {
        var effect = Condition("timed");
        effect.TurnsMin = min;
        effect.TurnsMax = max;
        effect.SetTurnsDuration(new QueuedBattleRandom(draw));

        Assert.Equal(turns, effect.RemainingTurns);
    }

    /// <summary>
    /// The effect goes when the draw is below the chance: 29 is below 30, but 30 is not. A chance
    /// of 0 therefore holds even against a draw of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(100, 99, true)]
    [InlineData(30, 29, true)]
    [InlineData(30, 30, false)]
    public void DiscardChanceIsTestedAgainstAWholeDraw(float chance, int draw, bool discarded)
    {
        var effect = Condition("fading");
        effect.DiscardChance = chance;

        Assert.Equal(discarded, effect.CheckRandomDiscard(new QueuedBattleRandom(draw)));
    }

    [Fact]
    public void CleaningRemovesEveryExpiredEffectAtOnce()
    {
        _state.AddStatusEffect(Condition("a"), _hud, null, _random);
        _state.AddStatusEffect(Condition("b"), _hud, null, _random);
        _state.AddStatusEffect(Condition("c"), _hud, null, _random);
        // Marking the first and the last leaves a survivor between them, which a loop that skips
        // entries after a removal would get wrong.
        _state.StatusEffects[0].MarkReadyToDiscard();
        _state.StatusEffects[2].MarkReadyToDiscard();

        _state.CleanEffects(_hud);

        Assert.Equal(["b"], _state.StatusEffects.Select(e => e.Id));
        // The icons go in the order c, a, because the list is cleaned from the end, where a
        // removal does not shift the entries still to be visited.
        Assert.Equal(["c", "a"], _hud.Removed.Select(e => e.Id));
    }

    [Fact]
    public void StatEffectsComeFirstThenConditionsByPriority()
    {
        // Added in the reverse of the expected order, so plain insertion order cannot pass. The
        // lower ApplyPriority comes first.
        var late = Condition("late");
        late.ApplyPriority = 5;
        var early = Condition("early");
        early.ApplyPriority = 1;
        _state.AddStatusEffect(late, _hud, null, _random);
        _state.AddStatusEffect(early, _hud, null, _random);
        _state.AddStatusEffect(Stage(StatTypes.E_SPEED, 1), _hud, null, _random);

        Assert.Equal(["stage_E_SPEED1", "early", "late"], _state.StatusEffects.Select(e => e.Id));
    }

    /// <summary>
    /// Stage n reads row n - 1 of the increments, so 1 gives 1.5 and 8 falls back to the fourth
    /// row, 4. Negative stages read the decrements the same way, and 0 gives 1 without a table.
    /// </summary>
    [Theory]
    [InlineData(8, 4)]   // past the table's end the last row holds
    [InlineData(1, 1.5f)]
    [InlineData(-1, 0.67f)]
    [InlineData(0, 1f)]
    public void StagesReadTheirTableRow(int stage, float multiplier)
    {
        var config = new BattleConfig { StatsStageIncrements = [1.5f, 2f, 3f, 4f], StatsStageDecrements = [0.67f] };

        Assert.Equal(multiplier, config.GetStatStateMultiplier(stage));
    }

    [Fact]
    public void AccuracyWithoutStagesOrEffectsIs100() => Assert.Equal(100, _state.Accuracy);
}
