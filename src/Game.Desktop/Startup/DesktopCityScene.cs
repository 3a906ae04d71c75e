using System.Numerics;
using Engine;
using TileMap;
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>
/// The city scene the first city load opens: the player's city from the map manager, or, when no map is loaded,
/// an empty, lit ground under a plain camera.
/// </summary>
public static class DesktopCityScene
{
    public const string Name = GameLoaderManager.WorldMapSceneName;
    public const int BuildIndex = 1;
    public const string ControllerObjectName = "CityManagement";

    public static readonly Color SkyColor = WorldTheme.Sky;
    public static readonly Color GroundColor = WorldTheme.Ground;

    public const string ShownMessage = "City shown: {0} nodes on {1} islands.";
    public const string MapStateMessage = "Map state: ";
    public const string NodeMovedMessage = "Map node moved: {0} to {1},{2}";

    private static readonly System.Text.CompositeFormat s_shown = System.Text.CompositeFormat.Parse(ShownMessage);
    private static readonly System.Text.CompositeFormat s_moved = System.Text.CompositeFormat.Parse(NodeMovedMessage);

    private static T? Find<T>() where T : class => Services.Instance is { } s && s.HasBinding<T>() ? s.Resolve<T>() : null;

    public static void Build(Scene scene)
    {
        var map = Services.Instance is { } services && services.HasBinding<TileMapManager>() ? services.Resolve<TileMapManager>() : null;
        CityHudController? cityHud = null;
        if (map?.Config is not null)
        {
            var dragons = Services.Instance is { } all && all.HasBinding<Dragons.DragonsManager>() ? all.Resolve<Dragons.DragonsManager>() : null;
            CityManagementController? root = null;
            var hud = cityHud = DesktopCityHud.Build(() => root);
            var city = root = global::CityScene.Build(map, null, dragons, hud);
            var screens = Find<Veltara.UIScreenManagement.IUIScreenManagerHandler>();
            city.TileMapView!.ScreensOpen = () => TileMapView.AnyScreenOpen(screens?.UIScreenManager);
            city.CameraManager!.Quality = Find<GameQualitySettings.QualitySettingsManager>();
            city.CameraHandler = Find<Veltara.UIScreenManagement.UICameraHandler>();
            city.RefreshPipelineCameraStack(false);
            city.TileMapView.FogServices = DesktopFogServices.Create(Services.Instance);
            city.TileMapView.NodeServices = NodeServices();
            city.TileMapView.KindServices = KindServices(hud);
            city.TileMapView.EditServices = EditServices();
            city.TileMapView.StateChanged += state => Debug.Log(MapStateMessage + state.GetType().Name);
            city.TileMapView.NodeMoved += node => Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, s_moved,
                node.Model?.Type?.Id, node.TilePosition.x, node.TilePosition.y));
            city.TileMapView.CampaignViews = CampaignViewsWiring.Create(new GlobalHudServices(Services.Instance), hud);
            // The dragon lists' cards take their taps through the gesture layer; without one in the city none register.
            if (EngineObject.FindObjectOfType<ExtraInputManager>() is null) new SceneObject(nameof(ExtraInputManager)).AddComponent<ExtraInputManager>();
            city.TileMapView.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
            DesktopNodeTooltips.Build(city, hud);
            Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, s_shown,
                city.TileMapView.Nodes.Count, map.InitialStateConfig?.AllIslands.Count ?? 0));
            // The loader tells the HUD of its own loads; the desktop's first city is opened here, so the HUD hears it here.
            if (GameLoaderManager.Instance is null) hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_CITY_MANAGEMENT);
            Debug.Log(DesktopCityHud.ShownMessage);
        }
        else
        {
            BuildEmpty();
        }

        Application.PacesFrames = true;
        // The city takes input now: what the screens around it will first run is compiled meanwhile.
        CodeWarmer.StartOnce(BattleDocumentsRehearsal.Read);

        if (Services.Instance is { } game && DesktopInbox.AddButton(game) is { } envelope)
            cityHud?.AddCompanion(envelope.SceneObject);
        new SceneObject(RestartKey.ObjectName).AddComponent<RestartKey>();
        var settingsKey = new SceneObject(global::GameSettingsKey.ObjectName).AddComponent<global::GameSettingsKey>();
        settingsKey.Settings = Find<GameSettingsPresenter>();
        settingsKey.GameState = Find<GameStateManager>();
        var consentKey = new SceneObject(global::ConsentViewKey.ObjectName).AddComponent<global::ConsentViewKey>();
        consentKey.Screens = Find<Veltara.UIScreenManagement.IUIScreenManagerHandler>();
        consentKey.GameConfig = Find<GameLoading.IGameConfigProvider>();
    }

    /// <summary>The game's side of the node views, read from the services as each question comes.</summary>
    private static GameNodeViewServices NodeServices()
    {
        UI.Citymap.Panels.NodePanelTemplates.Register();
        return new GameNodeViewServices(() => Find<GameLoading.IGameModelProvider>()?.Model,
            () => Find<Components.Tutorial.TutorialGameManager>()?.HasActiveTutorial ?? false,
            () => Find<Veltara.UIScreenManagement.IUIScreenManagerHandler>()?.UIScreenManager);
    }

    /// <summary>The screens single node kinds open; a kind whose screen the game lacks stays quiet.</summary>
    private static NodeKindServices KindServices(CityHudController hud)
    {
        var cauldron = Find<CandyCauldron.ICandyCauldronScreenOpener>();
        var dragons = Find<Dragons.DragonsManager>();
        var evolution = Find<EvolutionPresenter>();
        var cards = Find<BreedingCard.BreedingCardManager>();
        var dragonScreens = hud.GetComponent<CityDragonScreens>();
        return new NodeKindServices
        {
            CandyCauldron = cauldron is null ? null : new CandyCauldronScreens(cauldron),
            Evolution = dragons is null || evolution is null
                ? null
                : new EvolutionBuildingServices(dragons, Find<Storage.StorageManager>(), evolution.Open, v => hud.SetVisibleStateToAllHUD(v)),
            BreedingCard = cards is null || dragonScreens is null ? null : new BreedingCardBuildingServices(cards, dragonScreens.OpenCard),
            EggRoad = EggRoad(),
            Storage = Find<Storage.StorageManager>(),
        };
    }

    /// <summary>The game's side of the breeding site, the hatchery and eggs on the map.</summary>
    private static GameEggRoadServices EggRoad()
    {
        return new GameEggRoadServices(Find<Dragons.DragonsManager>, Find<Storage.StorageManager>, Find<Economy.EconomyManager>,
            Find<BreedingScreenPresenter>, Find<UI.EconomyViews.IRewardScreens>)
        {
            NoHabitatHost = new CityNoHabitatPopupHost(() => EngineObject.FindObjectOfType<PlayerLevelController>(),
                () => Find<Shop.Views.ShopViewsPresenter>()?.Context()),
            HabitatFlowHost = new CityHabitatCollectFlowHost(Find<Dragons.DragonsManager>, () => CityManagementController.Instance,
                () => UiOverlaysController.Instance?.HudMap),
            NewDragon = Find<NewDragonPresenter>,
        };
    }

    /// <summary>Telemetry, sound and the first-time flag of edit mode, read from the services as each is needed.</summary>
    private static MapEditServices EditServices()
    {
        var tracking = Find<Tracking.TrackingManager>();
        return new MapEditServices
        {
            TrackPlacement = tracking is null ? null : tracking.TrackBuildingPlacement,
            PlaySound = GameSettingsManager.Instance is null ? null : id => Audio.Current.PlaySound(id, 1f),
            IsTutorialActive = () => Find<Components.Tutorial.TutorialGameManager>()?.HasActiveTutorial ?? false,
            XpReceiver = new ProgressionMapXpReceiver(Find<PlayerProgression.PlayerProgressionManager>),
            OpenEditModeInfo = () => EditModeInfoController.Create(Utils.ScreenStack.Of(Find<Veltara.UIScreenManagement.IUIScreenManagerHandler>(), "The edit mode's info"), null),
            WasEditModeOpened = () => Find<GameLoading.IGameModelProvider>()?.Model?.FirstTimeOpenedPopupData.EditModeOpened ?? true,
            MarkEditModeOpened = () =>
            {
                if (Find<GameLoading.IGameModelProvider>()?.Model is { } model) model.firstTimeOpenedPopupData.SetEditModeOpened(true);
            },
        };
    }

    private static void BuildEmpty()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.ClearColor = SkyColor;
        camera.Transform.Position = new Vector3(0f, 7f, -11f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Type = LightType.Directional;
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.5f, -1f, 0.8f), Vector3.UnitY);

        var ground = SceneObject.CreatePrimitive(PrimitiveType.Plane);
        ground.Name = "Ground";
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        ground.GetComponent<MeshRenderer>()!.Material.Color = GroundColor;

        new SceneObject(ControllerObjectName).AddComponent<CityManagementController>().CameraHandler = Find<Veltara.UIScreenManagement.UICameraHandler>();
    }
}
