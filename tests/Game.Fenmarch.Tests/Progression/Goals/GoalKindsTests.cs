/*
 * Runs individual goal kinds against small fakes of the map, the dragons and the shortcuts, and
 * checks what each counts, when it completes and which shortcut it offers. Some tests load a
 * GoalsWorld, whose manager feeds events to active goals and whose Log records the outcome, while
 * others build a model or configuration directly and call it. State that a goal should find at
 * start-up has to be arranged before Load. The constructor gives each test the same four dragon
 * species.
 */
using Dragons;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Model.Support;
using GameData;
using Goals.Config;
using Goals.Config.Behaviours;
using Goals.Model.Behaviours;
using Shortcuts.Config;
using Tracking;
using Xunit;

namespace Game.Fenmarch.Tests.Progression.Goals;

[Collection(LogCollection.Name)]
public sealed class GoalKindsTests
{
    private readonly DragonTestConfig _dragons = new();
    private readonly FakeDragonWorld _dragonWorld = new();
    private readonly DragonDefinitionConfig _fireA;
    private readonly DragonDefinitionConfig _fireAEvolved;
    private readonly DragonDefinitionConfig _fireB;
    private readonly DragonDefinitionConfig _sea;

    public GoalKindsTests()
    {
        // The first two species form one evolution chain. The third shares their element but not
        // their chain, and the fourth differs in both, so tests can tell matching by element from
        // matching by chain.
        _fireA = _dragons.Species("young_fire", elements: DragonElement.Fire);
        _fireAEvolved = _dragons.Species("adult_fire", elements: DragonElement.Fire);
        _fireB = _dragons.Species("young_cinder", elements: DragonElement.Fire);
        _sea = _dragons.Species("young_sea", elements: DragonElement.Sea);
        // The evolution is declared before the configuration is made ready and linked.
        DragonTestConfig.Evolves(_fireA, _fireAEvolved);
        _dragons.Ready();
        _dragons.Link();
    }

