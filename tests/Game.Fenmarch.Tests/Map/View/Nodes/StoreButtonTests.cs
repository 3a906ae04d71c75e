/*
 * Places a tree, presses its store button and, one step later, compares the map and the player's
 * storage with their state before.
 */
using Game.Fenmarch.Tests.Dragons;
using TestSupport;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

/// <summary>The store button in the player's city: the building leaves the map into the player's storage, not into nothing.</summary>
[Collection(LogCollection.Name)]
public sealed class StoreButtonTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public StoreButtonTests() => _world.ShowCity();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AStoredDecorationLeavesTheMapIntoThePlayersStorage()
    {
        var world = _world.World;
        var storage = (IMapStorage)world.Resolve<Storage.StorageManager>();
        var tree = world.Place("deco_tree", 4, 12);
        // Identifies this very building afterwards, whatever other trees the city holds.
        var id = tree.Model!.Id;
        // Counted before the click, so the test asks for one tree more and does not depend on an
        // empty storage.
        var before = storage.StoredBuildings.Count(i => i.BuildingTypeId == "deco_tree");

        tree.OnStoreButtonClicked();
        _world.Step();

        Assert.DoesNotContain(world.MapModel().Buildings, n => n.Id == id);
        Assert.Equal(before + 1, storage.StoredBuildings.Count(i => i.BuildingTypeId == "deco_tree"));
    }
}
