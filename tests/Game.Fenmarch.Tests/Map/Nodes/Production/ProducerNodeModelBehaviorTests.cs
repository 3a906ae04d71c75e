/*
 * Tests how a farm accrues stock over time, when its events fire and how a cycle starts and ends.
 * ProducingFarm gives the configured farm_1, CyclingFarm a farm with its own rate, capacity and
 * cycle, and both start production without paying. Tests then step the map and read the stock,
 * events and timestamps. Rates are per hour, cycle lengths in seconds and steps in milliseconds,
 * so the numbers must be converted when a case changes. For farm_1 the expected values come to one
 * unit a minute and a capacity of 10.
 */
using Game.Fenmarch.Tests.Map.Nodes.Support;
using GameLoading;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Map.Nodes.Production;

public sealed class ProducerNodeModelBehaviorTests
{
    private const long Hour = 3_600_000;

    /// <summary>
    /// The percentage is the share of capacity that counts as worth collecting.
    /// </summary>
    private static (NodeFixture Fixture, TileNodeModel Node, FarmNodeModelBehavior Farm) ProducingFarm(int percentage = 50)
    {
        var fixture = new NodeFixture(tooltipPercentage: percentage);
        var node = fixture.Add("farm_1", 6, 6);
        var farm = (FarmNodeModelBehavior)node.Behavior!;
        farm.TriggerProductionWithoutCost();
        return (fixture, node, farm);
    }

    /// <summary>A farm of its own rate, capacity and cycle, its cycle started.</summary>
    private static (NodeFixture Fixture, FarmNodeModelBehavior Farm) CyclingFarm(int rate, int capacity, int seconds)
    {
        var type = (FarmNodeTypeData)new FarmNodeTypeData().Define("farm_custom", BehaviorType.Farm, "v2");
        var fixture = new NodeFixture(c =>
        {
            type.ProductionRate = rate;
            type.ProductionCapacity = capacity;
            type.ProductionTime = seconds;
            c.FarmBuildings.Add(type);
        });
        var farm = (FarmNodeModelBehavior)fixture.Add("farm_custom", 6, 6).Behavior!;
        // Must follow the Add, as the cycle starts at the map's current time.
        farm.TriggerProductionWithoutCost();
        return (fixture, farm);
    }

    [Fact]
    public void FractionsAccrueButOnlyWholeUnitsAreCollected()
    {
        var (fixture, _, farm) = ProducingFarm();

        fixture.Step(90_000);
        var shown = farm.StoredProduction["id_food"];
        var collected = farm.Collect();

        Assert.Equal(1, shown);
        Assert.Equal(1, collected["id_food"]);
        // Collect hands out 1 of the 1.5 stored and clears the rest, so the half unit is not kept
        // for the next collection.
        Assert.Empty(farm.StoredProductionAmounts);
        Assert.True(farm.StoredProduction.IsEmpty);
    }

    /// <summary>
    /// Half of a capacity of 10 is 5. Five minutes store exactly 5 and do not count, six minutes
    /// store 6 and do.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void SignificantMeansStrictlyMoreThanTheShareOfCapacity(int minutes, bool significant)
    {
        var (fixture, _, farm) = ProducingFarm(percentage: 50);
        var raised = 0;
        farm.SignificantCollectPercentageReached += _ => raised++;

        fixture.Step(minutes * 60_000L);

        Assert.Equal(significant, farm.HasReachedSignificantCollectPercentage);
        Assert.Equal(significant ? 1 : 0, raised);
    }

    [Fact]
    public void ProductionFullIsRaisedOncePerFill()
    {
        var (fixture, _, farm) = ProducingFarm();
        var full = 0;
        farm.ProductionFull += _ => full++;

        // The farm is full after 10 of these 15 minutes. The next step keeps it full and must not
        // raise the event again.
        fixture.Step(15 * 60_000);
        fixture.Step(5 * 60_000);
        var afterFirstFill = full;
        // Emptying the farm arms the event again, and the following 15 minutes fill it a second
        // time.
        farm.Collect();
        fixture.Step(15 * 60_000);

        Assert.Equal(1, afterFirstFill);
        Assert.Equal(2, full);
        Assert.Equal(10, farm.StoredProduction["id_food"]);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(33)]
    [InlineData(7)]
    public void ACycleThatFillsTheFarmAtItsEndLeavesItFullHoweverItsFramesFell(int frameMs)
    {
        // The cycle makes exactly the capacity: 120 an hour for half an hour.
        var (fixture, farm) = CyclingFarm(rate: 120, capacity: 60, seconds: 1800);
        var full = 0;
        farm.ProductionFull += _ => full++;

        // Sums a minute of small additions, such as 3,750 frames of 16 ms, before one long step
        // past the end of the cycle. Each addition can round a little, and the total could land
        // just below 60, leaving the farm never quite full.
        for (var t = 0; t < 60_000; t += frameMs) fixture.Step(frameMs);
        fixture.Step(Hour);

        // The message prints the amount in round-trip form, so a shortfall in the last digits is
        // visible.
        Assert.True(farm.IsFull, $"{farm.StoredProductionAmounts.Single().Amount:R} stored after frames of {frameMs} ms.");
        Assert.Equal(60, farm.StoredProduction["id_food"]);
        Assert.Equal(1, full);
    }

