using System.Numerics;
using Components.Tutorial;
using Engine;
using Goals.View;
using InGameNotifications;
using PlayerProgression;
using Tracking;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Energy;
using Veltara.UIScreenManagement;

/// <summary>
/// Puts the progression's parts on the city HUD: the level badge at the top left, the goals panel behind the
/// goals button, and the in-game banners. Everything they need is found in the game's container.
/// </summary>
public static class ProgressionHudWiring
{
    public const string BadgeShownMessage = "Level badge shown: level ";

    public static void Attach(CityHudController hud, Transform overlays, IHudServices services, Func<CityManagementController?> city)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(overlays);
        ArgumentNullException.ThrowIfNull(services);
        var needs = Needs.Of(services, typeof(ProgressionHudWiring));

        var progression = needs.Get<PlayerProgressionManager>();
        var goals = needs.Get<Goals.GoalsManager>();
        var pve = needs.Get<PVE.PVEManager>();
        var energy = needs.Get<EnergyManager>();
        var shop = needs.Get<Shop.ShopManager>();
        var map = needs.Get<TileMap.TileMapManager>();
        var tutorials = needs.Get<TutorialGameManager>();
        var fog = needs.Get<FogBattles.FogBattlesManager>();
        var screens = needs.Get<IUIScreenManagerHandler>();
        var banners = needs.Get<InGameNotificationsManager>();
        var economy = needs.Get<Economy.EconomyManager>();
        var tracking = needs.Get<TrackingManager>();
        var events = needs.Get<Veltara.GameEvent.IGameEventDispatcher>();
        var blockers = needs.Get<UI.EconomyViews.IPlayerLevelBlocker>();
        var shortcuts = needs.Get<Shortcuts.ShortcutsManager>();
        var states = needs.Get<GameStateManager>();
        Action<string> sound = id => Audio.Current.PlaySound(id, 1f);
        Func<bool> pveUnlocked = () => pve.IsUnlocked;

        var texts = needs.Get<Veltara.Locale.ILocalizationManager>();
        var rewards = new LevelRewardsContext(progression.Config)
        {
            Translate = key => new Veltara.Locale.LocalizeTextKey(key).Localize(texts),
            PveUnlocked = pveUnlocked,
            ShopBuildings = shop.Buildings,
            EverPlaced = type => map.Model?.Buildings.Any(b => string.Equals(b.Type?.Id, type.Id, StringComparison.Ordinal)) ?? false,
            IslandsUnlockedAt = level => map.InitialStateConfig?.GetIslandsUnlockedAtLevel(level) ?? [],
        };
        var levelUp = new LevelUpContext(rewards)
        {
            Screens = screens.UIScreenManager,
            Tutorials = new Tutorials(tutorials),
            FocusNextFogPatch = () => fog.FocusOnNextFogPatchToUnlock(),
            IslandCentre = island => city()?.TileMapView?.GetWorldPositionFromTile(island.CentralTile),
            MoveCamera = (at, seconds) => city()?.CameraManager?.MoveTo(at, seconds, null),
            PlaySound = sound,
        };
        // In the top bar's player-level place, which the bar configurations show and hide; the HUD's own fades
        // pass it by, so a level-up that hides the HUD leaves the badge in view.
        var place = hud.TopBar?.Settings.PlayerLevelGO;
        if (place is not null) (place.GetComponent<CanvasGroup>() ?? place.AddComponent<CanvasGroup>()).IgnoreParentGroups = true;
        var element = PlayerLevelBadgeTemplate.Build(place?.Transform ?? overlays, HudAnimationLibrary.Load(), UiOverlaysController.BaseSortingOrder + 2);
        hud.PlayerLevelHud = element;
        var badge = element.Badge!;
        if (EngineObject.FindObjectOfType<ExtraInputManager>() is { } input) badge.AttachInputManager(input);
        badge.Init(new PlayerLevelContext(progression)
        {
            Hud = hud,
            PveUnlocked = pveUnlocked,
            GrantPveEnergy = (amount, origin) =>
            {
                if (energy.Config?.PVEEnergy is { } kind)
                    energy.Grant(new EnergyReward(amount) { Reference = new EnergyReference(kind) }, origin.CreateEmptyOperationContext());
            },
            Events = events,
            OpenLevelUpPopup = (level, close) =>
            {
                // Once the popup has gone and the HUD is back, the level's currencies (granted already) fly to their counters.
                LevelUpController.Create(levelUp, level, () =>
                {
                    close();
                    foreach (var value in progression.Config?.GetLevelConfig(level)?.Reward ?? new CurrencySet())
                        economy.GenerateParticles(new CurrencyReward(value));
                });
                return true;
            },
            Tooltips = CommonUI.GetUITooltip,
            Rewards = rewards,
            SharedBlockers = blockers,
        });
        // Tutorials hold level-up popups back while they run.
        badge.SetMustShowPopup(!tutorials.HasActiveTutorial);
        tutorials.TutorialStarted += _ => { if (EngineObject.IsAlive(badge)) badge.SetMustShowPopup(false); };
        tutorials.TutorialEnd += _ => { if (EngineObject.IsAlive(badge)) badge.SetMustShowPopup(true); };

        element.SetState(CityHudElement.StateEnum.Shown, true, null);
        // Battles switch it off with the HUD, also where it is drawn on the overlay.
        hud.AddCompanion(element.SceneObject);
        Debug.Log(BadgeShownMessage + progression.Level);

        // The goals button opens the panel through the game's opener, with the HUD's hooks set on it.
        var goalsPanel = needs.Get<GoalsPanelOpener>();
        goalsPanel.Notifications = banners;
        goalsPanel.FlyCurrency = (reward, from) => economy.GenerateParticles(reward, from);
        goalsPanel.TrackGoalSelected = (kind, id) => tracking.TrackGoalSelected(kind, id);
        goalsPanel.SetRightBottomButtonsVisible = visible => hud.SetCityHudRightBottomButtonsVisibleState(visible);
        goalsPanel.PlaySound = sound;
        hud.Goals = goalsPanel;
        HudKey.Add(hud, KeyCode.G, h => h.OnPressedGoals(), h => h.HudPanelController is { Showing: true });

        var controller = InGameNotificationsTemplate.Build(overlays, UiOverlaysController.BaseSortingOrder + 3);
        controller.ScreensBusy = () => screens.UIScreenManager is { } stack && (!stack.StackIsEmpty || stack.UpdatingStack);
        // The city HUD is switched off while a battle or its screens show.
        controller.InBattle = () => states.CurrentGameState is EGameState.E_STATE_BATTLE or EGameState.E_STATE_BATTLE_PAUSE
            || (EngineObject.IsAlive(hud) && !hud.SceneObject.ActiveSelf);
        // A banner's picture named by the poster is one of the game's sprites; an unknown one leaves the template's.
        controller.LoadSprite = reference => reference.RuntimeKey is string key && key.Length > 0 ? Resources.Load<Sprite>(key) : null;
        controller.Init(banners);
    }

    private sealed class Tutorials : ILevelUpTutorials
    {
        private readonly TutorialGameManager _manager;
        private Action? _started;

        public Tutorials(TutorialGameManager manager)
        {
            _manager = manager;
            manager.TutorialStarted += _ => _started?.Invoke();
        }

        public event Action? TutorialStarted
        {
            add => _started += value;
            remove => _started -= value;
        }

        public bool HasActive => _manager.HasActiveTutorial;
    }
}
