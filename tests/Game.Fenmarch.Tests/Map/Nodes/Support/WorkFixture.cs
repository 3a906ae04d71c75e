using Game.Fenmarch.Tests.Dragons;
using GameData;

namespace Game.Fenmarch.Tests.Map.Nodes.Support;

/// <summary>
/// A map with the spot "stones": 100 stone in batches of 30, a 60 s work, room for the given number of workers;
/// dragons of a rarity whose work factor is 1.
/// </summary>
public sealed class WorkFixture : IDisposable
{
    private readonly DragonTestConfig _dragons = new();
    private readonly DragonDefinitionConfig _species;
    private int _nextDragon;

    public WorkFixture(int maxWorkers = 2)
    {
        _species = _dragons.Species("young_rock", rarity: "rare");
        _dragons.Ready();
        _dragons.Link();
        Nodes = new NodeFixture(c =>
        {
            var spot = (ResourceSpotNodeTypeData)new ResourceSpotNodeTypeData().Define("stones", BehaviorType.ResourceSpot, "v2");
            spot.ResourceType = new ConfigIdReference("id_stone");
            spot.TotalAmount = 100;
            spot.BatchAmount = 30;
            spot.SetMaxWorkers(maxWorkers);
            spot.SetWork(60, 1);
            c.ResourceSpots.Add(spot);
        });
        Node = Nodes.Add("stones", 6, 6);
    }

    public NodeFixture Nodes { get; }

    public TileNodeModel Node { get; }

    public ResourceSpotNodeModelBehavior Spot => (ResourceSpotNodeModelBehavior)Node.Behavior!;

    public OwnedDragonInstance Dragon() => new("dragon_" + _nextDragon++, _species, 1, 1);

    /// <summary>A dragon sent here and arrived.</summary>
    public OwnedDragonInstance Worker()
    {
        var dragon = OnItsWay();
        Spot.AddDragonWorker(dragon);
        return dragon;
    }

    public OwnedDragonInstance OnItsWay()
    {
        var dragon = Dragon();
        Spot.RegisterDragon(dragon);
        dragon.StartWorking(Spot);
        return dragon;
    }

    // Nothing is held open: the rows are linked to the fixture's own configuration.
    public void Dispose()
    {
    }
}
