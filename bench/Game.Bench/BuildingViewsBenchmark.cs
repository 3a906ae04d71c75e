/*
 * Measures a frame of a populated city and the refilling of a grid of dragons. BuildCity writes
 * the map configuration in code, places the nodes on a fixture map, builds the city scene from
 * them and sets the farms working. It then makes a second, separate dragon collection for the
 * grid. Both live under the one engine host, which is stepped until the scene has settled. Frame
 * steps that host again, while GridFill lists the grid anew without stepping.
 */
using BenchmarkDotNet.Attributes;
using Dragons;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Model.Support;
using GameData;
using TileMap;
using Veltara.Economy;

namespace Game.Bench;

/// <summary>
/// One headless frame of a city of node views: 30 habitats with four dragons walking each, 20 farms producing with
/// their food effect, 10 shrines with orbiting orbs, and beside them obstacles, stone spots, coin drops, a cauldron,
/// an evolution tower and a breeding-card board; and the habitat panel's dragon grid filled from 500 owned dragons.
/// </summary>
[MemoryDiagnoser]
public class BuildingViewsBenchmark
{
    /// <summary>
    /// The type names are the same nine ids that Configure defines and Place puts on the map, so a
    /// new kind of node has to be added in all three places.
    /// </summary>
    private const string Shapes = """
        { "sea": [0.2, 0.4, 0.6], "island": [0.4, 0.6, 0.3], "floors": { "Grass": [0.5, 0.7, 0.35] },
          "elements": { "Fire": [0.95, 0.35, 0.2] },
          "shapes": [
            { "type": "habitat_fire", "height": 0.8, "roof": "Dome", "roofHeight": 0.8, "element": "Fire" },
            { "type": "farm_1", "height": 0.5, "roof": "Gable", "roofHeight": 0.5, "color": [0.8, 0.9, 0.25] },
            { "type": "shrine", "height": 0.7, "roof": "Spire", "roofHeight": 1.1, "color": [0.35, 0.95, 0.95] },
            { "type": "rock", "height": 0.5, "roof": "Pyramid", "roofHeight": 0.4, "color": [0.5, 0.48, 0.45] },
            { "type": "spot", "height": 0.35, "roof": "Pyramid", "roofHeight": 0.6, "color": [0.62, 0.64, 0.7] },
            { "type": "coins", "height": 0.2, "roof": "Flat", "roofHeight": 0.1, "footprint": 0.4, "color": [1.0, 0.85, 0.2] },
            { "type": "cauldron", "height": 0.7, "roof": "Dome", "roofHeight": 0.6, "color": [0.45, 0.8, 0.55] },
            { "type": "evolution", "height": 0.9, "roof": "Spire", "roofHeight": 1.5, "color": [0.35, 0.45, 0.9] },
            { "type": "card", "height": 0.8, "roof": "Flat", "roofHeight": 0.2, "color": [0.95, 0.6, 0.3] } ] }
        """;

    /// <summary>
    /// Nodes per row, used both for laying the tiles and for placing nodes on them, so the two stay
    /// in step.
    /// </summary>
    private const int Width = 10;

    private string _data = string.Empty;
    private EngineHost _host = null!;
    private UI.Citymap.Panels.HabitatDragonsGrid _grid = null!;
    private long _fireMask;

    [GlobalSetup]
    public void BuildCity()
    {
        // The random part gives each run a folder of its own, so Cleanup can delete it whole
        // without touching another run's data.
        _data = Path.Combine(Path.GetTempPath(), "fenmarch-bench-buildings-" + Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data, RandomSeed = 1 });
        var config = new DragonTestConfig();
        config.Link();
        var species = config.Species("young_fire", elements: DragonElement.Fire);
        var world = new FakeDragonWorld();
        var dragons = new DragonsManager { TileMapManager = world, Economy = world, Campaign = world, Tracking = world };
        _ = dragons.OnGameDataLoaded(config, world);
        _ = dragons.OnAllManagersLoaded();

