/*
 * Checks when a dragon may leave the map and what taking it off undoes. Each test creates a dragon
 * of the one fire species defined in the constructor, then asks GameDragonMapService for a verdict
 * or has it take the dragon off. The habitat and the workplace are test doubles whose contents the
 * assertions read.
 */
using Dragons;
using GameData;
using GameLoading;
using Game.Fenmarch.Tests.Dragons;
using static Dragons.DragonsManager;

namespace Game.Fenmarch.Tests.Startup.Services;

[Collection(LogCollection.Name)]
public sealed class GameDragonMapServiceTests
{
    private readonly DragonTestConfig _config = new();
    private readonly DragonDefinitionConfig _ember;
    private readonly GameDragonMapService _map = new();

    public GameDragonMapServiceTests()
    {
        _ember = _config.Species("young_ember", elements: DragonElement.Fire);
        _config.Ready();
    }

    private OwnedDragonInstance NewDragon()
    {
        var collection = new DragonCollection();
        collection.Init(null);
        return collection.CreateOwnedDragonModel(_ember, 1, 1);
    }

    [Theory]
    [InlineData(false, DragonRemovalCapability.E_CAN_REMOVE)]
    [InlineData(true, DragonRemovalCapability.E_BUSY_IN_MAP_BREEDING)]
    public void ADragonMayLeaveUnlessItBreeds(bool breeding, DragonRemovalCapability verdict)
    {
        var dragon = NewDragon();
        if (breeding) dragon.StartBreeding();

        Assert.Equal(verdict, _map.GetRemovalVerdict(dragon));
    }

    [Fact]
    public void TakenOffTheMapADragonLeavesItsHabitatAndItsWork()
    {
        _config.Link();
        var dragon = NewDragon();
        var habitat = new FakeDragonWorld.FakeHabitat(DragonElement.Fire, 3);
        // The link has two sides: the dragon knows its habitat and the habitat lists the dragon.
        // Removal must clear both, so both are asserted below.
        dragon.StartHabitat(habitat);
        habitat.AddDragon(dragon);
        var work = new RecordingWorkplace();
        dragon.StartWorking(work);

        _map.TakeDragonOffMap(dragon);

        Assert.Empty(habitat.Inside);
        Assert.Null(dragon.GetAssignedHabitat());
        Assert.False(dragon.IsWorking);
        Assert.Equal([dragon], work.Removed);
    }

    [Fact]
    public void ADragonWithoutHabitatOrWorkIsTakenOffQuietly()
    {
        var dragon = NewDragon();

        // With nothing to leave, the call must simply not throw.
        _map.TakeDragonOffMap(dragon);

        Assert.Null(dragon.GetAssignedHabitat());
    }

    /// <summary>
    /// Keeps each removal in call order, so a dragon removed twice would show as two entries.
    /// </summary>
    private sealed class RecordingWorkplace : IDragonWorkplace
    {
        public List<OwnedDragonInstance> Removed { get; } = new();

        public TimeSpan WorkTime => TimeSpan.FromSeconds(60);

        public void RemoveDragonWorker(OwnedDragonInstance dragon) => Removed.Add(dragon);
    }
}
