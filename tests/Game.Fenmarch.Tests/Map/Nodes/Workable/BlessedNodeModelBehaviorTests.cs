/*
 * Checks how a blessed building gains energy with time and gives it to working dragons as orbs.
 * Each test loads a shrine with a chosen stored energy through Blessed, moves the model's time and
 * compares the energy left, the energy carried and the events raised. The constructor prepares the
 * dragon species that the work tests share.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using GameData;

namespace Game.Fenmarch.Tests.Map.Nodes.Workable;

public sealed class BlessedNodeModelBehaviorTests
{
    private const long Hour = 3_600_000;
    private readonly DragonTestConfig _dragons = new();
    private readonly DragonDefinitionConfig _species;

    public BlessedNodeModelBehaviorTests()
    {
        _species = _dragons.Species("young_light", rarity: "rare");
        // Gives the first star level the 50-energy orb, the one the test dragons ask for. It is
        // set before Link, which ties the rows together.
        JsonObjectSerializer.FromJsonOverwrite("{\"_collectedOrb\":{\"_id\":\"orb_50\"}}", _dragons.DragonLevelsConfig.DragonStars[0]);
        _dragons.Ready();
        _dragons.Link();
    }

    private static (NodeFixture Fixture, BlessedNodeModelBehavior Blessed) Blessed(string? saved)
    {
        var fixture = new NodeFixture(c =>
        {
            // Leaves only the sizes 10, 25 and 50, so the expected orb can be worked out by hand.
            c.Orbs.Clear();
            foreach (var energy in new[] { 10, 25, 50 })
            {
                var orb = (OrbCollectibleTypeData)new OrbCollectibleTypeData().Define("orb_" + energy, BehaviorType.Orb, "v1");
                orb.EnergyAmount = energy;
                c.Orbs.Add(orb);
            }

            var blessed = (BlessedNodeTypeData)new BlessedNodeTypeData().Define("shrine", BehaviorType.Blessed, "v2");
            // Recharges 10 an hour up to 100; a work lasts 60 s.
            blessed.SetEnergy(10, 100);
            blessed.SetWork(60, 1);
            c.SpecialBuildings.Add(blessed);
        });
        return (fixture, (BlessedNodeModelBehavior)fixture.Load("shrine", saved).Behavior!);
    }

    [Fact]
    public void RechargeStopsAtCapacityAndReportsFullOnce()
    {
        // The first hour would reach 105 and is cut to 100. The second starts full and must not
        // raise the event again.
        var (fixture, blessed) = Blessed("{\"_storedEnergy\":95}");
        var full = 0;
        blessed.ProductionFull += _ => full++;

        fixture.Step(Hour);
        fixture.Step(Hour);

        Assert.Equal(100, blessed.StoredEnergy);
        Assert.Equal(1, full);
        Assert.Equal("{\"_storedEnergy\":100.0}", NodeFixture.Saved(blessed.NodeModel!));
    }

    [Fact]
    public void AWorkExtractsTheLargestOrbHeldWhenTheStarOrbIsTooBig()
    {
        var (fixture, blessed) = Blessed("{\"_storedEnergy\":30}");
        var dragon = new OwnedDragonInstance("d", _species, 1, 1);
        blessed.RegisterDragon(dragon);
        dragon.StartWorking(blessed);
        blessed.AddDragonWorker(dragon);
        var collected = new List<int>();
        blessed.Collected += (_, energy) => collected.Add(energy);

        fixture.Model.AdvanceTo(fixture.Now + 60_000);

        Assert.Equal(new[] { 25 }, collected);
        Assert.Equal(25, dragon.CarriedEnergy);
        // 30 cannot pay for the 50 orb, so 25 is taken and 5 stays. The minute of work adds 10 /
        // 60, about 0.17.
        Assert.Equal(5 + 60_000 / (double)Hour * 10, blessed.StoredEnergy, 9);
    }

    [Fact]
    public void WorkEndingInsideALongStepExtractsFromTheEnergyHeldThen()
    {
        var (fixture, blessed) = Blessed("{\"_storedEnergy\":20}");
        var dragon = new OwnedDragonInstance("d", _species, 1, 1);
        blessed.RegisterDragon(dragon);
        dragon.StartWorking(blessed);
        blessed.AddDragonWorker(dragon);
        var key = blessed.KeyTimestamp;

        // The work ends after one minute, when about 20.17 is held, so the 10 orb is taken.
        // Recharging the whole three hours first would give 50 and wrongly allow the 50 orb.
        fixture.Model.AdvanceTo(fixture.Now + 3 * Hour);

        // Now has already moved on by three hours, so they are taken off to get back to the time
        // when the key was read.
        Assert.Equal(fixture.Now - 3 * Hour + 60_000, key);
        Assert.Equal(10, dragon.CarriedEnergy);
        Assert.Equal(20 + 30 - 10, blessed.StoredEnergy, 6);
    }

    [Fact]
    public void ABuildingBelowTheSmallestOrbTakesNoDragon()
    {
        var (_, blessed) = Blessed("{\"_storedEnergy\":9}");

        Assert.False(blessed.CanDragDragon(new OwnedDragonInstance("d", _species, 1, 1)));
        Assert.False(blessed.RequiresMoreDragons);
    }
}