        var habitats = new List<HabitatModelBehavior>();
        // The tiles must exist before anything is placed. Columns 0 to 9 and rows 10 to 39 make
        // 300 tiles, of which 30 + 20 + 10 + 9 = 69 get a node.
        var map = new MapFixture(m =>
        {
            m.Configurer.SetFactory(BehaviorType.Farm, _ => new FarmNodeModelBehavior());
            for (var x = 0; x < Width; x++)
            {
                for (var y = 10; y < 40; y++) m.Home.Tiles.Add(new TileVector(x, y));
            }
        }, Configure);
        var placed = 0;
        // Fills the rows from left to right, one tile per node: the node with index 37 goes to
        // column 7, row 13. The counter is shared by all kinds, so no two nodes meet on a tile.
        TileNodeModel Place(string type)
        {
            // Rows from y = 10 up, clear of the fixture's own hall and fogged east.
            var node = map.Add(type, placed % Width, 10 + placed / Width);
            placed++;
            return node;
        }
        for (var i = 0; i < 30; i++)
        {
            var habitat = (HabitatModelBehavior)Place("habitat_fire").Behavior!;
            // Four dragons fill the habitat exactly, as Configure sets its capacity to 4. Each is
            // registered with the manager before it is put into the habitat and started there.
            for (var d = 0; d < 4; d++)
            {
                var dragon = world.Dragons.CreateOwnedDragonModel(species, 1, 1);
                dragons.RegisterDragonEvents(dragon);
                habitat.AddDragon(dragon);
                dragon.StartHabitat(habitat);
            }
            habitats.Add(habitat);
        }
        // ToList places the farms now and once only. The query is gone through twice further down,
        // and without the list each pass would place 20 more farms.
        var farms = Enumerable.Range(0, 20).Select(_ => (FarmNodeModelBehavior)Place("farm_1").Behavior!).ToList();
        for (var i = 0; i < 10; i++) Place("shrine");
        foreach (var kind in new[] { "rock", "rock", "spot", "spot", "coins", "coins", "cauldron", "evolution", "card" }) Place(kind);

        // Built once all nodes stand on the map, with the same dragon manager that registered the
        // walking dragons.
        var root = CityScene.Build(_host, map.Manager, new NodeShapeLibrary(Shapes), dragons);
        var view = root.TileMapView!;
        view.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        // Production starts only after the view has been told that loading is finished. The check
        // stops the bench at once if a farm stands idle, since the frame would then be measured
        // without its producing farms.
        foreach (var farm in farms) farm.TriggerProductionWithoutCost();
        if (farms.Any(f => !f.IsProducing)) throw new InvalidOperationException("A farm of the bench does not produce.");

        // The grid lists from a collection of its own of 500, so the extra dragons do not walk the city's frame.
        var collectionWorld = new FakeDragonWorld();
        var collection = new DragonsManager { TileMapManager = collectionWorld, Economy = collectionWorld, Campaign = collectionWorld, Tracking = collectionWorld };
        _ = collection.OnGameDataLoaded(config, collectionWorld);
        _ = collection.OnAllManagersLoaded();
        // The second argument cycles from 1 to 20, giving 25 dragons of each value, so the grid
        // has differing dragons to put in order.
        for (var i = 0; i < 500; i++) collection.RegisterDragonEvents(collectionWorld.Dragons.CreateOwnedDragonModel(species, 1 + i % 20, 1));
        _grid = BuildGrid(collection);
        _fireMask = _grid.ElementBit(DragonElement.Fire);
        // Ties the grid to one habitat and the fire mask. GridFill later reuses the same mask,
        // which all 500 dragons match because they share one fire species.
        _grid.Setup(_fireMask, habitats[0]);

