using System.Numerics;
using Dragons;
using GameData;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Model.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Support;

/// <summary>
/// The test city with owned dragons walking it: fire habitats of four places and resource spots of tiers 0, 2 and 3
/// can be added; the dragons service works over a fake world.
/// </summary>
public sealed class MapDragonsCity : IDisposable
{
    private readonly IDisposable _scope;

    public MapDragonsCity(int dragons, Action<MapDragonsCity, MapFixture>? arrange = null, Action<TileMapConfig>? configure = null)
    {
        _scope = Config.Use();
        Species = Config.Species("young_fire", elements: DragonElement.Fire);
        Manager.TileMapManager = World;
        Manager.Economy = World;
        Manager.Campaign = World;
        Manager.Tracking = World;
        // Both finish at once over the fake world.
        _ = Manager.OnGameDataLoaded(Config, World);
        _ = Manager.OnAllManagersLoaded();
        for (var i = 0; i < dragons; i++) NewDragon();
        City = new CityFixture(load: false, configure: c =>
        {
            AddTypes(c);
            configure?.Invoke(c);
        }, dragons: _ => Manager);
        arrange?.Invoke(this, City.Map);
        View.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        City.Step(2);
    }

    /// <summary>A new owned dragon whose events the dragons service hears, as for a collected one.</summary>
    public OwnedDragonInstance NewDragon()
    {
        var dragon = World.Dragons.CreateOwnedDragonModel(Species, 1, 1);
        Manager.RegisterDragonEvents(dragon);
        return dragon;
    }

    public DragonTestConfig Config { get; } = new();

    public FakeDragonWorld World { get; } = new();

    public DragonsManager Manager { get; } = new();

    public DragonDefinitionConfig Species { get; }

    public CityFixture City { get; }

    public TileMapView View => City.View;

    public TileMapDragonsController Controller => View.DragonsController!;

    public IReadOnlyList<OwnedDragonInstance> Owned => Manager.OwnedDragons;

    public TileMapDragon MapDragon(int index) => Controller.FindMapDragon(Owned[index]) ?? throw new InvalidOperationException("Not on the map");

    public static void AddTypes(TileMapConfig config)
    {
        var habitat = (HabitatTypeData)new HabitatTypeData().Define("habitat_fire", BehaviorType.Habitat, "v2");
        habitat.Type = DragonElement.Fire;
        habitat.DragonCapacity = 4;
        config.Habitats.Add(habitat);
        foreach (var tier in new[] { 0, 2, 3 })
        {
            var spot = (ResourceSpotNodeTypeData)new ResourceSpotNodeTypeData().Define("spot_t" + tier, BehaviorType.ResourceSpot, "v1");
            spot.SetWork(10, tier);
            config.ResourceSpots.Add(spot);
        }
        config.SetWorkTiers(2, [1f, 0.5f, 0.25f]);
    }

    /// <summary>A fire habitat at the tile with the given dragons assigned to it in their model.</summary>
    public static HabitatModelBehavior Habitat(MapFixture map, int x, int y, IEnumerable<OwnedDragonInstance> inside)
    {
        var node = map.Add("habitat_fire", x, y);
        var habitat = (HabitatModelBehavior)node.Behavior!;
        foreach (var dragon in inside)
        {
            habitat.AddDragon(dragon);
            dragon.StartHabitat(habitat);
        }
        return habitat;
    }

    public void Step(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / CityFixture.Frame);
        City.Step(frames);
    }

    public Vector3 Centre(int x, int y) => View.GetWorldPositionFromTile(new TileVector(x, y));

    public void Dispose()
    {
        City.Dispose();
        _scope.Dispose();
    }
}
