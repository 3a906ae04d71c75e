/*
 * Exercises the XP pipeline from a gain to a paid level, plus the checks on the level table. AddXP
 * and Grant put gains in a pending queue, and ConvertPendingXP later turns the queue into XP,
 * levels and level rewards, so the tests call them in that order. Each manager test builds its own
 * World, which wires the manager to a four-row table and to two recorders whose lists the
 * assertions read. The table tests skip World and call Validate on a config directly.
 */
using Engine;
using GameLoading;
using PlayerProgression;
using Tracking;
using Veltara.Economy;
using Xunit;
using RecordingLogger = Game.Fenmarch.Tests.Dragons.RecordingLogger;

namespace Game.Fenmarch.Tests.Progression.Level;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that install a
/// RecordingLogger do not overlap with others in the same collection.
/// </summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class PlayerProgressionManagerTests
{
    private static readonly CurrencyOrigin Goal = new(ECurrencyOriginType.E_GOAL, "g1");

    /// <summary>
    /// Traces 700 XP through rows of 100, 200 and 300: 700 - 100 = 600, 600 - 200 = 400, 400 - 300
    /// = 100. That ends at level 4 with 100 XP left, after three spendings and three rewards but a
    /// single LevelChanged.
    /// </summary>
    [Fact]
    public void AGainWorthSeveralLevelsSpendsEachRowGrantsEachRewardInOrderAndAnnouncesOnce()
    {
        var world = new World();
        var changes = 0;
        world.Manager.LevelChanged += () => changes++;

        world.Manager.AddXP(50, Goal);
        world.Manager.AddXP(650, Goal);
        // Until the conversion runs, a gain big enough for several levels changes neither the
        // level nor the event count.
        Assert.Equal(1, world.Manager.Level);
        Assert.Equal(0, changes);

        world.Manager.ConvertPendingXP();

        Assert.Equal(4, world.Manager.Level);
        Assert.Equal(100, world.Manager.XP);
        Assert.False(world.Manager.HasPendingXP);
        // The running total reported with an earning includes XP still in the queue: 50, then 50 +
        // 650 = 700.
        Assert.Equal(new[] { ("g1", 50L, 50L), ("g1", 650L, 700L) },
            world.Tracking.Earnings.Select(e => (e.Origin.Subcategory!, e.Amount, e.Current)));
        // A spending carries the level being reached as its subcategory, the price of the row
        // being left, and what remains after paying it.
        Assert.Equal(new[] { ("2", 100L, 600L), ("3", 200L, 400L), ("4", 300L, 100L) },
            world.Tracking.Spendings.Select(e => (e.Origin.Subcategory!, e.Amount, e.Current)));
        Assert.All(world.Tracking.Spendings, e => Assert.Equal(ECurrencyOriginType.E_PLAYER_LEVEL_UP, e.Origin.Category));
        Assert.Equal(new[] { "2", "3", "4" }, world.Granter.Grants.Select(g => g.Origin.Subcategory!));
        Assert.All(world.Granter.Grants, g => Assert.Equal(ECurrencyOriginType.E_PLAYER_LEVEL_UP, g.Origin.Category));
        // The reward comes from the row of the level reached, so level 1's 10 coins are not
        // granted.
        Assert.Equal(new long[] { 20, 30, 40 }, world.Granter.Grants.Select(g => g.Reward.Currency["id_coins"]));
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// The three cases sit just below the first threshold, exactly on it, and far past the table.
    /// With 5000 XP the rows take 100 + 200 + 300 = 600 and the remaining 4400 stays as XP at level
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(99, 1, 99)]
    [InlineData(100, 2, 0)]
    [InlineData(5000, 4, 4400)]
    public void ConversionStopsAtTheLastRowAndKeepsTheRest(long gain, int level, long xp)
    {
        var world = new World();
        var changes = 0;
        world.Manager.LevelChanged += () => changes++;

        world.Manager.AddXP(gain, Goal);
        world.Manager.ConvertPendingXP();

        Assert.Equal(level, world.Manager.Level);
        Assert.Equal(xp, world.Manager.XP);
        // One conversion raises the event once however many levels it crosses, and not at all when
        // no level is gained.
        Assert.Equal(level == 1 ? 0 : 1, changes);
        Assert.Equal(level - 1, world.Granter.Grants.Count);
        Assert.Equal(level == 4, world.Manager.IsMaxLevel);
        if (level == 4)
        {
            // The last row asks for 0 XP, so there is no next level to measure against and the
            // progress reads as full even with 4400 XP held.
            Assert.Equal(1f, world.Manager.XpProgress);
        }
    }

    /// <summary>
    /// The manager is itself a reward granter for XpReward. A refused reward must throw before
    /// anything reaches the queue, otherwise a failed grant would still pay out at the next
    /// conversion.
    /// </summary>
    [Fact]
    public async Task OnlyXpRewardsAreTakenAndOthersFailWithoutQueueing()
    {
        var world = new World();
        var coins = new CurrencySetReward(new CurrencySet(new CurrencyValue("id_coins", 5)));

        Assert.False(await world.Manager.Validate(coins));
        Assert.False(await world.Manager.Validate(null));
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => world.Manager.Grant(coins, null));
        Assert.Equal("Reward is not valid", failure.Message);
        Assert.False(world.Manager.HasPendingXP);

        Assert.True(await world.Manager.Validate(new XpReward(30)));
        await world.Manager.Grant(new XpReward(30), Goal.CreateEmptyOperationContext());
        Assert.Equal(30, world.Manager.OnHoldXp);
        // The origin packed into the operation context must come back unchanged on the queued
        // entry.
        Assert.Equal(Goal, world.Manager.Model.PendingEntries.Single().CurrencyOrigin);
    }

    /// <summary>
    /// The valid gain of 10 that follows shows the refusal: had -40 been queued, the sum would be
    /// -30 instead of 10.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-40)]
    public void AGainOfNothingOrLessIsRefused(long gain)
    {
        var world = new World();

        world.Manager.AddXP(gain, Goal);
        world.Manager.AddXP(10, Goal);
        world.Manager.ConvertPendingXP();

        Assert.Equal(10, world.Manager.XP);
    }

    /// <summary>
    /// The level is kept although its reward failed: the failure ends up in the error log and does
    /// not reach the caller of ConvertPendingXP.
    /// </summary>
    [Fact]
    public async Task AFailedLevelRewardGrantIsLogged()
    {
        using var log = new RecordingLogger();
        var world = new World();
        world.Granter.Failure = new InvalidOperationException("granter broke");

        world.Manager.AddXP(100, Goal);
        world.Manager.ConvertPendingXP();
        // The grant's failure arrives through a Task, so the test yields once to let continuations
        // run before it reads the log.
        await Task.Yield();

        Assert.Equal(2, world.Manager.Level);
        Assert.Contains(log.Errors, e => e.Contains("reward of level 2 failed: granter broke", StringComparison.Ordinal));
    }

    /// <summary>
    /// The queue lives in the model, so a save made between gain and conversion must carry both
    /// amount and origin. After the reload 120 XP buys level 2 for 100 and leaves 20.
    /// </summary>
    [Fact]
    public void ThePendingQueueSurvivesASaveAndIsConvertedAfterTheReload()
    {
        var saved = DataAsset.CreateInstance<GameModel>();
        var world = new World(saved.PlayerProgression);
        world.Manager.AddXP(120, Goal);

        var read = DataAsset.CreateInstance<GameModel>();
        read.LoadFromJson(saved.ToJson(false));
        var reloaded = new World(read.PlayerProgression);
        Assert.Equal(120, reloaded.Manager.OnHoldXp);
        Assert.Equal(Goal, read.PlayerProgression.PendingEntries.Single().CurrencyOrigin);

        reloaded.Manager.ConvertPendingXP();
        Assert.Equal((2, 20L), (reloaded.Manager.Level, reloaded.Manager.XP));
    }

    /// <summary>
    /// Each entry holds the levels, their XP prices and part of the expected message. Rows count
    /// from zero and row n must be level n + 1, so a 4 in row 2 is a gap. A price of 0 is refused
    /// for level 2 because another row follows it.
    /// </summary>
    public static TheoryData<int[], int[], string> BrokenTables => new()
    {
        { [1, 2, 4], [100, 200, 0], "row 2 is level 4" },
        { [2, 1], [100, 0], "row 0 is level 2" },
        { [1, 2, 3], [100, 0, 0], "Level 2 asks for 0 XP" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ABrokenLevelTableIsRefused(int[] levels, int[] xp, string message)
    {
        // Zip pairs the arrays by index and stops at the shorter one, so both arrays of an entry
        // need the same length.
        var config = Table(levels.Zip(xp).Select(p => new PlayerLevelConfig(p.First, p.Second)).ToArray());

        var failure = Assert.Throws<PlayerProgressionConfigException>(config.Validate);
        Assert.Contains(message, failure.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the same validation on the game's real content, which is why an EngineHost with the
    /// content root is created before the config template is read.
    /// </summary>
    [Fact]
    public void TheAuthoredLevelTableIsValid()
    {
        using var host = new EngineHost(new EngineHostOptions { ContentRoot = Game.Fenmarch.Tests.Battle.BattleWorld.ContentRoot() });
        var config = GameDataContent.CreateConfigTemplate().PlayerProgressionConfig!;

        config.Validate();
        Assert.True(config.MaxLevel > 1);
    }

    /// <summary>
    /// Builds the table without validating it, so that a broken one can be handed to the test.
    /// </summary>
    private static PlayerProgressionConfig Table(params PlayerLevelConfig[] rows)
    {
        var config = DataAsset.CreateInstance<PlayerProgressionConfig>();
        config.PlayerLevels.AddRange(rows);
        return config;
    }

    private static CurrencySet Coins(long amount) => new(new CurrencyValue("id_coins", amount));

    /// <summary>
    /// A manager over four levels priced 100, 200, 300 and 0, with 10 to 40 coins as rewards.
    /// Passing a model lets a test keep hold of the saved state; otherwise the world starts from a
    /// fresh one.
    /// </summary>
    private sealed class World
    {
        public World(PlayerProgressionModel? model = null)
        {
            // Property initialisers run before the constructor body, so both recorders already
            // exist when they are assigned here.
            Manager = new PlayerProgressionManager { Tracking = Tracking, RewardGranter = Granter };
            Manager.Load(Table(new PlayerLevelConfig(1, 100, Coins(10)), new PlayerLevelConfig(2, 200, Coins(20)),
                new PlayerLevelConfig(3, 300, Coins(30)), new PlayerLevelConfig(4, 0, Coins(40))), model ?? new PlayerProgressionModel());
        }

        public PlayerProgressionManager Manager { get; }

        public RecordingTracking Tracking { get; } = new();

        public RecordingGranter Granter { get; } = new();
    }

    private sealed class RecordingTracking : IXpTracking
    {
        public List<(CurrencyOrigin Origin, long Amount, long Current)> Earnings { get; } = new();

        public List<(CurrencyOrigin Origin, long Amount, long Current)> Spendings { get; } = new();

        public void TrackXpEarning(CurrencyOrigin origin, long amount, long currentAmount) =>
            Earnings.Add((origin, amount, currentAmount));

        public void TrackXpSpending(CurrencyOrigin origin, long amount, long currentAmount) =>
            Spendings.Add((origin, amount, currentAmount));
    }

    /// <summary>
    /// Notes each grant before it reports success or failure, so a failing grant is still listed.
    /// The cast means that a reward other than a CurrencySetReward throws here.
    /// </summary>
    private sealed class RecordingGranter : IRewardGranter
    {
        /// <summary>
        /// When set, Grant returns a faulted task carrying this exception instead of throwing it
        /// directly.
        /// </summary>
        public Exception? Failure { get; set; }

        public List<(CurrencySetReward Reward, CurrencyOrigin Origin)> Grants { get; } = new();

        public Task<bool> Validate(IReward? model) => Task.FromResult(true);

        public Task Grant(IReward? reward, OperationContext? ctxt)
        {
            Grants.Add(((CurrencySetReward)reward!, ctxt.ToCurrencyOrigin()));
            return Failure == null ? Task.CompletedTask : Task.FromException(Failure);
        }
    }
}
