using System.Reflection;

namespace Halvik.Framework.Tests.Architecture;

public sealed class GameAreasTests
{
    // Start-up and the models stand below the views and screens; the other areas are outside that order. Start-up's
    // screens, overlays, image loaders and developer scenes draw or hold UI and stand with the views.
    internal static readonly string[][] Levels =
    [
        ["Startup", "Dragons", "Map/Model", "Map/Nodes", "Battle", "Economy", "Progression"],
        ["Startup/Screens", "Startup/Overlays", "Startup/Views", "Startup/Developer", "Presentation", "Map/View", "UI",
         "Progression/Level/View", "Progression/Goals/View", "Economy/Shop/Views", "Economy/Storage/Views", "Economy/Cauldron/Views"],
    ];

    /// <summary>What only a view needs: the engine's UI toolkit (a namespace) and its canvases (a type).</summary>
    internal static readonly string[] ViewNamespaces = ["Engine.UI", "Engine.Canvas"];

    // The tutorial's guidance (its on-screen views and the services its steps reach) is an area of its own, held with
    // the views to no static look-up at all.
    internal static readonly string[] Free = ["Campaign", "Tutorials", "Tutorials/Guidance", "Inbox", "Social", "Telemetry"];

    internal static readonly SourceAreaMap Map =
        SourceAreaMap.Read(SourceTree.Folder("src", "Game.Fenmarch"), Levels.SelectMany(l => l).Concat(Free));

    private static readonly AreaLayers Layers = new(Map, Levels, Free);

    private static Assembly Game => Assembly.Load("Game.Fenmarch");

    // Uses that stood before the rule could see types in no namespace or start-up's views. The composition root binds
    // the views named here and registers the map view's console commands; the economy's managers show their floating
    // messages and wait screen through the UI, the game loader drives the loading overlays and the transition screen,
    // and the loaders show their download feedback on the overlay, until those get interfaces of their own. Remove an
    // entry once its use is gone; add none.
    private static readonly AreaLayers.KnownUse[] KnownUses =
    [
        new("Installers.GameInstaller", "IStackedMessagesService"),
        new("Installers.GameInstaller", "MapDragonCommands"),
        new("Installers.GameInstaller", "MapEditCommands"),
        new("Installers.GameInstaller", "MapFogCommands"),
        new("Installers.GameInstaller", "WaitScreenManager"),
        new("Economy.EconomyManager", "SimpleMessageSystem"),
        new("Economy.EconomyManager", "IWaitScreenManager"),
        new("EnergyManager", "SimpleMessageSystem"),
        new("Shop.ShopManager", "SimpleMessageSystem"),
        new("GameLoaderManager", "LoadingOverlays"),
        new("GameLoaderManager", "OverlayToEverythingSystem"),
        new("GameLoaderManager", "UnderlayToEverythingSystem"),
        new("GameLoaderManager", "SceneTransitionScreen"),
        new("GameLoading.AddressablesInitialiser", "InitDownloadConfirmPopup"),
        new("Utils.Addressables.AddressableLoader`1", "OverlayToEverythingSystem"),
    ];

    // Every area reaches its services through what it is given, not a static look-up. ViewDependencyTests pins these
    // views; every other area, the free ones and start-up's views included, is held here to the look-ups that stood
    // when the rule came in. Remove an entry once its look-up is gone; add none.
    private static readonly string[] PinnedByViewDependencyTests = ["Presentation", "Map/View", "UI", "Economy/Shop/Views", "Economy/Storage/Views", "Tutorials/Guidance"];

    // Types that read the global services.
    private static readonly string[] KnownServicesReaders =
    [
        "AddressableAssets.AddressableAssetsManager", "BackgroundLoader.BackgroundLoaderManager",
        "BattleConfigContext", "BattleManager", "BreedingCard.BreedingCardConfig", "BreedingCard.BreedingCardManager",
        "BreedingManager", "BreedingNodeModelBehavior", "CampaignManagerBase",
        "CandyCauldron.CandyCauldronNodeModelBehaviour", "CandyCollectibleTypeData", "DragonRewardGranter",
        "DragonRewardUtils", "Dragons.DragonsConfigContext", "Dragons.DragonsManager",
        "Economy.PremiumIslandRewardMember", "FogBattles.FogBattlesManager", "Funnels.FunnelsManager",
        "GameData.AdaptivePerformanceData", "GameData.DragonDefinitionConfig", "GameData.DragonSequenceActions",
        "GameLoaderManager", "GameLoading.AddressablesInitialiser", "GameLoading.GameShadersPreloaderInitialiser",
        "GameLoadingCanvas", "GameSettingsBlockDownloadContent", "GameStateManager", "Goals.Config.GoalConfig",
        "Goals.Model.ServicesGoalWorld", "HatcheryNodeModelBehavior", "Inbox.GameInboxManager",
        "Installers.GameRestarter", "InvertTransformRotation", "Migration.ResetUserProgressMigrationConfig",
        "Monitoring.MonitoringManager", "OwnedDragonInstance", "OwnedDragonModelReference", "PVE.PVEManager",
        "PlayerProgression.PlayerProgressionManager", "ProductPurchaseTokenRewardGranter", "Pvp.PvpManager",
        "Pvp.ServicesPvpBoard", "Shop.BaseShopItemConfig", "Shop.ShopBuildingConfig",
        "Shop.ShopItemVisualStyleConfig", "Shop.ShopManager", "Shop.ShopResourcesCategoryConfig",
        "Shop.ShopResourcesItemConfig", "Shop.ShopSpecialOfferConfig", "Shortcuts.Config.ShortcutTypeData",
        "Storage.StorageManager", "Tech.ResetUserRewardsLoadingOperation", "TileMap.MapConfigLookup",
        "Tracking.ConfigValidatorManager", "Tracking.TrackingManager", "Tracking.TrackingUtils",
        "Utils.Addressables.AddressableLoader`1", "Utils.Addressables.AddressableWrapper`1",
        "Utils.DestroyOnGameRestart"
    ];

