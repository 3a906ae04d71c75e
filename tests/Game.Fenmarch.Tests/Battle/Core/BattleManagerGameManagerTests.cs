/*
 * Takes the battle manager through its life as a game manager: data loaded, all managers loaded, a
 * battle prepared, data cleaned up. The first test follows the manager's presence in the update
 * scheduler and which dragon collection the battle fields. The second hands over a model that
 * carries no dragons and expects the load to fail. The nested config and models hold just enough
 * for those calls.
 */
using Dragons;
using GameData;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Scheduler;

namespace Game.Fenmarch.Tests.Battle.Core;

/// <summary>
/// Tests of one xunit collection do not run in parallel with each other.
/// </summary>
[Collection(Dragons.LogCollection.Name)]
public sealed class BattleManagerGameManagerTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public async Task TheBattleFieldsTheDragonsOfTheLoadedModelAndRunsEveryFrameUntilTheCleanup()
    {
        IGameManager manager = _world.Manager;
        var scheduler = new UpdateScheduler();
        _world.Manager.UpdateScheduler = scheduler;
        // An empty collection is loaded first, so the young_ember fielded below can only come from
        // the model that replaces it.
        _world.Manager.OnGameDataLoaded(new DragonCollection(), null);
        _world.Own("young_ember", 10);

        await manager.OnGameDataLoaded(new EmptyConfig(), new ModelWithDragons(_world.Collection));
        await manager.OnAllManagersLoaded();
        Assert.True(scheduler.Contains(_world.Manager));
        var setup = _world.Setup(BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10));
        // Without a collection in the setup, the manager has to fall back on the one it was loaded
        // with.
        setup.DragonCollection = null;
        _world.Manager.PrepareNextBattle(setup);
        _world.Manager.ContinuePreparingTeamsInternal();

        Assert.Equal("young_ember", Assert.Single(_world.Manager.PlayerTeamDragons!)!.DragonModel!.DragonConfig!.Id);
        manager.OnGameDataCleanup();
        Assert.Null(_world.Manager.PlayerTeamDragons);
        // The cleanup must undo both halves: the fielded team is dropped and the manager leaves
        // the scheduler, or it would go on being updated without data.
        Assert.False(scheduler.Contains(_world.Manager));
    }

    [Fact]
    public async Task AModelWithoutDragonsFailsTheLoad()
    {
        IGameManager manager = _world.Manager;

        var error = await Assert.ThrowsAsync<ArgumentException>(() => manager.OnGameDataLoaded(new EmptyConfig(), new ModelWithoutDragons()));

        Assert.Equal("model", error.ParamName);
        Assert.Contains(nameof(ModelWithoutDragons), error.Message, StringComparison.Ordinal);
    }

    private sealed class EmptyConfig : BaseGameConfig
    {
    }

    private sealed class ModelWithoutDragons : BaseGameModel
    {
        public override bool IsBetterThan(BaseGameModel other) => false;
    }

    /// <summary>
    /// Implementing IDragonsGameModel is what separates this model from the one that fails the
    /// load.
    /// </summary>
    private sealed class ModelWithDragons(DragonCollection dragons) : BaseGameModel, IDragonsGameModel
    {
        public DragonCollection Dragons => dragons;

        public DragonDexProgress DragonDex { get; } = new();

        public IDragonMap? TileMap => null;

        public override bool IsBetterThan(BaseGameModel other) => false;
    }
}
