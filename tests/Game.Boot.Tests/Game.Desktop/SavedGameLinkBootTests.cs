using Game.Boot.Tests.Support;
using Dragons;
using Engine;
using Game.Desktop;
using Game.Smoke.Support;
using GameData;
using GameLoading;
using Inbox;
using Storage;
using TileMap;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Utils;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>
/// A saved game holding one of each kind of thing that keeps references (the storage's candy, token, egg and building,
/// a dragon, a node of every behaviour, a pending reward, the inbox's gifts) is read back by the game's own load and
/// link, from the device, from the backend and as a visited city, and every reference in it answers.
/// </summary>
public sealed class SavedGameLinkBootTests() : InProcessBoot("saved-link")
{
    private const string Species = "young_ember";

    public enum Road
    {
        Device,
        Backend,
        Visit,
    }

    private EngineHost Boot(LocalBackendStartup backend)
    {
        var bootstrap = new GameBootstrap(GameOptions.Parse(["--data-dir", DataDir, "--content-server", "none", "--consent", "18"])) { Backend = backend };
        var host = Start(bootstrap);
        StepUntil(host, () => InCity(host), "the loading road did not reach the city");
        SkipMainTutorial(host);
        host.Step(1f / 60f);
        return host;
    }

    private static GameModel ModelOf(EngineHost host) => Services.Of(host).Resolve<IGameModelProvider>().Model!;

    private string SavedModelFile() => Directory.GetFiles(Path.Combine(DataDir, "SavedData"), "model.json", SearchOption.AllDirectories).Single();

    // The first session, played through the game's own managers: a node of every behaviour the content builds (the
    // hatchery and the cauldron at work), the storage's four kinds (the tree taken off the map as edit mode stores
    // it) and a dragon waiting to be given.
    private static void Keep(EngineHost host)
    {
        var services = Services.Of(host);
        var model = ModelOf(host);
        var config = services.Resolve<IGameConfigProvider>().Config!;
        var map = services.Resolve<TileMapManager>();
        var species = config.DragonsData!.GetDragonDefinitionWithId(Species)!;
        var near = config.InitialState!.Buildings[0].Position;
        var types = map.Config!.AllBuildingTypes.Concat(map.Config.AllCollectibleTypes).ToList();
        foreach (var kind in types.Select(t => t.Behavior).Distinct().Where(k => !map.Model!.Buildings.Any(n => n.Type?.Behavior == k)))
        {
            Assert.True(types.Where(t => t.Behavior == kind).Any(t => map.Model!.TryAddNodeAtOrNear(t, near, out _)),
                "no room for any of " + string.Join(", ", types.Where(t => t.Behavior == kind).Select(t => t.Id)));
        }

        var behaviours = map.Model!.Buildings.Select(n => n.Behavior).ToList();
        Assert.True(behaviours.OfType<HatcheryNodeModelBehavior>().First().StartHatching(new DragonEgg(species, 2, 1, false), null, HatchOrigin.E_STORAGE));
        Assert.True(behaviours.OfType<CandyCauldron.CandyCauldronNodeModelBehaviour>().First()
            .StartCrafting([species.DragonFamiliars], species.DragonFamiliars, map.Clock.NowMilliseconds, null));

        Assert.True(map.Model!.TryAddNodeAtOrNear(types.First(t => t.Behavior == BehaviorType.Decoration), near, out var tree));
        model.Storage.AddItem(tree!.ConvertToStorageItem());
        tree.RemoveFromMap();
        model.Storage.AddItemAmount(new CandyItem(species.DragonFamiliars), 3);
        model.Storage.AddItemAmount(new ElementalTokenItem(DragonElement.Fire), 2);
        model.Storage.AddItem(new DragonEggItem(new DragonEgg(species, 1, 1, false)));
        model.Dragons.AddPendingDragonReward(new DragonReward(new DragonDefinitionConfig.Reference(species), 1, 1));
    }

