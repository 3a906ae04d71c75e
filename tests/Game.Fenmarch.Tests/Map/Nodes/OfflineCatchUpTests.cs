/*
 * Compares two identical cities, one moved a week ahead in a single call and the other in 168
 * hourly calls, and requires the same saved state from both. City builds a small mixed map here,
 * while the larger test uses OfflineCity with 300 nodes. CatchUp moves the clock and the model
 * together. Extra checks on the saved texts prove that work was really finished, since two cities
 * that did nothing would also be equal.
 */
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using GameData;

namespace Game.Fenmarch.Tests.Map.Nodes;

/// <summary>A city left for a week ends the same whether the map catches up at once or hour by hour.</summary>
public sealed class OfflineCatchUpTests
{
    private const long Hour = 3_600_000;
    private readonly DragonTestConfig _dragons = new();
    private readonly DragonDefinitionConfig _fire;

    /// <summary>
    /// xUnit creates the class anew for each case, so every case has its own dragon config. The
    /// species is added before Ready and Link run.
    /// </summary>
    public OfflineCatchUpTests()
    {
        _fire = _dragons.Species("young_ember", rarity: "rare", elements: DragonElement.Fire);
        _dragons.Ready();
        _dragons.Link();
    }

    /// <summary>
    /// Gives an egg of one fixed species whatever the parents are, so chance in breeding cannot
    /// make the two cities differ.
    /// </summary>
    private sealed class Breeder(DragonDefinitionConfig species) : INodeBreeding
    {
        public DragonEgg BreedDragons(OwnedDragonInstance dragon1, OwnedDragonInstance dragon2, bool avoidGameLogicRestrictions) =>
            new(species, 1, 1, false);

        public void OnBredEggCollected(DragonEgg egg)
        {
        }
    }

    /// <summary>
    /// Fills rows 5 to 9 with 50 nodes, ten of each kind, and starts work on those that need it,
    /// then adds three running farms. The seed is no random seed: it shifts which kind comes first,
    /// so seed 2 puts a rock at 0, 5. The returned list keeps the order of creation, which the
    /// comparison relies on.
    /// </summary>
    private (NodeFixture Fixture, List<TileNodeModel> Nodes) City(int seed)
    {
        var fixture = new NodeFixture(c =>
        {
            var habitat = (HabitatTypeData)new HabitatTypeData().Define("hab", BehaviorType.Habitat, "v1");
            habitat.Type = DragonElement.Fire;
            habitat.GoldMultiplier = 1.5f;
            habitat.ResourceCapacity = 500;
            habitat.DragonCapacity = 3;
            c.Habitats.Add(habitat);
            var shrine = (BlessedNodeTypeData)new BlessedNodeTypeData().Define("shrine", BehaviorType.Blessed, "v1");
            shrine.SetEnergy(7, 120);
            c.SpecialBuildings.Add(shrine);
            var rock = (ObstacleNodeTypeData)new ObstacleNodeTypeData().Define("rock", BehaviorType.Obstacle, "v1");
            // 5,400 seconds is an hour and a half, so the removal ends between two hourly steps
            // and not on one.
            rock.SetRemoval(5_400, 0, 0);
            c.Obstacles.Add(rock);
            c.SpecialBuildings.Add(new TileNodeTypeData().Define("nest", BehaviorType.Breeding, "v1"));
            c.SpecialBuildings.Add(new TileNodeTypeData().Define("hatchery", BehaviorType.Hatchery, "v1"));
        });
        // Lines the clock up with the model before any node is added, so that work started below
        // begins at the same time in both.
        fixture.Map.Clock.NowMilliseconds = fixture.Now;
        var nodes = new List<TileNodeModel>();
        var kinds = new[] { "hab", "shrine", "rock", "nest", "hatchery" };
        var i = seed;
        for (var y = 5; y < 10; y++)
        {
            for (var x = 0; x < 10; x++)
            {
                // The row is ten wide and there are five kinds, so each column holds a single
                // kind.
                var node = fixture.Add(kinds[i++ % kinds.Length], x, y);
                nodes.Add(node);
                switch (node.Behavior)
                {
                    case HabitatModelBehavior habitat:
                        // Coordinates are single digits, so joining them gives unique ids. The
                        // last argument runs from 1 to 5 to make the habitats differ.
                        habitat.AddDragon(new OwnedDragonInstance("d" + x + y, _fire, 1, 1 + (x + y) % 5));
                        break;
                    case ObstacleNodeModelBehavior obstacle:
                        obstacle.StartRemoving();
                        break;
                    case BreedingNodeModelBehavior site:
                        site.Breeding = new Breeder(_fire);
                        site.StartBreeding(new OwnedDragonInstance("p" + x + y, _fire, 1, 1), new OwnedDragonInstance("q" + x + y, _fire, 1, 1));
                        break;
                    case HatcheryNodeModelBehavior hatchery:
                        hatchery.StartHatching(new DragonEgg(_fire, 1, 1, false), null, HatchOrigin.E_STORAGE);
                        break;
                }
            }
        }

        foreach (var (x, y) in new[] { (0, 0), (4, 0), (6, 2) })
        {
            var farm = fixture.Add("farm_1", x, y);
            ((FarmNodeModelBehavior)farm.Behavior!).TriggerProductionWithoutCost();
            nodes.Add(farm);
        }

        return (fixture, nodes);
    }