    /// <summary>
    /// With a target of 3 and 1 building already expected, the maximum is 3 - 1 = 2. The first farm
    /// only meets the expectation, so progress stays 0 and no event is raised; the second gives 2 -
    /// 1 = 1.
    /// </summary>
    [Fact]
    public void BuyingCountsOwnedBuildingsBeyondThoseExpected()
    {
        var map = new MapFixture();
        var world = new GoalsWorld(1, new GoalConfig("g", new GoalBehaviourBuyBuildingConfig(new global::TileNodeTypeData.Reference("farm_1"), false, 3, 1)))
            { TileMap = map.Manager }.Load();
        Assert.Equal(0, world.Active("g").Progress);

        map.Add("farm_1", 4, 4);
        map.Add("farm_1", 6, 4);

        Assert.Equal((1, 2), (world.Active("g").Progress, world.Active("g").MaxProgress));
        Assert.Equal(new[] { "progress g 0->1" }, world.Log.Where(l => l.StartsWith("progress", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnUpgradeStartedFromLevelTwoCountsTheLevelItLeadsTo()
    {
        // The level-two farm needs somewhere to go, so a third level is defined and set as its
        // upgrade before the map is used.
        var map = new MapFixture(configure: config =>
        {
            var farm3 = (global::FarmNodeTypeData)new global::FarmNodeTypeData().Define("farm_3", global::BehaviorType.Farm, "v2");
            ((global::FarmNodeTypeData)config.GetTileNodeType("farm_2")!).SetUpgrade("farm_3", 4);
            config.FarmBuildings.Add(farm3);
        });
        // The farm stands on the map before the goals load, so its level counts from the start: 2
        // - 1 = 1 out of 3 - 1 = 2.
        var node = map.Add("farm_2", 4, 4);
        var world = new GoalsWorld(1, new GoalConfig("g", new GoalBehaviourUpgradeBuildingConfig(new global::TileNodeTypeData.Reference("farm_1"), 3, 1)))
            { TileMap = map.Manager }.Load();
        Assert.Equal((1, 2), (world.Active("g").Progress, world.Active("g").MaxProgress));

        // Starting the upgrade is enough. No time passes before the checks, and progress is
        // already 3 - 1 = 2, the level being built.
        Assert.True(node.Upgrade(), "the level-two farm could not start its upgrade");

        Assert.Equal(2, world.Active("g").Progress);
        Assert.Contains("completed g", world.Log);
    }

    [Fact]
    public void FogAndTerrainGoalsAlreadyDoneCompleteAtStartUp()
    {
        var map = new MapFixture();
        // Authored references find their patch in the configuration of the map the goals watch.
        using var host = new Engine.EngineHost();
        var healed = map.East.CursedTerrains[0];
        // Passing the full amount needed heals the terrain in one call, so it is finished before
        // the goals exist and no later event could complete them.
        map.Manager.HealCursedTerrainWithoutOrb(healed, healed.AmountNeeded);

        var patch = map.East.FogPatches[0];
        map.Manager.FogModel!.ForceCleared(patch);
        var world = new GoalsWorld(2,
            new GoalConfig("fog", new GoalBehaviourClearFogConfig(new global::InitialState.InitialStateFogPatch.Reference(patch))),
            new GoalConfig("terrain", new GoalBehaviourHealCursedTerrainConfig(
                new global::InitialState.InitialStateCursedTerrain.Reference(healed))))
            { TileMap = map.Manager }.Load();

        Assert.Contains("completed fog", world.Log);
        Assert.Contains("completed terrain", world.Log);
    }

    [Fact]
    public void AFarmRunIsCountedOnceAndARunStartedWhileCheckingIsOffIsRecordedButNeverCounted()
    {
        // The factory is replaced so that farms get the real farm behaviour, which the casts and
        // production calls below depend on.
        var map = new MapFixture(f => f.Configurer.SetFactory(global::BehaviorType.Farm, _ => new global::FarmNodeModelBehavior()));
        var farmA = (global::FarmNodeModelBehavior)map.Add("farm_1", 4, 4).Behavior!;
        var farmB = (global::FarmNodeModelBehavior)map.Add("farm_1", 6, 4).Behavior!;
        var world = new GoalsWorld(1, new GoalConfig("g", new GoalBehaviourActivateFarmsConfig(3))) { TileMap = map.Manager }.Load();
        var goal = world.Active("g");

        farmA.TriggerProductionWithoutCost();
        world.Manager.DisableCheckingGoals();
        // This run falls while checking is off. The farm still ends up in the tracked list, so the
        // later state update treats it as already seen and progress stays at the 1 earned by the
        // first farm.
        farmB.TriggerProductionWithoutCost();
        world.Manager.EnableCheckingGoals();
        world.Manager.UpdateActiveGoalsState();

        Assert.Equal(1, goal.Progress);
        var model = (GoalBehaviourActivateFarmsModel)goal.Behaviour!;
        Assert.Equal(new[] { farmA.NodeModel!.Id, farmB.NodeModel!.Id }, model.AlreadyTrackedBuildings);
        // StepData is read only after this call, which writes the tracked buildings into it for
        // saving.
        goal.OnBeforeSerialize();
        Assert.Contains("_alreadyTrackedBuildings", goal.StepData, StringComparison.Ordinal);
    }

    /// <summary>
    /// Of the five dragons owned, four are fire: three of one species and one of another. Counting
    /// species once gives 2, counting repeats gives 3 + 1 = 4, and the sea dragon never counts. The
    /// target of 5 is out of reach, so clamping doesn't hide the difference.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 4)]
    public void GettingDragonsCountsEachSpeciesOnceUnlessRepeatsAreAllowed(bool repeats, int expected)
    {
        // The dragons must be owned before the goals load, since no event follows that would make
        // the goal count them.
        Own(_fireA, _fireA, _fireA, _fireB, _sea);
        var world = new GoalsWorld(1, new GoalConfig("g", new GoalBehaviourGetDragonsConfig(DragonElement.Fire, 5, repeats)))
            { Dragons = DragonsManager() }.Load();

        Assert.Equal(expected, world.Active("g").Progress);
    }

    /// <summary>
    /// The adult row passes because the evolved dragon belongs to the chain of the young one named
    /// in the goal. The last row fails although both parents are fire, since sharing an element
    /// doesn't put a dragon in the sea dragon's chain.
    /// </summary>
    [Theory]
    [InlineData("young_fire", "young_sea", true)]
    [InlineData("young_sea", "young_fire", true)]
    [InlineData("adult_fire", "young_sea", true)]
    [InlineData("young_fire", "young_cinder", false)]
    public void BreedingMatchesTheTwoChainsInEitherOrder(string parent1, string parent2, bool compatible)
    {
        var config = new GoalBehaviourBreedDragonsConfig(new DragonDefinitionConfig.Reference("young_fire", _dragons),
            new DragonDefinitionConfig.Reference("young_sea", _dragons), true, new DragonDefinitionConfig.Reference("young_cinder", _dragons));
        var model = new GoalBehaviourBreedDragonsModel(config, null, null, new GoalsWorld(0));

        Assert.Equal(compatible, model.IsCompatibleWith(Species(parent1), Species(parent2)));
        Assert.Same(_fireB, model.ExpectedBreedResult);
    }

    /// <summary>
    /// The exit row allows losses and still expects 0, so leaving a battle isn't treated as losing
    /// it. The last row is a win and fails on the game mode alone.
    /// </summary>
    [Theory]
    [InlineData(global::EGameMode.E_PVP, EBattleResult.E_WIN, true, 1)]
    [InlineData(global::EGameMode.E_PVP, EBattleResult.E_LOSE, true, 0)]
    [InlineData(global::EGameMode.E_PVP, EBattleResult.E_LOSE, false, 1)]
    [InlineData(global::EGameMode.E_PVP, EBattleResult.E_EXIT, false, 0)]
    [InlineData(global::EGameMode.E_PVE, EBattleResult.E_WIN, false, 0)]
    public void PvpBattlesCountInPvpModeOnlyNeverExitsAndLossesOnlyWhenAsked(global::EGameMode mode, EBattleResult result,
        bool onlyWins, int expected)
    {
        var world = new GoalsWorld(0) { GameMode = mode };
        var model = new GoalBehaviourPlayPvpBattleModel(new GoalBehaviourPlayPvpBattleConfig(3, onlyWins), null, null, world);

        // The report goes straight to the model, so the mode comes from the world passed to its
        // constructor and no manager filters the event.
        model.OnBattleEnd(new BattleEndReport(result, 30, 1, 0, [], []));

        Assert.Equal(expected, model.Progress);
    }

    [Fact]
    public void AfterAClaimNoEventMovesTheClaimedGoal()
    {
        var world = new GoalsWorld(1, GoalsWorld.PveGoal("g", "n1")).Load();
        world.CompletePveNode("n1");
        var claimed = world.Active("g");
        world.Manager.Claim(claimed);
        // The first completion and the claim have already written to the log, so it is emptied to
        // leave only what the repeated completion might add.
        world.Log.Clear();

        world.CompletePveNode("n1");

        Assert.Empty(world.Log);
    }

    /// <summary>
    /// The configuration holds both a row that opens the breeding card screen and one that leads to
    /// a building on the map. While the card is locked the goal picks the map row and adds a
    /// message with exactly one parameter, the level as text.
    /// </summary>
    [Fact]
    public void ALockedBreedingCardPointsAtTheBuildingWithTheUnlockLevel()
    {
        var world = new GoalsWorld(0) { Shortcuts = Shortcuts() };

        var shortcut = new GoalBehaviourBreedingCardSlotCompletedConfig(2).ShortcutTypePerGoalBehaviour(world)!;

        Assert.Equal("shortcut.go_to_breeding_cards", shortcut.Id);
        Assert.Equal("TID_BREEDING_CARD_FEATURE_LOCKED", shortcut.ShortcutMessage!.Key);
        Assert.Equal("6", shortcut.ShortcutMessage.Parameters.Single().Key);
    }

    /// <summary>
    /// The goal names no obstacle and the fresh map offers no built one, so the choice falls to the
    /// fixed blue bush row, which Shortcuts has to contain.
    /// </summary>
    [Fact]
    public void WithNoBuiltObstacleTheDefaultObstacleShortcutIsOffered()
    {
        var world = new GoalsWorld(0) { Shortcuts = Shortcuts(), TileMap = new MapFixture().Manager };

        var shortcut = new GoalBehaviourRemoveObstacleConfig(null, 1).ShortcutTypePerGoalBehaviour(world);

        Assert.Equal("shortcut.go_to_obstacle.bushblue", shortcut!.Id);
    }

    /// <summary>
    /// The configured row is shared, so writing the goal's building and behaviour into it would
    /// leak into each later user of that row. The test checks both sides: the returned object
    /// carries the changes and the row keeps its defaults.
    /// </summary>
    [Fact]
    public void AGoalAdjustsItsOwnCopyNeverTheConfiguredRow()
    {
        var shortcuts = Shortcuts();
        var world = new GoalsWorld(0) { Shortcuts = shortcuts };
        var goal = new GoalBehaviourUpgradeBuildingConfig(new global::TileNodeTypeData.Reference("farm_1"), 3, 1);

        var copy = (ShortcutTilemapTypeData)goal.ShortcutTypePerGoalBehaviour(world)!;

        Assert.Equal((ECustomBehavior.E_UPGRADE_AVAILABLE, "farm_1", true), (copy._customBehavior, copy._tilemapCustomType, copy._openSidePanel));
        var row = shortcuts.GetTilemapShortcut("shortcut.go_to_custom")!;
        Assert.NotSame(row, copy);
        Assert.Equal((ECustomBehavior.E_NONE, "", false), (row._customBehavior, row._tilemapCustomType, row._openSidePanel));
    }

    /// <summary>
    /// Goals find these rows by their id strings, so an id changed here leaves the matching goal
    /// without its shortcut.
    /// </summary>
    private static ShortcutsConfig Shortcuts()
    {
        var config = Engine.DataAsset.CreateInstance<ShortcutsConfig>();
        config.OpenScreenShortcuts.Add(new ShortcutOpenScreenTypeData("shortcut.open_screen_breeding_card", EScreenType.E_BREEDING_CARD));
        config.TilemapShortcuts.Add(new ShortcutTilemapTypeData("shortcut.go_to_breeding_cards", ETileMapBehavior.E_TILEMAP_NODE));
        config.TilemapShortcuts.Add(new ShortcutTilemapTypeData("shortcut.go_to_custom", ETileMapBehavior.E_TILEMAP_NODE));
        config.TilemapShortcuts.Add(new ShortcutTilemapTypeData("shortcut.go_to_obstacle.bushblue", ETileMapBehavior.E_TILEMAP_NODE));
        return config;
    }

    /// <summary>
    /// Single throws when an id is missing or defined twice, so a mistyped id in a test row fails
    /// at once.
    /// </summary>
    private DragonDefinitionConfig Species(string id) => _dragons.DragonsData.Dragons.Single(d => d.Id == id);

    /// <summary>
    /// Each dragon gets its own id, d0, d1 and so on, so a species passed several times becomes
    /// several owned dragons.
    /// </summary>
    private void Own(params DragonDefinitionConfig[] species)
    {
        var i = 0;
        foreach (var s in species)
        {
            _dragonWorld.Dragons.AddCreatedDragon(new OwnedDragonInstance("d" + i++, s, 1, 1));
        }
    }

    /// <summary>
    /// One fake plays the map, economy, campaign and tracking roles and is also the source loaded
    /// from. The roles are assigned before the game data is loaded, so they are available to
    /// anything the loading triggers.
    /// </summary>
    private DragonsManager DragonsManager()
    {
        var manager = new DragonsManager { TileMapManager = _dragonWorld, Economy = _dragonWorld, Campaign = _dragonWorld, Tracking = _dragonWorld };
        manager.OnGameDataLoaded(_dragons, _dragonWorld);
        return manager;
    }
}
