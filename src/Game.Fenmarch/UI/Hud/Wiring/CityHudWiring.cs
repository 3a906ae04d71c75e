/*
 * Assembles the city HUD in one pass: Build takes the managers from the container, creates the
 * overlay root and the HUD under it, then hangs callbacks on the HUD's parts. Order matters, since
 * the dragon screens and campaign views are attached first and then passed to the shortcut
 * presenter and to Navigation. The city is reached through a function, because it is built after
 * the HUD and may be absent when a callback runs. Navigation answers the HUD's buttons and shows a
 * toast when a screen does not open.
 */
using Engine;
using Veltara.Dependency;
using Veltara.FirebaseCrashlytics;
using Veltara.Locale;
using Veltara.UIScreenManagement;

/// <summary>
/// Puts the city HUD over the city: the overlay root with the HUD built from its template and its widgets, given the
/// game state, the screens and the managers the HUD's buttons read, all from the game's container.
/// </summary>
public static class CityHudWiring
{
    public const string PressedMessage = "City HUD button pressed: {0}";
    public const string StateMessage = "City HUD state: ";

    /// <summary>
    /// Also passed to the edit mode wiring, so its presses are logged in the same form.
    /// </summary>
    private static readonly System.Text.CompositeFormat s_pressed = System.Text.CompositeFormat.Parse(PressedMessage);