    /// <summary>
    /// The clock and the model keep time separately, and both must reach the target. The clock goes
    /// first, so code that reads it during the advance already sees the new time.
    /// </summary>
    private static void CatchUp(NodeFixture fixture, long target)
    {
        fixture.Map.Clock.NowMilliseconds = target;
        fixture.Model.AdvanceTo(target);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void AWeekAwayCatchesUpAsIfSteppedHourByHour(int seed)
    {
        var atOnce = City(seed);
        var hourly = City(seed);
        var start = atOnce.Fixture.Now;

        CatchUp(atOnce.Fixture, start + 7 * 24 * Hour);
        for (var h = 1; h <= 7 * 24; h++)
        {
            CatchUp(hourly.Fixture, start + h * Hour);
        }

        var once = atOnce.Nodes.Select(NodeFixture.Saved).ToList();
        var stepped = hourly.Nodes.Select(NodeFixture.Saved).ToList();
        // Compares the texts position by position, so a difference points to the node at that
        // index.
        Assert.Equal(stepped, once);
        Assert.Contains(once, t => t.Contains("\"_removeReady\":true", StringComparison.Ordinal));
        Assert.Contains(once, t => t.Contains("\"_breedingFinished\":true", StringComparison.Ordinal));
    }

    [Fact]
    public void ThreeHundredBusyNodesAWeekAwayCatchUpAsIfSteppedHourByHour()
    {
        using var atOnce = new OfflineCity(300);
        using var hourly = new OfflineCity(300);

        atOnce.CatchUp(OfflineCity.Start + OfflineCity.Week);
        for (var h = 1; h <= 7 * 24; h++)
        {
            hourly.CatchUp(OfflineCity.Start + h * OfflineCity.Hour);
        }

        var once = atOnce.Saved();
        Assert.Equal(hourly.Saved(), once);
        // Equal node states are not enough: both models must also stand at the same time, or the
        // next advance would differ.
        Assert.Equal(hourly.Model.LastTimestamp, atOnce.Model.LastTimestamp);
        // One finished breeding, one finished hatching and one collected batch of 30 must occur
        // somewhere in the city, which keeps the equality above from passing on idle nodes.
        foreach (var done in new[] { "\"_breedingFinished\":true", "\"_hatchingFinished\":true", "\"_collectedResources\":30" })
        {
            Assert.Contains(once, t => t.Contains(done, StringComparison.Ordinal));
        }
    }
}