    // Those reads, and the singletons of the game reached, under any name.
    private static readonly (string User, string Reads)[] KnownLookUps =
    [
        .. KnownServicesReaders.Select(user => (user, "Veltara.Dependency.Services.Instance")),
        ("AddressableAssets.AddressableAssetsManager", "GameQualitySettings.QualitySettingsManager.Instance"),
        ("AddressableAssets.AddressableAssetsManager", "GameSettingsManager.Instance"),
        ("EnergyManager", "GameStateManager.Instance"),
        ("FogBattles.FogBattlesCity", "CityManagementController.Instance"),
        ("FogBattles.FogBattlesCity", "GameLoaderManager.Instance"),
        ("FogBattles.FogBattlesCity", "UiOverlaysController.Instance"),
        ("GameData.PVEProgression", "GameData.PVEConfig.Current"),
        ("GameData.PVERegionData", "GameData.PVEConfig.Current"),
        ("GameData.PVERegionNodeData", "GameData.PVEConfig.Current"),
        ("GameLoaderManager", "BackgroundLoader.BackgroundLoaderManager.Instance"),
        ("GameLoaderManager", "GameSettingsManager.Instance"),
        ("GameLoaderManager", "GameStateManager.Instance"),
        ("GameLoaderManager", "LoadingOverlays.Instance"),
        ("GameLoading.GameInitialiser", "GameLoaderManager.Instance"),
        ("GameQualitySettings.QualitySettingsManager", "BackgroundLoader.BackgroundLoaderManager.Instance"),
        ("GameQualitySettings.QualitySettingsManager", "GameSettingsManager.Instance"),
        ("GameQualitySettings.QualitySettingsManager", "GameStateManager.Instance"),
        ("GameSettingsBlockDownloadContent", "GameSettingsManager.Instance"),
        ("GameSettingsManager", "GameQualitySettings.QualitySettingsManager.Instance"),
        ("GameSettingsManager", "GameStateManager.Instance"),
        ("GameStateManager", "GameQualitySettings.QualitySettingsManager.Instance"),
        ("Goals.Model.ServicesGoalWorld", "GameStateManager.Instance"),
        ("Pvp.LeagueConfig", "Pvp.LeaguesConfig.Current"),
        ("Tracking.TrackingManager", "BattleManager.Instance"),
        ("Utils.Addressables.AddressableLoader`1", "GameLoaderManager.Instance"),
        ("Utils.DestroyOnGameRestart", "Veltara.Dependency.ServiceLazyResolve`1<Veltara.AppEvents.IAppEvents>.Resolve"),
    ];

    [Fact]
    public void EverySourceFileLiesInAnAreaAndNoTypeSpansTwo()
    {
        ArchitectureAssert.None(Map.Problems);
    }

    [Fact]
    public void EveryCompiledTypeIsDeclaredUnderAnArea()
    {
        ArchitectureAssert.None(Layers.Unplaced(Game));
    }

    [Fact]
    public void ModelsAndStartUpNeverUseViewsOrScreens()
    {
        ArchitectureAssert.None(Layers.Violations(Game, KnownUses));
    }

    [Fact]
    public void ModelsAndStartUpHoldNoUi()
    {
        ArchitectureAssert.None(Layers.ViewsBelow(Game, ViewNamespaces));
    }

    [Fact]
    public void EveryKnownUseIsStillMade()
    {
        ArchitectureAssert.None(AreaLayers.Stale(Game, KnownUses));
    }

    [Fact]
    public void NoAreaReachesAServiceThroughAStaticLookUpBeyondTheKnown()
    {
        ArchitectureAssert.None(StaticLookups.Unknown(LookUps(), KnownLookUps));
    }

    [Fact]
    public void EveryKnownStaticLookUpIsStillMade()
    {
        ArchitectureAssert.None(StaticLookups.Stale(LookUps(), KnownLookUps));
    }

    private static IReadOnlyDictionary<string, IReadOnlySet<string>> LookUps() =>
        StaticLookups.Find(Game, Map, Levels.SelectMany(l => l).Concat(Free).Except(PinnedByViewDependencyTests).ToList(), ownSingletons: true);

    // The tracking manager stands above the models, which reach it only through small interfaces of their own; the
    // origins and contexts they pass sit with the economy. Start-up, the composition root, binds it and is left out.
    [Fact]
    public void ModelsReachTheTrackingOnlyThroughTheirOwnInterfaces()
    {
        var layers = new AreaLayers(Map, [["Dragons", "Map/Model", "Map/Nodes", "Battle", "Economy", "Progression"], ["Telemetry"]]);

        ArchitectureAssert.None(layers.Violations(Game));
    }
}