    // Reads what each kept thing points at, as the screens do; an unlinked one throws naming itself.
    private static async Task ReadAll(GameModel model, EngineHost host)
    {
        var items = model.Storage.Storage.Select(e => e.Item).ToList();
        Assert.NotNull(items.OfType<CandyItem>().Single().Family);
        Assert.NotNull(items.OfType<ElementalTokenItem>().Single().ElementData);
        var egg = items.OfType<DragonEggItem>().Single().Egg;
        Assert.NotNull(egg.Dragon.Get());
        Assert.All(egg.Attacks, move => Assert.NotNull(move.Get()));
        Assert.True(egg.HatchingTime > TimeSpan.Zero);
        Assert.NotNull(items.OfType<BuildingItem>().Single().BuildingType);

        var dragon = model.Dragons.OwnedDragons.First();
        Assert.Equal(Species, dragon.DragonConfig!.Id);
        Assert.True(dragon.GeneratedGold > 0);
        Assert.NotNull(model.Dragons.PendingDragonRewards.Single().Dragon.Get());

        var nodes = model.TileMap.Buildings;
        Assert.All(nodes, node => Assert.NotNull(node.Type));
        var hatching = nodes.Select(n => n.Behavior).OfType<HatcheryNodeModelBehavior>().Single(h => !h.IsIdle);
        Assert.NotNull(hatching.HatchingEgg.Dragon.Get());
        Assert.All(hatching.HatchingEgg.Attacks, move => Assert.NotNull(move.Get()));
        var crafting = nodes.Select(n => n.Behavior).OfType<CandyCauldron.CandyCauldronNodeModelBehaviour>().Single(c => !c.IsEmpty);
        Assert.NotNull(crafting.CandyFamily.Get());
        Assert.True(crafting.CraftingDurationMilliseconds > 0);

        // The welcome gifts come down from the backend a moment after the city shows.
        var inbox = Services.Of(host).Resolve<GameInboxManager>();
        List<PackReward> paying = [];
        long stepped = 0;
        for (var deadline = GameDeadline.Start(() => stepped, TimeSpan.FromSeconds(30)); paying.Count == 0 && !deadline.Passed; stepped++)
        {
            host.Step(0.25f);
            var messages = inbox.GetMessages();
            StepUntil(host, () => messages.IsCompleted, "the inbox did not answer");
            paying = (await messages ?? []).Select(m => inbox.GetTrustedReward(m, out _)).OfType<PackReward>().ToList();
        }

        Assert.NotEmpty(paying);
        foreach (var reward in paying.SelectMany(p => p.Flatten()).OfType<CurrencyReward>())
        {
            Assert.NotNull(reward.Value.Currency!.Get());
        }

        Assert.Empty(UnlinkedReferences.Find(model, "model"));
        // The configuration as the login left it: the shipped documents with the backend's over them.
        Assert.Empty(UnlinkedReferences.Find(Services.Of(host).Resolve<IGameConfigProvider>().Config, "config"));
        Assert.Empty(paying.SelectMany(p => UnlinkedReferences.Find(p, "reward")));
    }

    [Theory]
    [InlineData(Road.Device)]
    [InlineData(Road.Backend)]
    [InlineData(Road.Visit)]
    public async Task EveryReferenceASavedGameKeepsAnswersOnceTheGameReadsItBack(Road road)
    {
        using var backend = LocalBackendStartup.Start(GameOptions.Parse(["--data-dir", DataDir]));
        using (var first = Boot(backend))
        {
            Keep(first);
            first.Application.Quit();
            first.Step(1f / 60f);
        }

        var file = SavedModelFile();
        var saved = File.ReadAllText(file);
        var player = backend.Server!.Players.Find(ulong.Parse(Path.GetFileName(Path.GetDirectoryName(file))!, System.Globalization.CultureInfo.InvariantCulture))!;
        // Only one copy holds the kept things: the device's, or the backend's the login answers.
        player.State = road == Road.Backend ? saved : string.Empty;
        backend.Server.Players.Save(player);
        if (road == Road.Backend) File.Delete(file);

        using var host = Boot(backend);
        var model = ModelOf(host);
        if (road == Road.Visit)
        {
            var loader = Services.Of(host).Resolve<GameLoaderManager>();
            var visited = DataAsset.CreateInstance<GameModel>();
            visited.LoadFromJson(saved);
            loader.VisitedUserModel = visited;
            loader.LoadVisitUser();
            StepUntil(host, () => loader.VisitingAnotherMap && InCity(host) && !loader.LoadingProcessInProgress, "the visit did not reach the other city");
            model = visited;
        }

        await ReadAll(model, host);
        // Nor did the load's own check, or a read of the screens, find anything unlinked.
        using var log = new FileStream(Path.Combine(DataDir, Veltara.Logging.LogFileInstaller.DefaultFileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(log);
        var text = await reader.ReadToEndAsync();
        Assert.NotEmpty(text);
        Assert.DoesNotContain("left unlinked", text, StringComparison.Ordinal);
        Assert.DoesNotContain("before it was linked", text, StringComparison.Ordinal);
    }
}
