/*
 * Runs complete battles through HeadlessBattle and judges them by their result and the manager's
 * log. Play builds a fresh world for a seed, gives both sides the same three species and returns
 * the outcome with a copy of the log. The tests compare the order of the logged states, the end
 * without animation, and whole logs between seeds.
 */
using Tracking;

namespace Game.Fenmarch.Tests.Battle;

/// <summary>Whole battles from hand-over to the end, without a screen.</summary>
public sealed class HeadlessBattleTests
{
    /// <summary>
    /// The world lives only for this call, so the log is copied into a list before it is disposed.
    /// Three dragons for two places leave one in reserve on both sides, which brings replacements
    /// into the battle.
    /// </summary>
    private static (EBattleResult? Result, List<string> Log) Play(int seed, int playerLevel, int enemyLevel)
    {
        using var world = new BattleWorld(seed);
        world.Own("young_ember", playerLevel);
        world.Own("young_tide", playerLevel);
        world.Own("young_moss", playerLevel);
        var setup = world.Setup(BattleSetup.BattleLayout.Layout2, BattleSetup.BattleLayout.Layout2,
            world.Enemy("young_ember", enemyLevel), world.Enemy("young_tide", enemyLevel), world.Enemy("young_moss", enemyLevel));
        var result = HeadlessBattle.Run(world.Manager, setup);
        return (result, world.Manager.BattleLog.ToList());
    }

    /// <summary>
    /// The wide gap in levels, 30 against 5, decides the winner, so the expected result does not
    /// hang on single rolls.
    /// </summary>
    [Theory]
    [InlineData(30, 5, EBattleResult.E_WIN, "WinState")]
    [InlineData(5, 30, EBattleResult.E_LOSE, "LooseState")]
    public void ABattleRunsFromEntryToItsEnd(int playerLevel, int enemyLevel, EBattleResult expected, string endState)
    {
        var (result, log) = Play(11, playerLevel, enemyLevel);

        Assert.Equal(expected, result);
        // Only lines about states are kept, in the order they were logged, so the first and last
        // entries are the battle's opening and closing states.
        var states = log.Where(l => l.Contains("state ", StringComparison.Ordinal)).ToList();
        Assert.Contains("EnterState", states[0], StringComparison.Ordinal);
        Assert.Contains(states, s => s.Contains("PlayActionsState", StringComparison.Ordinal));
        Assert.Contains(states, s => s.Contains("ApplyEffectsState", StringComparison.Ordinal));
        Assert.Contains(endState, states[^1], StringComparison.Ordinal);
        // The end must be logged exactly once, which would catch a battle that closes twice.
        Assert.Single(log, l => l.Contains("battle end", StringComparison.Ordinal));
    }

    [Fact]
    public void ABattleWithoutAnimationEndsToo()
    {
        using var world = new BattleWorld(5);
        // Without a factory no action is animated, so the battle must move on without waiting for
        // an animation to finish.
        world.Manager.ActionPlayerFactory = null;
        world.Own("young_ember", 14);
        world.Own("young_tide", 14);
        world.Own("young_moss", 14);
        var setup = world.Setup(BattleSetup.BattleLayout.Layout2, BattleSetup.BattleLayout.Layout2,
            world.Enemy("young_spark", 14), world.Enemy("young_shade", 14), world.Enemy("young_boulder", 14));

        var result = HeadlessBattle.Run(world.Manager, setup, 1f);
        // The sides are evenly matched, so either outcome will do; a null result would mean the
        // battle never ended.
        Assert.NotNull(result);
    }

    [Fact]
    public void TheSameSeedGivesTheSameBattle()
    {
        var first = Play(21, 12, 12);
        var second = Play(21, 12, 12);
        // A different seed has to change the log, or equal logs for seed 21 would prove nothing
        // about the randomness.
        var other = Play(22, 12, 12);

        // Two battles that both got stuck could also log the same lines, so the first must have a
        // result.
        Assert.NotNull(first.Result);
        Assert.Equal(first.Log, second.Log);
        Assert.NotEqual(first.Log, other.Log);
    }
}
