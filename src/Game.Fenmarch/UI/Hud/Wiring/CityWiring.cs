using Engine;
using TileMap;

/// <summary>
/// Puts the player's city on screen over the map manager, with every service its views ask for: node panels, the
/// buildings' screens (cauldron, evolution, breeding card, breeding site, hatchery), fog and cursed terrain, edit
/// mode and the campaign's buildings. The desktop's city scene and the screen scenes both build the city here.
/// </summary>
public static class CityWiring
{
    /// <summary>
    /// Builds the city under the HUD that <paramref name="hud"/> gives now (the map view registers with it), or with
    /// none; the HUD is asked again whenever a screen of the city hides or shows it.
    /// </summary>
    public static CityManagementController Build(CityViewServices game, Func<CityHudController?> hud)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(hud);
        var map = game.Map;
        // The loader opens the city only once the game data is in.
        if (map.Config is null || map.InitialStateConfig is null)
            throw new InvalidOperationException("The city is composed before the game data has given the map its configuration.");

        CityManagementController? root = null;
        var city = root = CityScene.Build(game.Host, map, null, game.Dragons, hud());
        var view = city.TileMapView!;
        view.ScreensOpen = () => TileMapView.AnyScreenOpen(game.Screens.UIScreenManager);
        view.FollowDragonRewards(game.DragonRewards);
        city.CameraManager!.Quality = game.Quality;
        city.CameraHandler = game.UiCamera;
        city.RefreshPipelineCameraStack(false);
        view.FogServices = CityFogServices.Create(game.Fog, game.Tutorials, map, game.Screens, () => root);
        // The way to the next fog battle from the level-up screen can end on an island that is not active yet.
        if (game.Fog.City is FogBattles.FogBattlesCity fogCity) fogCity.OpenIslandNotActive = view.FogServices.ShowIslandNotActive;
        view.NodeServices = NodeServices(game, city.SceneObject.Host);
        view.KindServices = KindServices(game, hud, () => root);
        view.EditServices = EditServices(game);
        // The map's campaign buildings open the roads through the opener the HUD's battle button calls.
        view.CampaignViews = game.Campaign;
        // Without a HUD the node's panels open on a panel controller of the city's own.
        if (hud() is null)
        {
            var panels = city.SceneObject.AddComponent<CityHudPanelController>();
            if (game.Screens.UIScreenManager is { } stack) panels.ScreenManager = stack;
            view.HudPanels = panels;
        }
        // The dragon lists' cards take their taps through the gesture layer; without one in the city none register.
        if (EngineObject.FindObjectOfType<ExtraInputManager>() is null) new SceneObject(nameof(ExtraInputManager)).AddComponent<ExtraInputManager>();
        view.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        return city;
    }

    /// <summary>The game's side of the node views: the model and the screens as each question comes.</summary>
    private static GameNodeViewServices NodeServices(CityViewServices game, EngineHost host)
    {
        UI.Citymap.Panels.NodePanelTemplates.Register();
        return new GameNodeViewServices(() => game.Models.Model, game.Tutorials, () => game.Screens.UIScreenManager,
            () => OverlayToEverythingSystem.In(host));
    }

    /// <summary>The screens single node kinds open.</summary>
    private static NodeKindServices KindServices(CityViewServices game, Func<CityHudController?> hud, Func<CityManagementController?> city)
    {
        // A HUD is built with its dragon screens; the breeding card building opens the card through them.
        if (hud() is { } built && built.GetComponent<CityDragonScreens>() is null) throw new Veltara.Dependency.MissingDependencyException(typeof(CityDragonScreens), typeof(CityWiring));
        return new NodeKindServices
        {
            CandyCauldron = new CandyCauldronScreens(game.Cauldron),
            Evolution = new EvolutionBuildingServices(game.Dragons, game.Storage, game.Evolution.Open, v => hud()?.SetVisibleStateToAllHUD(v)),
            BreedingCard = new BreedingCardBuildingServices(game.Cards, () => hud()?.GetComponent<CityDragonScreens>()?.OpenCard() == true),
            EggRoad = EggRoad(game, hud, city),
            Storage = game.Storage,
            Sprites = game.Sprites,
            // A scene's world loads no tutorial, so its orbs show no hints.
            CollectOrbHints = game.Tutorials.Config?.CollectOrbHints ?? 0,
        };
    }

    /// <summary>The game's side of the breeding site, the hatchery and eggs on the map.</summary>
    private static GameEggRoadServices EggRoad(CityViewServices game, Func<CityHudController?> hud, Func<CityManagementController?> city)
    {
        return new GameEggRoadServices(() => game.Dragons, () => game.Storage, () => game.Economy, () => game.Breeding, () => game.Rewards)
        {
            NoHabitatHost = new CityNoHabitatPopupHost(() => (hud()?.PlayerLevelHud as PlayerLevelHudElement)?.Badge, () => game.Shop.Context()),
            HabitatFlowHost = new CityHabitatCollectFlowHost(() => game.Dragons, city, hud),
            NewDragon = () => game.NewDragon,
            CandyConfirmation = () => game.NewDragon.Confirmation,
            Shortcuts = () => game.Shortcuts,
        };
    }

    /// <summary>Telemetry, sound and the first-time flag of edit mode; the flag is read from the model each time.</summary>
    private static MapEditServices EditServices(CityViewServices game)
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
}