    [Fact]
    public void AnIdleFarmAccruesNothing()
    {
        var fixture = new NodeFixture();
        var farm = (FarmNodeModelBehavior)fixture.Add("farm_1", 6, 6).Behavior!;

        // No cycle was started, so even a whole day adds nothing and there is no key for the map
        // to stop at.
        fixture.Step(24 * Hour);

        Assert.Empty(farm.StoredProductionAmounts);
        Assert.False(farm.IsProducing);
        Assert.Equal(0, farm.KeyTimestamp);
    }

    [Fact]
    public void APaidCycleIsCreditedOnlyUpToItsEndWhichStopsTheMap()
    {
        // The capacity of 1,000 is far above the 60 units of one cycle, so only the end of the
        // cycle can limit the stock.
        var (fixture, farm) = CyclingFarm(rate: 60, capacity: 1000, seconds: 3600);
        var finished = 0;
        farm.ProductionFinish += _ => finished++;

        var start = fixture.Now;
        var key = farm.KeyTimestamp;
        // Three hours at 60 an hour would give 180, but the cycle ends after one, so 60 is stored.
        // The extra hour shows that no new cycle starts by itself.
        fixture.Step(3 * Hour);
        fixture.Step(Hour);

        Assert.Equal(start + Hour, key);
        Assert.Equal(60, farm.StoredProduction["id_food"]);
        Assert.Equal(1, finished);
        Assert.Equal(0, farm.ProductionStartTimestamp);
        Assert.Equal(0, farm.KeyTimestamp);
    }

    [Fact]
    public void SteppingToEveryKeyOrOnceGivesTheSameCycle()
    {
        var once = ProducingFarm();
        var stepped = ProducingFarm();

        // Both farms cover the same 90 minutes, one through the fixture's Step and one by calling
        // AdvanceTo on the model directly.
        once.Fixture.Step(90 * 60_000);
        stepped.Fixture.Model.AdvanceTo(stepped.Fixture.Now + 90 * 60_000);

        Assert.Equal(once.Farm.StoredProduction, stepped.Farm.StoredProduction);
        // A start of 0 means that no cycle is running, so both cycles ended within the 90 minutes.
        Assert.Equal(0, once.Farm.ProductionStartTimestamp);
        Assert.Equal(0, stepped.Farm.ProductionStartTimestamp);
    }

    [Fact]
    public void AnEmptyProducerReportsWhenItFillsNotThatItIsFullNow()
    {
        var (fixture, _, farm) = ProducingFarm();

        var empty = farm.ProductionFullTimestamp;
        fixture.Step(5 * 60_000);
        var half = farm.ProductionFullTimestamp;

        // The clock has moved on by five minutes since the first reading, so they are taken off
        // again: the empty farm fills 10 minutes after its start. At half stock, 5 minutes remain.
        Assert.Equal(fixture.Now - 5 * 60_000 + 10 * 60_000, empty);
        Assert.Equal(fixture.Now + 5 * 60_000, half);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void StartingACyclePaysItsPriceThroughTheEconomy(bool canPay, bool started)
    {
        var fixture = new NodeFixture();
        var farm = (FarmNodeModelBehavior)fixture.Add("farm_1", 6, 6).Behavior!;
        // Sets the economy's answer to the payment, which alone decides whether the cycle starts.
        fixture.Map.Economy.SpendResult = canPay;

        var result = farm.TriggerProduction();

        Assert.Equal(started, result);
        Assert.Equal(started, farm.ProductionStartTimestamp != 0);
        if (started)
        {
            var (cost, origin) = fixture.Map.Economy.Spent.Single();
            Assert.Equal(5, ((CurrencyCost)cost!).Value.Amount);
            // The origin names the reason for the spending and the type id of the farm that caused
            // it.
            Assert.Equal(new TileMap.MapOrigin("E_TRIGGER_BUILDING_PRODUCTION", "farm_1"), origin);
        }
    }

    [Fact]
    public void AnUpgradeAppliesTheNextLevelsRateAndKeepsTheStock()
    {
        var (fixture, node, farm) = ProducingFarm();
        fixture.Step(5 * 60_000);

        // Swaps the type while the cycle runs. The 5 units already stored stay, and the next five
        // minutes add 10 at farm_2's rate, which gives 15.
        node.ChangeType(fixture.Map.Type("farm_2"));
        fixture.Step(5 * 60_000);

        Assert.Equal(15, farm.StoredProduction[GameEconomyConfig.FoodCurrency]);
        Assert.Equal(20, farm.Capacity["id_food"]);
    }
}
