/*
 * Drives the reward console commands end to end: text goes into the console, through the economy's
 * granter into the pending queue, and out through the delivery. The constructor builds that chain
 * over fakes and binds it in a container, which the commands reach through a callback.
 */
using Dragons;
using Veltara.Console;
using Veltara.Dependency;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Dragons.Rewards;

public sealed class DragonRewardCommandsTests
{
    private readonly DragonTestConfig _config = new();
    private readonly FakeDragonWorld _world = new();
    private readonly DeveloperConsole _console = new();
    private readonly FakeRewardPlaces _places;

    public DragonRewardCommandsTests()
    {
        _config.Species("young_fire", elements: DragonElement.Fire);
        _config.Species("young_sea", elements: DragonElement.Sea);
        _config.Ready();
        _config.Link();
        var dragons = new DragonsManager { TileMapManager = _world, Economy = _world, Campaign = _world, Tracking = _world };
        dragons.OnGameDataLoaded(_config, _world);
        // The only habitat is a Fire one and the map has no free place, so the two species end
        // differently: young_fire fits the habitat, while young_sea has neither habitat nor room
        // for an egg and falls through to the storage.
        _world.Habitats.Add(new FakeDragonWorld.FakeHabitat(DragonElement.Fire, 3));
        _places = new FakeRewardPlaces(() => _world.Dragons.PendingDragonRewards.Count) { FreePlace = null };
        var granter = new ListRewardGranter([new DragonRewardGranter(() => dragons, () => _config)]);
        var container = new DependencyContainer();
        // The economy links the prices it reads from text as the game's load links its rows.
        container.Bind<GameLoading.GameDataLinker>().ToInstance(new GameLoading.GameDataLinker(new Game.Fenmarch.Tests.UI.Dragons.TestMoves()));
        container.Bind<global::Economy.EconomyManager>().ToInstance(new global::Economy.EconomyManager(new ListCostSpender(), granter, null, null, null, null) { Toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts() });
        container.Bind<IDragonsConfigProvider>().ToInstance(_config);
        container.Bind<DragonRewardDelivery>().ToInstance(new DragonRewardDelivery(dragons, _places));
        DragonRewardCommands.Register(_console, () => container);
    }

    private string Run(string line)
    {
        // Remembers how many lines the console held, then skips one more, so the first line added
        // by this run is left out and the asserts compare only what follows it.
        var from = _console.Lines.Count;
        _console.Run(line);
        return string.Join("\n", _console.Lines.Skip(from + 1));
    }

    [Fact]
    public void TheConsoleQueuesDragonRewardsAndSaysWhereEachWent()
    {
        Assert.Equal("no pending dragon reward", Run("reward deliver"));
        // The command takes stars before level, while the answer names level first: "2 4" is stars
        // 2, level 4.
        Assert.Equal("queued Dragon young_fire level 4 stars 2", Run("reward dragon young_fire 2 4"));
        Assert.Equal("queued Dragon young_sea level 1 stars 1", Run("reward dragon young_sea 1 1"));
        Assert.Contains("Level 99 is outside 1..30", Run("reward dragon young_sea 1 99"), StringComparison.Ordinal);

        // Deliveries follow the order of queueing. The refused level 99 left nothing behind, so
        // the third delivery finds the queue empty.
        Assert.StartsWith("delivered to habitat", Run("reward deliver"), StringComparison.Ordinal);
        Assert.Equal("delivered to storage", Run("reward deliver"));
        Assert.Equal("no pending dragon reward", Run("reward deliver"));
        Assert.Single(_places.Stored);
    }
}
