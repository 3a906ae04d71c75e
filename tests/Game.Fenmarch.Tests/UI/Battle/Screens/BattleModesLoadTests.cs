using Engine.UI;
using TestSupport;
using Tracking;
using Veltara.GameManagers;

namespace Game.Fenmarch.Tests.UI.Battle.Screens;

/// <summary>
/// A battle of each mode, started from its pre-battle screen's Battle button in the game's composition, runs the
/// loader's process of its mode, and only that process's finish lets the battle go on: in the front, its scene on,
/// its dragons on the field.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class BattleModesLoadTests
{
    [Theory]
    [InlineData(BattleSetup.BattleInGameMode.E_PVE, LoadingProcessType.E_LOADING_PVE_BATTLE, EGameMode.E_PVE)]
    [InlineData(BattleSetup.BattleInGameMode.E_PVP, LoadingProcessType.E_LOADING_PVP_BATTLE, EGameMode.E_PVP)]
    [InlineData(BattleSetup.BattleInGameMode.E_FOG_UNLOCK, LoadingProcessType.E_LOADING_FOG_BATTLE, EGameMode.E_FOG_BATTLE)]
    public void TheBattleButtonRunsTheModesLoadingProcessWhoseFinishLetsTheBattleGoOn(
        BattleSetup.BattleInGameMode mode, LoadingProcessType process, EGameMode gameMode)
    {
        using var world = new WorldBuilder();
        world.World.Dragons.Model!.AddOrReplaceDragonToTeam(world.World.OwnDragon("young_ember", level: 3), 0);
        if (mode == BattleSetup.BattleInGameMode.E_FOG_UNLOCK) ChooseAFogPatch(world);
        world.Step();
        var loader = world.World.Resolve<GameLoaderManager>();
        var manager = world.World.Resolve<BattleManager>();
        var seen = new List<string>();
        loader.GameLoadingProcessFinished += type => seen.Add($"{type} started {manager.BattleStarted} background {manager.BattleInBackground}");
        var starter = world.World.Resolve<PveBattleStarter>();
        Assert.True(starter.OpenPreBattle(mode));
        ScreenKit.StepUntil(world.Host, () => starter.Screens is { PreBattle: not null } s && !s.AnyScreenInTransition, "the pre-battle screen settled");
        world.Step(60);

        var battle = starter.Screens!.PreBattle!.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "Battle");
        ScreenKit.Press(world.Host, battle);
        ScreenKit.StepUntil(world.Host, () => manager.BattleStarted, "the battle going on", 3000);

        // The finish's battle side ran before the process was announced as finished, the battle going on with it.
        Assert.Equal([$"{process} started True background False"], seen);
        Assert.Equal(gameMode, world.World.Resolve<GameStateManager>().CurrentGameMode);
        Assert.True(manager.BattleSceneTransforms!.SceneActive);
        Assert.True(manager.BattleLoadRequested);
        Assert.False(loader.LoadingProcessInProgress);
    }

    // The candies a Take gives were granted only where a test set the battle's storage by hand: the game's battle had
    // none and dropped them at the end with a warning.
    [Theory]
    [InlineData(EBattleResult.E_WIN)]
    [InlineData(EBattleResult.E_EXIT)]
    public void TheCandiesTakenInABattleAreInTheStorageAtItsEnd(EBattleResult result)
    {
        using var world = new WorldBuilder();
        world.World.Dragons.Model!.AddOrReplaceDragonToTeam(world.World.OwnDragon("young_ember", level: 3), 0);
        world.Step();
        var manager = world.World.Resolve<BattleManager>();
        var starter = world.World.Resolve<PveBattleStarter>();
        Assert.True(starter.OpenPreBattle(BattleSetup.BattleInGameMode.E_PVE));
        ScreenKit.StepUntil(world.Host, () => starter.Screens is { PreBattle: not null } s && !s.AnyScreenInTransition, "the pre-battle screen settled");
        world.Step(60);
        ScreenKit.Press(world.Host, starter.Screens!.PreBattle!.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "Battle"));
        ScreenKit.StepUntil(world.Host, () => manager.BattleStarted, "the battle going on", 3000);
        var family = world.World.Config.DragonsFamiliars!.GetDragonFamiliarsWithId("family_ember")!;
        var storage = world.World.Resolve<Storage.StorageManager>();
        var before = storage.Model.GetItemCount(new Storage.CandyItem(family));

        manager.SetExtractCandy(new global::Dragons.DragonCandyAmount(family, 2));
        manager.ExitBattle(result);

        Assert.Equal(before + 2, storage.Model.GetItemCount(new Storage.CandyItem(family)));
        Assert.Same(world.World.Resolve<IBattleCandyStorage>(), manager.CandyStorage);
        Assert.Empty(manager.InBattleItems);
    }

    // The first progression patch, as a tap on it would make it the fog battles' current one.
    private static void ChooseAFogPatch(WorldBuilder world)
    {
        var fog = world.World.Resolve<FogBattles.FogBattlesManager>();
        ((IGameManager)fog).OnGameDataLoaded(world.World.Config, world.World.Model);
        ((IGameManager)fog).OnAllManagersLoaded();
        fog.CurrentFogPatchModel = world.World.Config.InitialState!.ProgressionPatches().First(p => fog.GetFogBattle(p) is not null);
    }
}
