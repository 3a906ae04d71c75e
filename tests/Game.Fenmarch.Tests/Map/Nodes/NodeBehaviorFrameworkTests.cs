/*
 * Covers what node behaviours share whatever their kind: saving and loading their state, falling
 * back for an unknown kind, joining a running map and waiting for a build to end. The tests drive
 * a NodeFixture, which adds or loads nodes on a map and moves its time forward with Step, in
 * milliseconds. The farm serves as the sample because it has both saved state and progress over
 * time.
 */
using Game.Fenmarch.Tests.Map.Nodes.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Map.Nodes;

public sealed class NodeBehaviorFrameworkTests
{
    /// <summary>
    /// The comparison is on exact text, so member names and their order are part of the save format
    /// being pinned here.
    /// </summary>
    private const string NewFarmText = "{\"_storedProduction\":[],\"_productionStartTimestamp\":0}";

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{}")]
    public void AMissingOrEmptySavedTextGivesTheConstructorDefaults(string? savedText)
    {
        var fixture = new NodeFixture();

        var node = fixture.Load("farm_1", savedText);

        Assert.IsType<FarmNodeModelBehavior>(node.Behavior);
        Assert.Equal(NewFarmText, NodeFixture.Saved(node));
    }

    [Fact]
    public void SavedMembersComeBaseFirstInDeclarationOrderAndReadBackWhole()
    {
        var fixture = new NodeFixture();
        var node = fixture.Add("farm_1", 6, 6);
        var farm = (FarmNodeModelBehavior)node.Behavior!;
        farm.TriggerProductionWithoutCost();
        var start = fixture.Now;
        // The expected text implies one unit a minute for farm_1, so 90 seconds store 1.5.
        fixture.Step(90_000);

        var text = NodeFixture.Saved(node);
        var reloaded = (FarmNodeModelBehavior)new NodeFixture().Load("farm_1", text).Behavior!;

        Assert.Equal(
            "{\"_storedProduction\":[{\"Currency\":{\"_id\":\"id_food\"},\"Amount\":1.5}],\"_productionStartTimestamp\":" + start + "}",
            text);
        Assert.Equal(1.5, reloaded.StoredProductionAmounts.Single().Amount);
        // The fraction survives the reload in the raw amounts, while StoredProduction shows only
        // the whole unit: 1.5 reads as 1.
        Assert.Equal(1, reloaded.StoredProduction["id_food"]);
        Assert.Equal(start, reloaded.ProductionStartTimestamp);
    }

    [Fact]
    public void UnknownMembersOfAnOlderOrNewerSaveAreIgnored()
    {
        var fixture = new NodeFixture();

        // This text also lacks _storedProduction, so a load has to cope with a member too many and
        // one too few at once.
        var node = fixture.Load("farm_1", "{\"_gone\":3,\"_productionStartTimestamp\":77}");

        Assert.Equal(77, ((FarmNodeModelBehavior)node.Behavior!).ProductionStartTimestamp);
    }

    [Fact]
    public void AnUnknownKindBehavesAsADefaultNode()
    {
        // The cast yields a value outside the kinds listed in the factory tests, as a save or
        // config with a foreign kind would.
        var odd = new TileNodeTypeData().Define("odd", (BehaviorType)99, "v1");
        var fixture = new NodeFixture(c => c.SpecialBuildings.Add(odd));
        var node = fixture.Add("odd", 6, 6);

        Assert.IsType<DefaultTileNodeModelBehavior>(node.Behavior);
        Assert.True(node.Behavior!.BlocksPosition);
        Assert.Equal("{}", NodeFixture.Saved(node));
        // The fallback node really occupies its tile: adding another node at 6, 6 throws.
        Assert.Throws<InvalidOperationException>(() => fixture.Add("deco", 6, 6));
    }

    [Fact]
    public void ANodeAddedAtTIsSimulatedAtTWithNothingElapsed()
    {
        var fixture = new NodeFixture();
        // Moves the map away from its starting time first, so that time wrongly credited to the
        // new node would show up as stock.
        fixture.Step(10_000);
        var node = new TileNodeModel(fixture.Map.Type("farm_1"), new TileNodeModelData { Id = 77, Position = new TileVector(6, 6) });
        node.Init(fixture.Map.Manager, true);
        var farm = (FarmNodeModelBehavior)node.Behavior!;
        // The cycle starts before the node joins the map, yet its start must equal the map's
        // current time after AddNode.
        farm.TriggerProductionWithoutCost();

        fixture.Model.AddNode(node);

        Assert.Empty(farm.StoredProductionAmounts);
        Assert.Equal(fixture.Now, farm.ProductionStartTimestamp);
    }

    [Fact]
    public void WhileBuildingOnlyTheBuildAdvances()
    {
        var buildingFarm = (FarmNodeTypeData)new FarmNodeTypeData().Define("farm_slow", BehaviorType.Farm, "v2", buildTimeSeconds: 600);
        var fixture = new NodeFixture(c =>
        {
            buildingFarm.ProductionRate = 60;
            buildingFarm.ProductionCapacity = 100;
            // Ten hours, far longer than the 61 minutes stepped below, so the cycle cannot run out
            // during the test.
            buildingFarm.ProductionTime = 36_000;
            c.FarmBuildings.Add(buildingFarm);
        });
        var node = fixture.Add("farm_slow", 6, 6);
        var farm = (FarmNodeModelBehavior)node.Behavior!;
        farm.TriggerProductionWithoutCost();
        node.Place(alreadyBuilt: false);

        // An hour is well past the 600 second build, but the farm stays empty until ApplyBuild is
        // called.
        fixture.Step(3_600_000);
        var duringBuild = farm.StoredProductionAmounts.Count;
        node.ApplyBuild();
        fixture.Step(60_000);

        Assert.Equal(0, duringBuild);
        // One minute at 60 an hour gives 1.0, so none of the hour before ApplyBuild was credited
        // afterwards. Nine decimals leave room for floating point error.
        Assert.Equal(1.0, farm.StoredProductionAmounts.Single().Amount, 9);
    }
}
