/*
 * Pins down the arithmetic of energy values, the errors of an energy set, and the path of energy
 * rewards and costs through the container. A value stores the moment at which it will be full plus
 * a count of bonus ticks, and works out its normal ticks from the time it is given. The first
 * tests pass the fixed time T, so their numbers are exact. The later ones go through
 * EconomyServices and place the full moment relative to a ServerTime timestamp.
 */
using Veltara.Economy;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Time;
using Veltara.Energy;
using Veltara;

namespace Halvik.Framework.Tests.Economy;

[Collection(LogCollection.Name)]
public sealed class EnergyTests : EconomyDefinitions
{
    private const long T = 1_700_000_000;

    /// <summary>
    /// The value is full missingSeconds after T. Stamina holds 5 ticks of 600 seconds each, so 600
    /// missing seconds mean 4 ticks at T and 3000 mean none; a negative number means it has been
    /// full for a while.
    /// </summary>
    private static EnergyValue StaminaValue(long missingSeconds, long bonus = 0) => new(Stamina, T + missingSeconds, bonus);

    /// <summary>
    /// A started tick does not count: 1500 missing seconds are two and a half ticks, so 3 of 5 are
    /// missing, 2 remain and the next arrives in 1500 % 600 = 300 seconds. At 1201 the third tick
    /// is one second away. The last row puts the full moment at long.MaxValue, where the count must
    /// stop at 0 and not go negative.
    /// </summary>
    [Theory]
    [InlineData(1500, 2, 300)]
    [InlineData(1200, 3, 0)]
    [InlineData(1201, 2, 1)]
    [InlineData(-100_000, 5, 0)]
    [InlineData(long.MaxValue - T, 0, (long.MaxValue - T) % 600)]
    public void NormalTicksComeFromTheClock(long missingSeconds, long normal, long nextTick)
    {
        var value = StaminaValue(missingSeconds);

        Assert.Equal(normal, value.NormalTicks(T));
        Assert.Equal(nextTick, value.NextNormalTickIntervalInSeconds(T));
    }

    /// <summary>
    /// With 4 of 5 present, adding 3 leaves room for one. The other two become bonus or are lost,
    /// depending on the mode, while Bonus leaves the normal ticks alone and puts all 3 on top.
    /// </summary>
    [Theory]
    [InlineData(AddTicksMode.CapNormalAndOverflowAsBonus, 5, 2)]
    [InlineData(AddTicksMode.CapNormalAndDiscardOverflow, 5, 0)]
    [InlineData(AddTicksMode.Bonus, 4, 3)]
    public void AddingThreeToFourOfFive(AddTicksMode mode, long normal, long bonus)
    {
        var value = StaminaValue(600);

        value.AdjustTicks(new AddTicksOperation(3, T, mode));

        Assert.Equal(new EnergyTicks(normal, bonus).ToString(), value.Ticks(T).ToString());
    }

    /// <summary>
    /// Two of the three removed ticks come from the bonus and one from the normal ticks. The value
    /// was full 50 seconds before T, but the new full moment counts from T, giving T + 600 and not
    /// T + 550. Listeners hear of the whole removal once, with the final counts.
    /// </summary>
    [Fact]
    public void RemovingSpendsBonusFirstAndMovesTheFullMomentLater()
    {
        var value = StaminaValue(-50, bonus: 2);
        var changes = new List<(long, long)>();
        value.TicksChanged += (n, b) => changes.Add((n, b));

        value.AdjustTicks(new RemoveTicksOperation(3, T));

        Assert.Equal(0, value.BonusTicks);
        Assert.Equal(4, value.NormalTicks(T));
        Assert.Equal(T + 600, value.FullTimestamp);
        Assert.Equal([(4L, 0L)], changes);
    }

    [Fact]
    public void AnEmptyEnergyRefusesRemovalAndNeverFallsPastEmpty()
    {
        var value = StaminaValue(3000);

        Assert.False(value.CanAdjustTicks(new RemoveTicksOperation(1, T)));
        // AdjustTicks does not throw here although CanAdjustTicks has just refused a removal; the
        // full moment stays at five whole ticks from T.
        value.AdjustTicks(new RemoveTicksOperation(2, T));

        Assert.Equal(T + 5 * 600, value.FullTimestamp);
    }

