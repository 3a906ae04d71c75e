/*
 * Wires the city HUD in one pass: Attach resolves the services, hangs a TopBarManager under the
 * HUD, builds the top bar and fills its counters in the build callback, then adds the settings
 * presses, tutorial identifiers, connectivity indicator and goals giver. The results stay on the
 * HUD in TopBarConfigurations, TopBar and GoalButtonSageTooltip; EditModeHudWiring.Attach copies
 * the first two. Culture, tutorial state and player level go in as delegates, so the widgets see
 * the value of the moment. Small private components tie the subscriptions and the bar's sorting to
 * the lifetime of the objects they sit on.
 */
using Engine;
using Engine.UI;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Energy;
using Veltara.GameEvent;
using Veltara.Locale;
using Veltara.UIScreenManagement;

/// <summary>
/// Puts the HUD widgets on the city HUD: the top bar with its counters over the player's balances and
/// energies, its configuration stack, and the goals-giver label beside the goals button, all given their services
/// from the game's container.
/// </summary>
public static class HudWidgetsWiring
{
    /// <summary>
    /// A composite format: {0} takes the currency ids followed by the energy ids, joined with
    /// commas.
    /// </summary>
    public const string ShownMessage = "Top bar shown: {0}";

    /// <summary>
    /// A plain prefix, joined to the status by concatenation, so it takes no placeholder.
    /// </summary>
    public const string ConnectivityMessage = "Connectivity: ";

    /// <summary>The HUD's parts a tutorial step may name, each identified by its object's name.</summary>
    public static readonly IReadOnlyList<string> IdentifiedParts =
    [
        CityHudTemplate.Names.DragonDex, CityHudTemplate.Names.Storage, CityHudTemplate.Names.EditMode, CityHudTemplate.Names.Goals,
        CityHudTemplate.Names.Social, CityHudTemplate.Names.Dragons, CityHudTemplate.Names.Campaign, CityHudTemplate.Names.Shop,
        CityHudTemplate.Names.ReturnHome, CityHudTemplate.Names.Offer, CityHudTemplate.Names.BreedingCard,
        TopBarTemplate.SettingsButtonName,
    ];

    /// <summary>The name the HUD's press line gives the top bar's settings button.</summary>
    public const string SettingsPressedName = "Settings";

    private static readonly System.Text.CompositeFormat s_shown = System.Text.CompositeFormat.Parse(ShownMessage);
    /// <summary>
    /// Parsed once when the class initialises, so a malformed pattern fails there and not at a
    /// button press.
    /// </summary>
    private static readonly System.Text.CompositeFormat s_pressed = System.Text.CompositeFormat.Parse(CityHudWiring.PressedMessage);

    /// <summary>
    /// Call it before EditModeHudWiring.Attach, which copies the HUD's bar and bar configurations
    /// as they stand at that moment. A null argument throws before anything is looked up.
    /// </summary>
    public static void Attach(CityHudController hud, IHudCurrencyConfigProvider currencyConfigs, IHudServices services)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(currencyConfigs);
        ArgumentNullException.ThrowIfNull(services);
        // A service missing among the reads that follow stops the wiring before any object is
        // added to the HUD.
        var needs = Needs.Of(services, typeof(HudWidgetsWiring));
        var events = needs.Get<IGameEventDispatcher>();
        var localization = needs.Get<ILocalizationManager>();
        var energyManager = needs.Get<EnergyManager>();
        var energies = needs.Get<IEnergySetProvider>();
        var energyConfigs = needs.Get<IEnergyConfigProvider>();
        var currencies = needs.Get<ICurrencySetProvider>();
        var settings = needs.Get<GameSettingsManager>();
        var shopViews = needs.Get<Shop.Views.ShopViewsPresenter>();
        var gameConfig = needs.Get<GameLoading.IGameConfigProvider>();
        var storage = needs.Get<Storage.StorageManager>();
        var team = needs.Get<DragonTeamAndFeed.Views.DragonTeamAndFeedPresenter>();
        var goals = needs.Get<Goals.GoalsManager>();
        var tutorials = needs.Get<Components.Tutorial.TutorialGameManager>();
        var progression = needs.Get<PlayerProgression.PlayerProgressionManager>();
        var screens = needs.Get<IUIScreenManagerHandler>();
        var map = needs.Get<TileMap.TileMapManager>();
        var app = needs.Get<IAppEvents>();
        var assets = needs.Get<AddressableAssets.AddressableAssetsManager>();
        var sprites = needs.Get<Utils.Addressables.AddressableLoader<Sprite>>();
        // Has subscriptions of its own, so it must be disposed; LocksLifetime does that when the
        // bar is destroyed.
        var locks = new CampaignTopBarLocks(needs.Get<PVE.PVEManager>(), needs.Get<Pvp.PvpManager>(), energyManager);