        // Long enough for every dragon to have walked and paused, every effect to have fired and pools to settle.
        for (var i = 0; i < 1200; i++) _host.Step(1f / 60f);
        // Fills the grid repeatedly before measuring, so the benchmark times the reuse of cells
        // and not their creation.
        for (var i = 0; i < 20; i++) GridFill();
    }

    /// <summary>
    /// Passed to the map fixture, which supplies the configuration to fill in. Each type names its
    /// visual as "v_" plus its id, so the visuals added here must cover every id defined below.
    /// </summary>
    private static void Configure(TileMapConfig c)
    {
        c.LastTile = new TileVector(20, 40);
        c.SetWorkTiers(0, [1f]);
        void Visual(string id) => c.VisualData.Add(new TileNodeVisualData
        {
            Id = "v_" + id, Name = "tid_" + id, Size = new TileVector(1, 1),
            Asset = new Veltara.GameData.GameEngineObjectReference { Path = "Map/Nodes/" + id },
        });
        foreach (var id in new[] { "habitat_fire", "farm_1", "shrine", "rock", "spot", "coins", "cauldron", "evolution", "card" }) Visual(id);
        var habitat = (HabitatTypeData)new HabitatTypeData().Define("habitat_fire", BehaviorType.Habitat, "v_habitat_fire");
        habitat.Type = DragonElement.Fire;
        habitat.DragonCapacity = 4;
        c.Habitats.Add(habitat);
        var farm = (FarmNodeTypeData)new FarmNodeTypeData().Define("farm_1", BehaviorType.Farm, "v_farm_1");
        farm.ProductionRate = 60;
        farm.ProductionCapacity = 1_000_000;
        farm.ProductionCost = new CurrencyValue(GameLoading.GameEconomyConfig.CoinsCurrency, 5);
        farm.ProductionTime = 36_000;
        // Cleared first, so that the bench's farm is the only one in the list; the other lists are
        // only added to.
        c.FarmBuildings.Clear();
        c.FarmBuildings.Add(farm);
        var shrine = (BlessedNodeTypeData)new BlessedNodeTypeData().Define("shrine", BehaviorType.Blessed, "v_shrine");
        shrine.SetEnergy(3600, 100);
        shrine.SetWork(60, 1);
        c.BlessedBuildings.Add(shrine);
        var rock = (ObstacleNodeTypeData)new ObstacleNodeTypeData().Define("rock", BehaviorType.Obstacle, "v_rock");
        c.Obstacles.Add(rock);
        var spot = (ResourceSpotNodeTypeData)new ResourceSpotNodeTypeData().Define("spot", BehaviorType.ResourceSpot, "v_spot");
        spot.ResourceType = new ConfigIdReference("id_stone");
        spot.TotalAmount = 100;
        spot.BatchAmount = 10;
        spot.SetWork(60, 1);
        c.ResourceSpots.Add(spot);
        var coins = (ResourceCollectibleTypeData)new ResourceCollectibleTypeData().Define("coins", BehaviorType.Resource, "v_coins");
        c.ResourceCollectibles.Add(coins);
        c.SpecialBuildings.Add(new TileNodeTypeData().Define("cauldron", BehaviorType.CandyCauldron, "v_cauldron"));
        c.SpecialBuildings.Add(new TileNodeTypeData().Define("evolution", BehaviorType.Evolution, "v_evolution"));
        c.SpecialBuildings.Add(new TileNodeTypeData().Define("card", BehaviorType.BreedingCard, "v_card"));
    }

    /// <summary>
    /// Makes a grid with plain cells of an image, a button and a label. The manager, container and
    /// cell template are all set before the grid is returned, because the caller runs its Setup
    /// straight away.
    /// </summary>
    private static UI.Citymap.Panels.HabitatDragonsGrid BuildGrid(DragonsManager dragons)
    {
        var canvas = new SceneObject("GridCanvas");
        canvas.AddComponent<Canvas>();
        var holder = new SceneObject("Grid", typeof(RectTransform));
        holder.Transform.SetParent(canvas.Transform, false);
        var grid = holder.AddComponent<UI.Citymap.Panels.HabitatDragonsGrid>();
        grid.DragonsManager = dragons;
        grid.CellsContainer = holder.Transform;
        // Only the cell and its label are made inside this scope, as the pattern for the grid's
        // cells. The canvas and the holder are created before it, as ordinary objects of the
        // scene.
        using (SceneObject.BeginTemplates())
        {
            var cell = new SceneObject("Cell", typeof(RectTransform));
            cell.AddComponent<Image>();
            var label = new SceneObject("Label", typeof(RectTransform));
            label.Transform.SetParent(cell.Transform, false);
            label.AddComponent<TextLabel>();
            grid.CellTemplate = cell.AddComponent<Button>();
        }
        return grid;
    }

    /// <summary>
    /// The host goes first, so that it is done with the folder before it is deleted. The folder is
    /// only named in the set-up, not created there, hence the check that it exists.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    /// <summary>The grid listed again from every owned dragon, best gold first, its cells reused.</summary>
    [Benchmark]
    public int GridFill()
    {
        // Returning the number of items gives the benchmark a result that depends on the fill.
        _grid.DoSetup(_fireMask);
        return _grid.Items.Count;
    }
}