    /// <summary>
    /// At 1200 missing seconds there are 3 normal ticks, so two would still fit, yet the discarding
    /// mode is refused because of the 5 bonus ticks. The overflowing mode accepts the same
    /// addition.
    /// </summary>
    [Fact]
    public void DiscardingIsRefusedWhenBonusAloneReachesTheCap()
    {
        var value = StaminaValue(1200, bonus: 5);

        Assert.False(value.CanAdjustTicks(new AddTicksOperation(1, T, AddTicksMode.CapNormalAndDiscardOverflow)));
        Assert.True(value.CanAdjustTicks(new AddTicksOperation(1, T, AddTicksMode.CapNormalAndOverflowAsBonus)));
    }

    /// <summary>
    /// Each action runs against a set that already holds stamina and nothing else. The cast on null
    /// selects the overload that takes a value, which has its own message.
    /// </summary>
    public static TheoryData<Action<EnergySet>, string> Misuses() => new()
    {
        { s => s.AddValue(null, 0, 0), "Invalid reference" },
        { s => s.AddValue(new EnergyReference("stamina"), 0, 0), "Energy value already exists in the set" },
        { s => s.AddValue((EnergyValue?)null), "Invalid value" },
        { s => s.AddValue(new EnergyValue("stamina", 1, 0)), "Energy type already exists in the set" },
        { s => s.RemoveValue(new EnergyReference("pvp")), "Energy value is not part of the set" },
        { s => s.AddTicks(new EnergyReference("stamina"), null), "Invalid operation" },
        { s => s.RemoveTicks(new EnergyReference("pvp"), new RemoveTicksOperation(1, T)), "Unknown energy value" },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void MisusesOfTheSetAreNamed(Action<EnergySet> misuse, string message)
    {
        var set = new EnergySet(StaminaValue(0));

        Assert.Equal(message, Assert.Throws<EnergyException>(() => misuse(set)).Message);
        // A refused call must leave the set as it was, with its one value.
        Assert.Single(set);
    }

    /// <summary>
    /// The value passed to RemoveValue has the same energy but another full moment, so the stored
    /// one stays. Clean takes the ids to keep: naming stamina changes nothing and returns false,
    /// while an empty list removes it and returns true. Modified fires once over all three calls.
    /// </summary>
    [Fact]
    public void RemovingAnUnequalValueOfTheSameEnergyKeepsItButReports()
    {
        var set = new EnergySet(StaminaValue(0));
        var events = 0;
        set.Modified += _ => events++;

        set.RemoveValue(StaminaValue(600));
        Assert.False(set.Clean(new[] { "stamina" }));
        Assert.True(set.Clean(Array.Empty<string>()));

        Assert.Empty(set);
        Assert.Equal(1, events);
    }

    /// <summary>
    /// Amounts add up, 3 + 4 = 7, and a time present on just one side is dropped. The merged mode
    /// is not simply that of either side: two Bonus rewards give the discarding mode. Rewards for
    /// different energies do not merge, and the result is null.
    /// </summary>
    [Theory]
    [InlineData(AddTicksMode.Bonus, AddTicksMode.Bonus, AddTicksMode.CapNormalAndDiscardOverflow)]
    [InlineData(AddTicksMode.Bonus, AddTicksMode.CapNormalAndOverflowAsBonus, AddTicksMode.CapNormalAndOverflowAsBonus)]
    public void MergedRewardsPickTheirMode(AddTicksMode first, AddTicksMode second, AddTicksMode merged)
    {
        var a = new EnergyReward(3, T, first) { Reference = new EnergyReference("stamina") };
        var b = new EnergyReward(4, null, second) { Reference = new EnergyReference("stamina") };

        var result = Assert.IsType<EnergyReward>(a.Merge(b));

        Assert.Equal(7, result.Amount);
        Assert.Equal(merged, result.Mode);
        Assert.Null(result.RefTimeStamp);
        Assert.Null(a.Merge(new EnergyReward(1) { Reference = new EnergyReference("pvp") }));
    }

    /// <summary>
    /// The energy has been full for 10 seconds. A reward of 0 fails even in the mode that allows
    /// overflow, and a reward of 2 fails in the one that discards it; both surface the same
    /// message.
    /// </summary>
    [Theory]
    [InlineData(0, AddTicksMode.CapNormalAndOverflowAsBonus)]
    [InlineData(2, AddTicksMode.CapNormalAndDiscardOverflow)]
    public async Task RewardsThatCannotLandFailWithTheEnergysReason(long amount, AddTicksMode mode)
    {
        var services = new EconomyServices().Start();
        services.Energy.AddValue(new EnergyReference("stamina"), new ServerTime().Timestamp - 10, 0);

        var error = await Assert.ThrowsAsync<EnergyRewardException>(() => services.Resolve<IRewardGranter>().Grant(
            new EnergyReward(amount, null, mode) { Reference = new EnergyReference("stamina") }, null));

        Assert.Equal("Energy is already maxed out!", error.Message);
    }

    /// <summary>
    /// Two refresh periods are missing, so 3 of 5 ticks are there. Of the 5 granted, 2 land and 3
    /// are lost, which leaves 5. The spend of 2 that follows is tracked as a second event with
    /// nothing lost.
    /// </summary>
    [Fact]
    public async Task AGrantAboveTheCapIsTrackedWithWhatWasLost()
    {
        var services = new EconomyServices().Start();
        services.Energy.AddValue(new EnergyReference("stamina"), new ServerTime().Timestamp + 2 * StaminaRefresh, 0);

        await services.Resolve<IRewardGranter>().Grant(
            new EnergyReward(5, null, AddTicksMode.CapNormalAndDiscardOverflow) { Reference = new EnergyReference("stamina") },
            new OperationContext("battle"));
        await services.Resolve<ICostSpender>().Spend(new EnergyCost(2) { Reference = new EnergyReference("stamina") }, null);

        Assert.Equal(["economy.Stamina_earning", "economy.Stamina_spending"], services.Events.Events.Select(e => e.Name));
        var earning = services.Events.Events[0].Data.Get("operation").AsDic;
        Assert.Equal(2, earning.GetValue("amount").ToLong());
        Assert.Equal(3, earning.GetValue("lost_amount").ToLong());
        Assert.Equal(5, earning.GetValue("current_amount").ToLong());
        var spending = services.Events.Events[1].Data.Get("operation").AsDic;
        Assert.Equal(2, spending.GetValue("amount").ToLong());
        Assert.Equal(0, spending.GetValue("lost_amount").ToLong());
    }

    /// <summary>
    /// Five missing refresh periods leave no normal ticks, so the single bonus tick cannot pay a
    /// cost of 2.
    /// </summary>
    [Fact]
    public async Task TooFewTicksRefuseTheCostAtLookup()
    {
        var services = new EconomyServices().Start();
        services.Energy.AddValue(new EnergyReference("stamina"), new ServerTime().Timestamp + 5 * StaminaRefresh, 1);
        var cost = new EnergyCost(2) { Reference = new EnergyReference("stamina") };

        Assert.False(await services.Resolve<ICostSpender>().Validate(cost));
        // Validate only answers false, so the spender is called directly to get at the reason. It
        // throws from its own check, without Validate being called first.
        var error = await Assert.ThrowsAsync<EnergyCostException>(() => new EnergyCostSpender(new Fixed(services.Energy)).Spend(cost, null));
        Assert.Equal("not enough energy to remove", error.Message);
    }

    /// <summary>
    /// Hands a given set straight to a spender that is built without the container.
    /// </summary>
    private sealed class Fixed(EnergySet energy) : IEnergySetProvider
    {
        public EnergySet? Energy { get; } = energy;
    }
}