        var manager = new SceneObject("TopBarManager").AddComponent<TopBarManager>();
        manager.Transform.SetParent(hud.Transform, false);
        hud.TopBarConfigurations = manager;
        // Campaign energy first, then PvP. Either id can be null, which the log line below prints
        // as a question mark.
        var energyIds = new[] { locks.PveEnergyId, locks.PvpEnergyId };
        var feedback = UI.EconomyViews.RewardParticles.Template();
        var costs = CostParticles.Template();
        // hud.TopBar is assigned only after Build returns, so code in this callback must reach the
        // new bar through its parameter.
        hud.TopBar = TopBarTemplate.Build(hud.Transform, manager, locks, energyIds, bar =>
        {
            foreach (var entry in bar.Settings.CurrencyGOs)
            {
                // An entry with no object or no currency view is skipped, and the remaining
                // counters are still wired.
                if (entry.CurrencyHUDGO?.GetComponent<HudCurrencyView>() is not { } view) continue;
                view.CurrencyConfigs = currencyConfigs;
                view.CurrencySet = currencies.Currency;
                view.Events = events;
                // A delegate, so a language change shows at the next read without wiring the view
                // again.
                view.Culture = () => localization.CurrentCultureInfo;
                view.RewardFeedbackPrefab = feedback;
                view.CostFeedbackPrefab = costs;
                // The sound is picked by the view's currency id; a view without a reference passes
                // null.
                view.CollectSound = Veltara.Audio.HudCollectSounds.For(view.CurrencyReference?.Id);
                view.Settings = settings;
                view.ShopContext = shopViews.Context;
                if (entry.CurrencyHUDGO.GetComponent<HudCurrencyViewInteractable>() is { } hold)
                    hold.NameKeyOf = id => gameConfig.Config?.Economy?.GetCurrencyConfig(new CurrencyReference(id))?.CurrencyNameTid;
            }
            // The bar has a single slot for consumables, unlike its lists of currencies and
            // energies; SetupConsumableItemType chooses what it shows.
            if (bar.Settings.ConsumableItemHUDGO?.GetComponent<HudConsumableItemView>() is { } item)
            {
                item.Storage = storage;
                item.Events = events;
                item.RewardFeedbackPrefab = feedback;
                if (item.Icon is { } icon) icon.Loader = sprites;
            }
            foreach (var entry in bar.Settings.EnergyGOs)
            {
                // Energies follow the same pattern as currencies, but their held-down name comes
                // from the energy's own config, not from the economy's.
                if (entry.EnergyHUDGO?.GetComponent<HudEnergyView>() is not { } view) continue;
                view.EnergySet = energies.Energy;
                view.Events = events;
                view.EnergyRewardFeedback = feedback;
                view.EnergyCostFeedback = costs;
                view.Language = () => localization.CurrentLanguage;
                if (entry.EnergyHUDGO.GetComponent<HudCurrencyViewInteractable>() is { } hold)
                    hold.NameKeyOf = id => energyConfigs.Load(id)?.Name;
            }
        });
        hud.TopBar.SceneObject.AddComponent<LocksLifetime>().Locks = locks;
        // The team-and-feed screen leaves the bar's room free: the bar stands over it, its counters in view.
        hud.TopBar.SceneObject.AddComponent<OverTeamScreen>().Team = needs.Get<DragonTeamAndFeed.Views.DragonTeamAndFeedPresenter>();
        // Inactive buttons are included, so one hidden at this moment still works when it is shown
        // later.
        foreach (var settingsButton in hud.TopBar.GetComponentsInChildren<SettingsButtonController>(includeInactive: true))
        {
            // Asked at each call: true only when a download is needed and can't proceed. Needed
            // but free to proceed gives false, as does not needed at all.
            settingsButton.DownloadWaitsForPermission = () => assets.IsSecondaryDownloadNeeded && !assets.SecondaryDownloadCanProceed;
            settingsButton.GetComponent<Engine.UI.Button>()?.OnClick.AddListener(() =>
            {
                Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, s_pressed, SettingsPressedName));
                hud.OnPressGameSettings();
            });
        }
        // Optional: tutorial steps find the HUD's parts by identifier where the registry is installed.
        var identified = services.Find<IUIIdentifiedElementsProvider>();
        if (identified is not null)
        {
            // The loop runs over the names that were not found; each gives a warning and the
            // wiring goes on.
            foreach (var name in UIElementIdentifiers.IdentifyByName(hud.Transform, IdentifiedParts, identified))
                Debug.LogWarning("The HUD has no part named " + name + " to identify.");
        }
        // Optional: the watcher comes with a backend's session; in a run without a backend the indicator hides for good.
        var watcher = services.Find<Veltara.Connectivity.IConnectivityWatcher>();
        // Built with or without a watcher, since the indicator itself handles null by hiding.
        var indicator = Veltara.UIComponents.HUDSyncIndicatorTemplate.Build(hud.Transform, watcher);
        if (watcher is not null)
        {
            watcher.ConnectivityChange += OnConnectivityChange;
            // Pairs the subscription above with its removal; otherwise each HUD built on the same
            // watcher would add one more log line per change.
            indicator.SceneObject.AddComponent<ConnectivityLogLifetime>().Watcher = watcher;
        }
        if (identified is not null) UIElementIdentifiers.Identify(indicator.SceneObject, Veltara.UIComponents.HUDSyncIndicatorTemplate.ObjectName, identified);
        // Both delegates look up hud.TopBar when called, and yield null or do nothing if it is
        // gone. They are assigned, not added, so the HUD attached last is the one the team screen
        // uses.
        team.CandyCounter = () => hud.TopBar?.Settings.ConsumableItemHUDGO?.Transform;
        team.ShowConsumableItem = item => hud.TopBar?.SetupConsumableItemType(item);
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, s_shown,
            string.Join(", ", TopBarTemplate.CurrencyIds.Concat(energyIds.Select(id => id ?? "?")))));

        var shownGoals = needs.Get<Goals.View.GoalsGiverShownGoals>();
        hud.GoalButtonSageTooltip = GoalsGiverTemplate.Build(hud, giver =>
        {
            // The record of shown goals comes from the container, so it can outlast this giver;
            // the restart handler below clears it.
            giver.Shown = shownGoals;
            giver.Goals = new GoalsManagerGiverGoals(goals);
            giver.Screens = screens.UIScreenManager;
            giver.HasActiveTutorial = () => tutorials.HasActiveTutorial;
            giver.PlayerLevel = () => progression.Level;
            giver.Translate = key => new LocalizeTextKey(key).Localize(giver);
        });
        // A premium island that could never be bought is a configuration fault: said once the map is loaded.
        if (map.InitialStateConfig is { } initial)
        {
            // Each unsupported cost is logged without stopping the wiring. With no initial state
            // yet, the check is skipped.
            foreach (var error in UI.Citymap.PremiumIslandUnlockPopup.UnsupportedUnlockCosts(initial.AllIslands, TileMapPremiumIslandUnlocks.ReadCost))
                Debug.LogError(error);
        }
        // The goals the giver has shown belong to one run of the game: a restart in the process forgets them.
        app.GameWillRestart.Remove(shownGoals.Forget);
        // The removal just before keeps a second Attach with the same record from registering the
        // handler twice.
        app.GameWillRestart.Add(0, shownGoals.Forget);
    }

    /// <summary>
    /// Static, so the delegate removed in OnDestroy equals the one Attach added, though a different
    /// class removes it.
    /// </summary>
    private static void OnConnectivityChange(Veltara.Connectivity.ConnectivityStatus status) => Debug.Log(ConnectivityMessage + status);

    /// <summary>Drops the connectivity line's subscription with the indicator.</summary>
    private sealed class ConnectivityLogLifetime : SceneComponent
    {
        public Veltara.Connectivity.IConnectivityWatcher? Watcher { get; set; }

        protected override void OnDestroy()
        {
            if (Watcher is not null) Watcher.ConnectivityChange -= OnConnectivityChange;
        }
    }

    /// <summary>Sorts the bar over the team-and-feed screen while one is open, with the HUD otherwise.</summary>
    private sealed class OverTeamScreen : SceneComponent
    {
        /// <summary>
        /// Null until Awake has run; LateUpdate does nothing before then.
        /// </summary>
        private Canvas? _canvas;

        public DragonTeamAndFeed.Views.DragonTeamAndFeedPresenter? Team { get; set; }

        protected override void Awake()
        {
            // An existing canvas is reused. The raycaster goes with it so that the bar's buttons
            // still take taps under a canvas of their own.
            _canvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
            if (SceneObject.GetComponent<GraphicRaycaster>() is null) SceneObject.AddComponent<GraphicRaycaster>();
        }

        /// <summary>
        /// Runs after the frame's updates, so a team screen opened in one of them is covered in the
        /// same frame.
        /// </summary>
        protected override void LateUpdate()
        {
            if (_canvas is null) return;
            // A screen that is still held but inactive doesn't count as open, nor does an unset
            // Team.
            var over = Team?.Shown is { } screen && screen.SceneObject.ActiveInHierarchy;
            // OverrideSorting doubles as the remembered state, so the canvas is written only when
            // the screen opens or closes.
            if (_canvas.OverrideSorting == over) return;
            _canvas.OverrideSorting = over;
            // One above the team screen's own order, so the bar follows if that constant changes;
            // 0 goes with sorting handed back to the HUD.
            _canvas.SortingOrder = over ? DragonTeamAndFeed.Views.DragonTeamAndFeedTemplate.SortingOrder + 1 : 0;
        }
    }

    /// <summary>Drops the locks' subscriptions with the bar.</summary>
    private sealed class LocksLifetime : SceneComponent
    {
        /// <summary>
        /// Set by Attach right after the component is added; if it was never set, destruction
        /// disposes nothing.
        /// </summary>
        public CampaignTopBarLocks? Locks { get; set; }

        protected override void OnDestroy() => Locks?.Dispose();
    }
}
