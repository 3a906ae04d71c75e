using Engine;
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
    public const string ShownMessage = "Top bar shown: {0}";

    private static readonly System.Text.CompositeFormat s_shown = System.Text.CompositeFormat.Parse(ShownMessage);

    public static void Attach(CityHudController hud, IHudCurrencyConfigProvider? currencyConfigs, IOptionalServices? services)
    {
        ArgumentNullException.ThrowIfNull(hud);
        T? Find<T>() where T : class => services?.Find<T>();
        var events = Find<IGameEventDispatcher>();
        var localization = Find<ILocalizationManager>();
        var energyManager = Find<EnergyManager>();
        var energies = Find<IEnergySetProvider>()?.Energy;
        var currencies = Find<ICurrencySetProvider>()?.Currency;
        var locks = new CampaignTopBarLocks(Find<PVE.PVEManager>(), Find<Pvp.PvpManager>(), energyManager);

        var manager = new SceneObject("TopBarManager").AddComponent<TopBarManager>();
        manager.Transform.SetParent(hud.Transform, false);
        hud.TopBarConfigurations = manager;
        var energyIds = new[] { locks.PveEnergyId, locks.PvpEnergyId };
        var feedback = UI.EconomyViews.RewardParticles.Template();
        var costs = CostParticles.Template();
        hud.TopBar = TopBarTemplate.Build(hud.Transform, manager, locks, energyIds, bar =>
        {
            foreach (var entry in bar.Settings.CurrencyGOs)
            {
                if (entry.CurrencyHUDGO?.GetComponent<HudCurrencyView>() is not { } view) continue;
                view.CurrencyConfigs = currencyConfigs;
                view.CurrencySet = currencies;
                view.Events = events;
                view.Culture = () => localization?.CurrentCultureInfo;
                view.RewardFeedbackPrefab = feedback;
                view.CostFeedbackPrefab = costs;
                view.CollectSound = Veltara.Audio.HudCollectSounds.For(view.CurrencyReference?.Id);
                view.Settings = Find<GameSettingsManager>();
                view.ShopContext = () => Find<Shop.Views.ShopViewsPresenter>()?.Context();
                if (entry.CurrencyHUDGO.GetComponent<HudCurrencyViewInteractable>() is { } hold && Find<GameLoading.IGameConfigProvider>() is { } gameConfig)
                    hold.NameKeyOf = id => gameConfig.Config?.Economy?.GetCurrencyConfig(new CurrencyReference(id))?.CurrencyNameTid;
            }
            if (bar.Settings.ConsumableItemHUDGO?.GetComponent<HudConsumableItemView>() is { } item)
            {
                item.Storage = Find<Storage.StorageManager>();
                item.Events = events;
                item.RewardFeedbackPrefab = feedback;
            }
            foreach (var entry in bar.Settings.EnergyGOs)
            {
                if (entry.EnergyHUDGO?.GetComponent<HudEnergyView>() is not { } view) continue;
                view.EnergySet = energies;
                view.Events = events;
                view.EnergyRewardFeedback = feedback;
                view.EnergyCostFeedback = costs;
                view.Language = () => localization?.CurrentLanguage;
            }
        });
        hud.TopBar.SceneObject.AddComponent<LocksLifetime>().Locks = locks;
        if (Find<DragonTeamAndFeed.Views.DragonTeamAndFeedPresenter>() is { } team)
        {
            team.CandyCounter = () => hud.TopBar?.Settings.ConsumableItemHUDGO?.Transform;
            team.ShowConsumableItem = item => hud.TopBar?.Settings.ConsumableItemHUDGO?.GetComponent<HudConsumableItemView>()?.SetupType(item);
        }
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, s_shown,
            string.Join(", ", TopBarTemplate.CurrencyIds.Concat(energyIds.Select(id => id ?? "?")))));

        var goals = Find<Goals.GoalsManager>();
        var tutorials = Find<Components.Tutorial.TutorialGameManager>();
        var progression = Find<PlayerProgression.PlayerProgressionManager>();
        var screens = Find<IUIScreenManagerHandler>()?.UIScreenManager;
        hud.GoalButtonSageTooltip = GoalsGiverTemplate.Build(hud, giver =>
        {
            giver.Goals = goals is null ? null : new GoalsManagerGiverGoals(goals);
            giver.Screens = screens;
            giver.HasActiveTutorial = () => tutorials?.HasActiveTutorial ?? false;
            giver.PlayerLevel = () => progression?.Level ?? 1;
            giver.Translate = key => new LocalizeTextKey(key).Localize();
        });
        // A premium island that could never be bought is a configuration fault: said once the map is loaded.
        if (Find<TileMap.TileMapManager>() is { InitialStateConfig: { } initial })
        {
            foreach (var error in UI.Citymap.PremiumIslandUnlockPopup.UnsupportedUnlockCosts(initial.AllIslands, TileMapPremiumIslandUnlocks.ReadCost))
                Debug.LogError(error);
        }
        // The goals the giver has shown belong to one run of the game: a restart in the process forgets them.
        if (Find<IAppEvents>() is { } app)
        {
            app.GameWillRestart.Remove(GoalsButtonSageController.InitDomain);
            app.GameWillRestart.Add(0, GoalsButtonSageController.InitDomain);
        }
    }

    /// <summary>Drops the locks' subscriptions with the bar.</summary>
    private sealed class LocksLifetime : SceneComponent
    {
        public CampaignTopBarLocks? Locks { get; set; }

        protected override void OnDestroy() => Locks?.Dispose();
    }
}
