using Engine;
using Game.Fenmarch.Tests.Map.Model.Support;
using InitialState;
using TileMap;

namespace Game.Fenmarch.Tests.Map.Model.InitialState;

public sealed class AuthoredCityContentTests : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "fenmarch-city-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public AuthoredCityContentTests()
    {
        _host = new EngineHost(new EngineHostOptions { DataFolder = _dataFolder, ContentRoot = ContentRoot() });
    }

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    private (TileMapConfig Config, InitialStateConfig Initial, TileMapModel Model, TileMapManager Manager) NewMap()
    {
        var config = Load<TileMapConfig>("Config/TileMapConfig");
        var initial = Load<InitialStateConfig>("Config/InitialState");
        foreach (var id in initial.IslandsBaseConfigs.ElementsIdentifiers)
        {
            initial.IslandsBaseConfigs.Add(Load<InitialStateIsland>("Config/Islands/" + id));
        }

        var model = new TileMapModel();
        var manager = new TileMapManager(new FakeDragons(), new FakeLevel(), new FakeEconomy(), new FakeStorage(),
            new FakeClock { NowMilliseconds = 5_000 }) { Nodes = FakeNodes.Services };
        manager.OnGameDataLoaded(config, initial, model);
        manager.OnAllManagersLoaded();
        return (config, initial, model, manager);
    }

    [Fact]
    public void TheAuthoredCityParsesAndLaysOutANewMap()
    {
        var (config, initial, model, manager) = NewMap();

        Assert.Equal(new[] { "island_home", "island_meadow", "island_sunken", "island_frost" }, initial.AllIslands.Select(i => i.Id));
        // The frost island is authored but not open yet: its fog answers with the island-not-active popup.
        Assert.Equal(new[] { true, true, true, false }, initial.AllIslands.Select(i => i.IsActive));
        Assert.All(initial.Buildings, b => Assert.NotNull(b.Type));
        Assert.All(config.AllBuildingTypes, t => Assert.NotNull(t.Visuals));
        Assert.Equal(new[] { 1, 2, 3 }, config.FarmBuildings.Select(f => f.Level));
        // A farm without a rate, capacity or cycle never produces anything.
        Assert.All(config.FarmBuildings, f => Assert.True(f.ProductionRate > 0 && f.ProductionCapacity > 0 && f.ProductionTime > 0, f.Id));
        Assert.Equal(new[] { 5, 10, 50 }, config.Orbs.Select(o => o.EnergyAmount));
        Assert.Equal(new[] { "fog_meadow_1", "fog_meadow_2" }, initial.ProgressionPatches().Select(p => p.UnlockData!.Id));
        // The bush on the home island's open ground, the arena, the screen buildings and the chest stand outside every fog patch.
        Assert.Equal(Enumerable.Range(1, 7).Concat([21, 22]).Concat(Enumerable.Range(12, 8)).Concat([24, 50]), model.PermanentBuildings.Select(n => n.Id));
        Assert.Equal(Enumerable.Range(1, 24).Append(50), model.Buildings.Select(n => n.Id).Order());
        Assert.Equal("chest_wood", model.Buildings.Single(n => n.Id == 24).Type?.Id);
        // The meadow's first patch hides a shrine, which its fog battle's victory teases.
        var underFirstPatch = manager.GetNodesUnderFogPatch(initial.AllIslands[1].FogPatches[0]).Select(n => n.Type);
        Assert.Equal("blessed_shrine", PreBattle.Views.FogBattleTeaser.Choose(underFirstPatch, _ => 0)?.Id);
        // An obstacle that costs nothing, takes no time or drops nothing would clear itself at a tap.
        Assert.All(config.Obstacles, o => Assert.True(o.RemoveCost.Amount > 0 && o.RemoveTime > TimeSpan.Zero && o.CollectibleTypes.Count > 0, o.Id));
        // A worked spot's batch is carried off as a drop of its own currency; without one the dragon carried coins.
        Assert.All(config.ResourceSpots, spot => Assert.Contains(config.ResourceCollectibles,
            drop => drop.Currency?.Id == spot.ResourceType?.Id && drop.MinAmount <= spot.BatchAmount && spot.BatchAmount <= drop.MaxAmount));
        Assert.True(model.Islands.IsIslandUnlocked(initial.AllIslands[0]));
        Assert.False(model.Islands.IsIslandUnlocked(initial.AllIslands[1]));
        Assert.Equal(PatchStateEnum.NextToUnlock, model.FogMapModel.GetModelFor(initial.AllIslands[1].FogPatches[0])!.State);
        Assert.Equal(PatchStateEnum.Locked, model.FogMapModel.GetModelFor(initial.AllIslands[2].FogPatches[0])!.State);
        // The home island's 144 tiles and its islet of 12 across the water.
        Assert.Equal(144 + 12 + 144 + 96 + 48, manager.CountTilesInsideIslands());

        // A new player's road: the home island's cursed ground is the one open to orbs, and the orbs lying there heal
        // it; the first shrine of the map stands on it, so the road finds it first before and after a restart.
        var home = Assert.Single(initial.AllIslands[0].CursedTerrains);
        Assert.Null(home.FogPatch);
        Assert.Equal([home], model.CursedTerrainMapModel.AvailableCursedTerrains);
        var orbs = model.BuildingsWithBehaviorBuiltAndHealed<OrbNodeModelBehaviour>().ToList();
        Assert.Equal(home.AmountNeeded, orbs.Sum(o => o.Amount));
        var shrine = model.BuildingsWithBehaviorAll<BlessedNodeModelBehavior>().First().NodeModel!;
        Assert.Same(shrine, model.GetBuildingOfType(shrine.Type!));
        Assert.True(home.Tiles.Contains(shrine.Position) && !shrine.IsHealed);
        // The first patch is fought for, not bought or waited for: a tap on it opens its battle.
        var first = initial.ProgressionPatches().First().UnlockData!;
        Assert.Equal((2, 0L), (first.Level, first.Time));
        Assert.False(first.UnlockCost is { HasValues: true });
    }

    /// <summary>
    /// Each shipped link joins two open tiles of a new map with water between them, so the dragons cross it flying,
    /// and the islet's quarry is reachable only over a link.
    /// </summary>
    [Fact]
    public void TheShippedLinksJoinOpenGroundAcrossTheWater()
    {
        var (_, _, model, manager) = NewMap();
        var quarry = model.Buildings.Single(n => n.Id == 50).Position;
        var text = _host.Resources.Load<TextAsset>(TileMapNavigation.LinksContentPath) ?? throw new FileNotFoundException("No links");
        var links = TileMapNavigation.ReadLinks(text.Text);
        Assert.NotEmpty(links);
        foreach (var (from, to) in links)
        {
            Assert.True(manager.IsTileUnlockedAndHealed(from, false) && manager.IsTileUnlockedAndHealed(to, false), $"{from} - {to}");
            Assert.True(from.x == to.x || from.y == to.y, $"{from} - {to} is not straight");
            var step = new TileVector(Math.Sign(to.x - from.x), Math.Sign(to.y - from.y));
            var between = new List<TileVector>();
            for (var t = from + step; t != to; t += step) between.Add(t);
            Assert.NotEmpty(between);
            Assert.All(between, t => Assert.False(manager.IsTileInsideIslands(t), $"{t} between {from} and {to} is not water"));
        }

        // The islet does not pull the city's first view off the home island's middle.
        var home = manager.InitialStateConfig!.AllIslands[0];
        var ground = CityScene.LargestGround(home.Tiles);
        Assert.Equal(144, ground.Count);
        Assert.DoesNotContain(quarry, ground);
        Assert.Equal(new TileVector(8, 8), TileMath.CentralTile(ground));

        // Walking from the quarry's tile without a link reaches no tile of the home island's main ground.
        var reached = new HashSet<TileVector> { quarry };
        var queue = new Queue<TileVector>(reached);
        while (queue.TryDequeue(out var tile))
        {
            foreach (var next in new[] { tile + new TileVector(1, 0), tile + new TileVector(-1, 0), tile + new TileVector(0, 1), tile + new TileVector(0, -1) })
            {
                if (manager.IsTileUnlockedAndHealed(next, false) && reached.Add(next)) queue.Enqueue(next);
            }
        }
        Assert.Equal(12, reached.Count);
        Assert.Contains(links, l => reached.Contains(l.From) != reached.Contains(l.To));
    }

    private T Load<T>(string path) where T : DataAsset
    {
        var text = _host.Resources.Load<TextAsset>(path) ?? throw new FileNotFoundException("No content at " + path);
        var asset = DataAsset.CreateInstance<T>();
        JsonObjectSerializer.FromJsonOverwrite(text.Text, asset);
        return asset;
    }

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No Fenmarch.slnx above " + AppContext.BaseDirectory);
    }
}