    /// <summary>
    /// Builds the overlay root and its HUD before the city, so the map view registers with the HUD; the HUD hears the
    /// loads of <paramref name="loader"/>, the game's loader where one runs.
    /// </summary>
    public static CityHudController Build(Func<CityManagementController?> cityRoot, IHudServices services, GameLoaderManager? loader = null)
    {
        ArgumentNullException.ThrowIfNull(services);
        var needs = Needs.Of(services, typeof(CityHudWiring));
        // These lookups come before any scene object is created, so one that throws leaves no
        // half-built overlay behind.
        var state = needs.Get<GameStateManager>();
        var crash = needs.Get<IFirebaseCrashlytics>();
        var screens = needs.Get<IUIScreenManagerHandler>();
        var team = needs.Get<DragonTeamAndFeed.Views.DragonTeamAndFeedPresenter>();
        var shortcuts = needs.Get<Shortcuts.ShortcutsManager>();
        var pve = needs.Get<PVE.PVEManager>();
        // The container's loader serves the buttons, shortcuts and mentor visit; the optional
        // loader parameter is used only for listening to loads.
        var gameLoader = needs.Get<GameLoaderManager>();
        var shopViews = needs.Get<Shop.Views.ShopViewsPresenter>();
        var storage = needs.Get<Storage.Views.StorageViewsPresenter>();
        var settings = needs.Get<GameSettingsPresenter>();
        var cauldron = needs.Get<CandyCauldron.CandyCauldronViewsPresenter>();
        var economy = needs.Get<Veltara.Economy.ICurrencyConfigProvider>();
        var shop = needs.Get<Shop.ShopManager>();
        var goals = needs.Get<Goals.GoalsManager>();
        var breedingCard = needs.Get<BreedingCard.BreedingCardManager>();
        var dragons = needs.Get<Dragons.DragonsManager>();
        var gameConfig = needs.Get<GameLoading.IGameConfigProvider>();
        // The second function is true when there is no city or its RaycastBlock is set, and false
        // only for a city with RaycastBlock false. A missing city therefore counts as blocked.
        var context = new CityHudContext(
            () => state.CurrentGameMode,
            () => cityRoot() is not { RaycastBlock: false });

        var overlays = new SceneObject("UiOverlays").AddComponent<UiOverlaysController>();
        overlays.Screens = screens;
        overlays.SimpleMessageSystemPrefab = SimpleMessageSystemTemplate.Build();
        // The map's own refusals show as toasts, unless something else already hears them.
        var map = needs.Get<TileMap.TileMapManager>();
        map.Messages ??= new ToastMapMessages(overlays.SceneObject.Host);
        // Loaded once and used for both the HUD template and edit mode.
        var animations = HudAnimationLibrary.Load();
        var hud = CityHudTemplate.Build(overlays.Transform, animations, context);
        overlays.AdoptHud(hud);
        UpgradeSidePanelTemplate.Register();

        // The template has to have filled HudStateController and HudPanelController; a null in
        // either throws here, during the build.
        hud.HudStateController!.StateChanged += state => Debug.Log(StateMessage + state);
        hud.CrashLog = crash;
        hud.HudPanelController!.CrashLog = crash;
        // Handed over only if the handler already has a screen manager at this moment; otherwise
        // the panel controller's own value stays.
        if (screens.UIScreenManager is { } stack) hud.HudPanelController.ScreenManager = stack;
        team.Input = () => EngineObject.FindObjectOfType<ExtraInputManager>();
        // The copy replaces just these two hooks and keeps the rest of the context. Without top
        // bar configurations there is nothing to cover, so that hook is null.
        team.Decorate = c => c with
        {
            ShowCityHud = () => hud.SetVisibleStateToAllHUD(true),
            CoverTopBarButtons = hud.TopBarConfigurations is { } bars ? new TopBarButtonsCover(bars).Set : null,
        };
        // Attached before the shortcut presenter and Navigation, which both take the result.
        var dragonScreens = CityDragonScreens.Attach(hud, services, cityRoot);
        var campaign = CampaignViewsWiring.Attach(services, hud);
        var texts = needs.Get<ILocalizationManager>();
        // A shortcut (a goal's Go) acts on the city this HUD stands over: each load builds both again, so the presenter
        // kept from the first would select nodes and move the camera of a city destroyed since.
        shortcuts.Presenter = new Shortcuts.CityShortcutPresenter(cityRoot,
            new CityShortcutScreens(hud, team, shopViews, needs.Get<CampaignViewsOpener>(), dragonScreens, gameLoader), needs.Get<Economy.IToastMessages>());
        hud.Navigation = new Navigation(pve, gameLoader, shopViews, storage, campaign, team, cityRoot, settings, texts, overlays.SceneObject.Host)
        { Dex = dragonScreens.OpenDex };
        cauldron.Decorate = c => c.WithHud(v => hud.SetVisibleStateToAllHUD(v));
        if (loader is not null) hud.ListenToLoader(loader);
        // One instance for the action buttons, the widgets and edit mode, so they all resolve
        // currencies the same way.
        var currencies = new GlyphHudCurrencyConfigs(economy);
        // Hidden buttons are included, or those that appear later would lack currencies and texts.
        // Only buttons already under the HUD are reached, which is why the later wirings are given
        // the currencies themselves.
        foreach (var button in hud.GetComponentsInChildren<TileMapActionButton>(includeInactive: true))
        {
            button.CurrencyConfigs = currencies;
            button.Translate = key => new LocalizeTextKey(key).Localize(button);
            button.ButtonPressed += (_, model) => Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, s_pressed, model.ButtonData?.Text));
        }
        HudWidgetsWiring.Attach(hud, currencies, services);
        EditModeHudWiring.Attach(hud, animations, currencies, s_pressed, services.Find<IUIIdentifiedElementsProvider>());
        HudKey.Add(hud, KeyCode.B, h => h.OnPressPreBattle(), _ => campaign.IsPveRoadOpen);
        HudKey.Add(hud, KeyCode.T, h => h.OnPressTeam(), _ => team.Shown != null);
        if (hud.RightBottomDefaults is { } rightBottom) rightBottom.HasNewBuildings = () => shop.HasNewBuildings;
        if (hud.LeftBottomDefaults is { } leftBottom)
        {
            leftBottom.HasAnyPendingToClaim = goals.HasAnyPendingToClaim;
            // Available unless the configuration says otherwise: a configuration not yet loaded
            // gives true, and only DisableVisitMentor set to true gives false.
            leftBottom.VisitMentorAvailable = () => gameConfig.Config?.CommonConfig is not { DisableVisitMentor: true };
            // Calls the function assigned just above, so the two lines cannot be swapped. The
            // button gets the negated answer as it stands now, not the function.
            leftBottom.VisitSageButton?.GetComponent<UI.VisitSageButton>()?.Init(gameLoader.LoadVisitMentor, !leftBottom.VisitMentorAvailable());
        }
        if (hud.ViralityButtonContainer is { } right)
        {
            right.BreedingCardUnlocked = () => breedingCard.IsUnlocked;
            right.BreedingCardManager = breedingCard;
            right.ShopManager = shop;
            if (right.ViralityButton is { } offerButton)
                offerButton.OpenConfirmation = offer =>
                {
                    // With no shop context the press opens nothing. The buy starts only from the
                    // popup's callback, never from the offer button itself.
                    if (shopViews.Context() is { } shopContext) OfferBuyConfirmationPopup.Create(shopContext, offer, o => _ = shop.TryBuySpecialOfferAsync(o));
                };
        }
        // The name key is null while the configuration is missing or when it has no such currency.
        if (hud.BuildingFocusHud?.ExtraPanels.OfType<BuildingFocusObstaclePanel>().FirstOrDefault() is { } obstacle)
            obstacle.CurrencyNameKey = id => gameConfig.Config?.Economy?.GetCurrencyConfig(new Veltara.Economy.CurrencyReference(id))?.CurrencyNameTid;
        // Asked anew at each call; before there is any dex progress the answer is no.
        if (hud.LeftDefaults is { } left) left.HasNewDragons = () => dragons.DexProgress?.HasNewDragons ?? false;
        ProgressionHudWiring.Attach(hud, overlays.Transform, services, cityRoot);
        return hud;
    }

    /// <summary>Where the HUD's buttons lead: the screens that exist, a toast for those still to come.</summary>
    private sealed class Navigation(PVE.PVEManager pve, GameLoaderManager loader, Shop.Views.ShopViewsPresenter shop,
        Storage.Views.StorageViewsPresenter storage, ICampaignViews campaign, DragonTeamAndFeed.Views.DragonTeamAndFeedPresenter team,
        Func<CityManagementController?> city, GameSettingsPresenter settings, ILocalizationManager texts, EngineHost host)
        : ICityHudNavigation
    {
        public const string ComingSoonKey = "TID_HUD_COMING_SOON";

        public bool IsPveUnlocked => pve.IsUnlocked;

        public void OpenGameSettings() => settings.Open(false);

        public void OpenPveScreen() => campaign.OpenPveRoad();

        public ICampaignViews Campaign => campaign;

        public void ReturnFromVisit() => loader.ReturnFromVisit();

        public void OpenTeam(OwnedDragonInstance? dragon, bool showCityHudAfterClosing)
        {
            // Open returns false when the screen did not come up, and the toast then answers the
            // press. The storage and shop methods follow the same pattern.
            if (!team.Open(dragon, DragonTeamAndFeed.Views.EScreenViews.E_DRAGON_FEED, null, null, showCityHudAfterClosing, false)) ComingSoon("team");
        }

        /// <summary>
        /// Set by Build to the dragon screens' OpenDex, which reports whether the dex opened.
        /// </summary>
        public Func<bool>? Dex { get; init; }

        public void OpenDragonDex()
        {
            // Comparing with true covers both a missing function and one that returned false.
            if (Dex?.Invoke() != true) ComingSoon("dex");
        }

        public void OpenStorage()
        {
            if (!storage.OpenStorage()) ComingSoon("storage");
        }

        public void OpenShop()
        {
            if (!shop.OpenShop()) ComingSoon("shop");
        }

        /// <summary>
        /// Does nothing when there is no city or it has no map view.
        /// </summary>
        public void StartEditingMap() => city()?.TileMapView?.StartEditingMap();

        public void ShowToast(string textKey)
        {
            var key = new LocalizeTextKey(textKey);
            // The log gets the localized text, while the toast is given the key and not this
            // string.
            Debug.Log("Toast: " + key.Localize(texts));
            SimpleMessageSystem.ShowMessage(host, key);
        }

        /// <summary>
        /// The argument goes only to the log; the player sees the same text for each screen.
        /// </summary>
        private void ComingSoon(string what)
        {
            Debug.Log("Not built yet: " + what);
            ShowToast(ComingSoonKey);
        }
    }
}
