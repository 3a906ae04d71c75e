using Engine;
using TileMap;
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>
/// The city scene each city load opens: the player's city from the map manager under the city HUD, composed from the
/// game's services. The services it reads are resolved before any of the city is built, so a missing one fails here,
/// naming it.
/// </summary>
public static class DesktopCityScene
{
    public const string Name = GameLoaderManager.WorldMapSceneName;
    public const int BuildIndex = 1;

    public const string ShownMessage = "City shown: {0} nodes on {1} islands.";
    public const string MapStateMessage = "Map state: ";
    public const string NodeMovedMessage = "Map node moved: {0} to {1},{2}";

    private static readonly System.Text.CompositeFormat s_shown = System.Text.CompositeFormat.Parse(ShownMessage);
    private static readonly System.Text.CompositeFormat s_moved = System.Text.CompositeFormat.Parse(NodeMovedMessage);

    /// <param name="testerKeys">With --dev: F3 shows the terms and age view, F5 restarts the game.</param>
    public static void Build(IHudServices services, bool testerKeys = false)
    {
        ArgumentNullException.ThrowIfNull(services);
        var game = new CityServices(Needs.Of(services, typeof(DesktopCityScene)));
        var inbox = DesktopInbox.Require(services);
        var map = game.Map;
        // The loader opens the city only once the game data is in.
        if (map.Config is null || map.InitialStateConfig is not { } islands)
            throw new InvalidOperationException("The city is composed before the game data has given the map its configuration.");

        CityManagementController? root = null;
        var hud = DesktopCityHud.Build(() => root, services);
        var city = root = global::CityScene.Build(map, null, game.Dragons, hud);
        var view = city.TileMapView!;
        view.ScreensOpen = () => TileMapView.AnyScreenOpen(game.Screens.UIScreenManager);
        view.FollowDragonRewards(game.DragonRewards);
        city.CameraManager!.Quality = game.Quality;
        city.CameraHandler = game.UiCamera;
        city.RefreshPipelineCameraStack(false);
        view.FogServices = DesktopFogServices.Create(game.Fog, game.Tutorials, map, game.Screens, () => root);
        // The way to the next fog battle from the level-up screen can end on an island that is not active yet.
        if (game.Fog.City is FogBattles.FogBattlesCity fogCity) fogCity.OpenIslandNotActive = view.FogServices.ShowIslandNotActive;
        view.NodeServices = NodeServices(game);
        view.KindServices = KindServices(game, hud, () => root);
        view.EditServices = EditServices(game);
        view.StateChanged += state => Debug.Log(MapStateMessage + state.GetType().Name);
        view.NodeMoved += node => Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, s_moved,
            node.Model?.Type?.Id, node.TilePosition.x, node.TilePosition.y));
        // The map's campaign buildings open the roads through the opener the HUD's battle button calls.
        view.CampaignViews = game.Campaign;
        // The dragon lists' cards take their taps through the gesture layer; without one in the city none register.
        if (EngineObject.FindObjectOfType<ExtraInputManager>() is null) new SceneObject(nameof(ExtraInputManager)).AddComponent<ExtraInputManager>();
        view.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        DesktopNodeTooltips.Build(city, hud, game.TutorialUi);
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, s_shown, view.Nodes.Count, islands.AllIslands.Count));
        Debug.Log(DesktopCityHud.ShownMessage);

        // Once the city takes input, what the screens around it will first run is compiled meanwhile.
        var loader = game.Loader;
        PacingAfterCityLoad.Add(() => loader.LoadingProcessInProgress, static () => CodeWarmer.StartOnce(BattleDocumentsRehearsal.Read));

        if (inbox is not null) hud.AddCompanion(DesktopInbox.AddButton(inbox, hud).SceneObject);
        var settingsKey = new SceneObject(global::GameSettingsKey.ObjectName).AddComponent<global::GameSettingsKey>();
        settingsKey.Settings = game.SettingsScreen;
        settingsKey.GameState = game.State;
        if (testerKeys)
        {
            new SceneObject(RestartKey.ObjectName).AddComponent<RestartKey>();
            var consentKey = new SceneObject(global::ConsentViewKey.ObjectName).AddComponent<global::ConsentViewKey>();
            consentKey.Screens = game.Screens;
            consentKey.GameConfig = game.Configs;
        }
    }

    /// <summary>The game's side of the node views: the model and the screens as each question comes.</summary>
    private static GameNodeViewServices NodeServices(CityServices game)
    {
        UI.Citymap.Panels.NodePanelTemplates.Register();
        return new GameNodeViewServices(() => game.Models.Model, () => game.Tutorials.HasActiveTutorial, () => game.Screens.UIScreenManager);
    }

    /// <summary>The screens single node kinds open.</summary>
    private static NodeKindServices KindServices(CityServices game, CityHudController hud, Func<CityManagementController?> city)
    {
        var dragonScreens = hud.GetComponent<CityDragonScreens>() ?? throw new MissingDependencyException(typeof(CityDragonScreens), typeof(DesktopCityScene));
        return new NodeKindServices
        {
            CandyCauldron = new CandyCauldronScreens(game.Cauldron),
            Evolution = new EvolutionBuildingServices(game.Dragons, game.Storage, game.Evolution.Open, v => hud.SetVisibleStateToAllHUD(v)),
            BreedingCard = new BreedingCardBuildingServices(game.Cards, dragonScreens.OpenCard),
            EggRoad = EggRoad(game, hud, city),
            Storage = game.Storage,
            Sprites = game.Sprites,
        };
    }

    /// <summary>The game's side of the breeding site, the hatchery and eggs on the map.</summary>
    private static GameEggRoadServices EggRoad(CityServices game, CityHudController hud, Func<CityManagementController?> city)
    {
        return new GameEggRoadServices(() => game.Dragons, () => game.Storage, () => game.Economy, () => game.Breeding, () => game.Rewards)
        {
            NoHabitatHost = new CityNoHabitatPopupHost(() => (hud.PlayerLevelHud as PlayerLevelHudElement)?.Badge, () => game.Shop.Context()),
            HabitatFlowHost = new CityHabitatCollectFlowHost(() => game.Dragons, city, () => hud),
            NewDragon = () => game.NewDragon,
            CandyConfirmation = () => game.NewDragon.Confirmation,
            Shortcuts = () => game.Shortcuts,
        };
    }

    /// <summary>Telemetry, sound and the first-time flag of edit mode; the flag is read from the model each time.</summary>
    private static MapEditServices EditServices(CityServices game)
    {
        return new MapEditServices
        {
            TrackPlacement = game.Tracking.TrackBuildingPlacement,
            PlaySound = id => Audio.Current.PlaySound(id, 1f),
            IsTutorialActive = () => game.Tutorials.HasActiveTutorial,
            XpReceiver = new ProgressionMapXpReceiver(() => game.Progression),
            OpenEditModeInfo = () => EditModeInfoController.Create(Utils.ScreenStack.Of(game.Screens, "The edit mode's info"), null),
            WasEditModeOpened = () => game.Models.Model?.FirstTimeOpenedPopupData.EditModeOpened ?? true,
            MarkEditModeOpened = () =>
            {
                if (game.Models.Model is { } model) model.firstTimeOpenedPopupData.SetEditModeOpened(true);
            },
        };
    }

    /// <summary>The services the city reads, each required: the game binds every one of them in a real run.</summary>
    private sealed class CityServices(Needs needs)
    {
        public TileMapManager Map { get; } = needs.Get<TileMapManager>();
        public Dragons.DragonsManager Dragons { get; } = needs.Get<Dragons.DragonsManager>();
        public Veltara.UIScreenManagement.IUIScreenManagerHandler Screens { get; } = needs.Get<Veltara.UIScreenManagement.IUIScreenManagerHandler>();
        public GameQualitySettings.QualitySettingsManager Quality { get; } = needs.Get<GameQualitySettings.QualitySettingsManager>();
        public Veltara.UIScreenManagement.UICameraHandler UiCamera { get; } = needs.Get<Veltara.UIScreenManagement.UICameraHandler>();
        public FogBattles.FogBattlesManager Fog { get; } = needs.Get<FogBattles.FogBattlesManager>();
        public Components.Tutorial.TutorialGameManager Tutorials { get; } = needs.Get<Components.Tutorial.TutorialGameManager>();
        public Components.Tutorial.ITutorialUIProvider TutorialUi { get; } = needs.Get<Components.Tutorial.ITutorialUIProvider>();
        public GameLoading.IGameModelProvider Models { get; } = needs.Get<GameLoading.IGameModelProvider>();
        public GameLoading.IGameConfigProvider Configs { get; } = needs.Get<GameLoading.IGameConfigProvider>();
        public CandyCauldron.ICandyCauldronScreenOpener Cauldron { get; } = needs.Get<CandyCauldron.ICandyCauldronScreenOpener>();
        public EvolutionPresenter Evolution { get; } = needs.Get<EvolutionPresenter>();
        public BreedingCard.BreedingCardManager Cards { get; } = needs.Get<BreedingCard.BreedingCardManager>();
        public Storage.StorageManager Storage { get; } = needs.Get<Storage.StorageManager>();
        public Utils.Addressables.AddressableLoader<Sprite> Sprites { get; } = needs.Get<Utils.Addressables.AddressableLoader<Sprite>>();
        public Economy.EconomyManager Economy { get; } = needs.Get<Economy.EconomyManager>();
        public BreedingScreenPresenter Breeding { get; } = needs.Get<BreedingScreenPresenter>();
        public UI.EconomyViews.IRewardScreens Rewards { get; } = needs.Get<UI.EconomyViews.IRewardScreens>();
        public Shop.Views.ShopViewsPresenter Shop { get; } = needs.Get<Shop.Views.ShopViewsPresenter>();
        public NewDragonPresenter NewDragon { get; } = needs.Get<NewDragonPresenter>();
        public DragonRewardDelivery DragonRewards { get; } = needs.Get<DragonRewardDelivery>();
        public Shortcuts.ShortcutsManager Shortcuts { get; } = needs.Get<Shortcuts.ShortcutsManager>();
        public ICampaignViews Campaign { get; } = needs.Get<ICampaignViews>();
        public Tracking.TrackingManager Tracking { get; } = needs.Get<Tracking.TrackingManager>();
        public PlayerProgression.PlayerProgressionManager Progression { get; } = needs.Get<PlayerProgression.PlayerProgressionManager>();
        public GameSettingsPresenter SettingsScreen { get; } = needs.Get<GameSettingsPresenter>();
        public GameStateManager State { get; } = needs.Get<GameStateManager>();
        public GameLoaderManager Loader { get; } = needs.Get<GameLoaderManager>();
    }
}
