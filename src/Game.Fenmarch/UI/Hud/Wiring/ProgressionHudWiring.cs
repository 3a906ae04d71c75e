using System.Numerics;
using Components.Tutorial;
using Engine;
using Goals.View;
using InGameNotifications;
using PlayerProgression;
using Tracking;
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

    public static void Attach(CityHudController hud, Transform overlays, IOptionalServices? services, Func<CityManagementController?> city)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(overlays);
        T? Find<T>() where T : class => services?.Find<T>();

        var progression = Find<PlayerProgressionManager>();
        var goals = Find<Goals.GoalsManager>();
        var pve = Find<PVE.PVEManager>();
        var energy = Find<EnergyManager>();
        var shop = Find<Shop.ShopManager>();
        var map = Find<TileMap.TileMapManager>();
        var tutorials = Find<TutorialGameManager>();
        var fog = Find<FogBattles.FogBattlesManager>();
        var screens = Find<IUIScreenManagerHandler>();
        var banners = Find<InGameNotificationsManager>();
        var economy = Find<Economy.EconomyManager>();
        var tracking = Find<TrackingManager>();
        Action<string>? sound = Find<GameSettingsManager>() is null ? null : id => Audio.Current.PlaySound(id, 1f);
        Func<bool> pveUnlocked = () => pve?.IsUnlocked ?? false;

        if (progression is not null)
        {
            var rewards = new LevelRewardsContext(progression.Config)
            {
                PveUnlocked = pveUnlocked,
                ShopBuildings = shop?.Buildings ?? [],
                EverPlaced = type => map?.Model?.Buildings.Any(b => string.Equals(b.Type?.Id, type.Id, StringComparison.Ordinal)) ?? false,
                IslandsUnlockedAt = level => map?.InitialStateConfig?.GetIslandsUnlockedAtLevel(level) ?? [],
            };
            var levelUp = new LevelUpContext(rewards)
            {
                Screens = screens?.UIScreenManager,
                Tutorials = tutorials is null ? null : new Tutorials(tutorials),
                FocusNextFogPatch = () => fog?.FocusOnNextFogPatchToUnlock(),
                IslandCentre = island => city()?.TileMapView?.GetWorldPositionFromTile(island.CentralTile),
                MoveCamera = (at, seconds) => city()?.CameraManager?.MoveTo(at, seconds, null),
                PlaySound = sound,
            };
            var element = PlayerLevelBadgeTemplate.Build(overlays, HudAnimationLibrary.Load(), UiOverlaysController.BaseSortingOrder + 2);
            hud.PlayerLevelHud = element;
            var badge = element.Badge!;
            if (EngineObject.FindObjectOfType<ExtraInputManager>() is { } input) badge.AttachInputManager(input);
            badge.Init(new PlayerLevelContext(progression)
            {
                Hud = hud,
                PveUnlocked = pveUnlocked,
                GrantPveEnergy = (amount, origin) =>
                {
                    if (energy?.Config?.PVEEnergy is { } kind)
                        energy.Grant(new EnergyReward(amount) { Reference = new EnergyReference(kind) }, origin.CreateEmptyOperationContext());
                },
                Events = Find<Veltara.GameEvent.IGameEventDispatcher>(),
                OpenLevelUpPopup = (level, close) =>
                {
                    LevelUpController.Create(levelUp, level, close);
                    return true;
                },
                Tooltips = CommonUI.GetUITooltip,
                Rewards = rewards,
                SharedBlockers = Find<UI.EconomyViews.IPlayerLevelBlocker>(),
            });
            // Tutorials hold level-up popups back while they run.
            if (tutorials is not null)
            {
                badge.SetMustShowPopup(!tutorials.HasActiveTutorial);
                tutorials.TutorialStarted += _ => { if (EngineObject.IsAlive(badge)) badge.SetMustShowPopup(false); };
                tutorials.TutorialEnd += _ => { if (EngineObject.IsAlive(badge)) badge.SetMustShowPopup(true); };
            }

            element.SetState(CityHudElement.StateEnum.Shown, true, null);
            // Drawn on the overlay, not under the HUD: battles switch it off with the HUD.
            hud.AddCompanion(element.SceneObject);
            Debug.Log(BadgeShownMessage + progression.Level);
        }

        if (goals is not null && progression is not null)
        {
            var context = new GoalsPanelContext(goals, progression)
            {
                Screens = screens?.UIScreenManager,
                Shortcuts = Find<Shortcuts.ShortcutsManager>(),
                Notifications = banners,
                FlyCurrency = (reward, from) => economy?.GenerateParticles(reward, from),
                TrackGoalSelected = (kind, id) => tracking?.TrackGoalSelected(kind, id),
                SetRightBottomButtonsVisible = visible => hud.SetCityHudRightBottomButtonsVisibleState(visible),
                PlaySound = sound,
                ViewerConfig = UI.EconomyViews.RewardViewTemplates.Config(),
                Views = Find<UI.EconomyViews.RewardScreens>()?.Context().Views,
                Runner = Find<Veltara.Scheduler.ICoroutineRunner>(),
            };
            hud.GoalsPanelPrefab = GoalsPanelTemplate.Template();
            if (screens?.UIScreenManager is { } stack)
                stack.CreatedScreen += screen => screen.GetComponent<GoalsPanelScreen>()?.Init(context);
            HudKey.Add(hud, KeyCode.G, h => h.OnPressedGoals(), h => h.HudPanelController is { Showing: true });
        }

        if (banners is not null)
        {
            var states = Find<GameStateManager>();
            var controller = InGameNotificationsTemplate.Build(overlays, UiOverlaysController.BaseSortingOrder + 3);
            controller.ScreensBusy = () => screens?.UIScreenManager is { } stack && (!stack.StackIsEmpty || stack.UpdatingStack);
            // The city HUD is switched off while a battle or its screens show.
            controller.InBattle = () => states?.CurrentGameState is EGameState.E_STATE_BATTLE or EGameState.E_STATE_BATTLE_PAUSE
                || (EngineObject.IsAlive(hud) && !hud.SceneObject.ActiveSelf);
            // A banner's picture named by the poster is one of the game's sprites; an unknown one leaves the template's.
            controller.LoadSprite = reference => reference.RuntimeKey is string key && key.Length > 0 ? Resources.Load<Sprite>(key) : null;
            controller.Init(banners);
        }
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
