using DragonDex.Views;
using DragonTeamAndFeed.Views;
using Goals.View;
using Inbox.Views;
using Shop.Views;

namespace ScreenScenes;

/// <summary>
/// Every screen scene by name: each opens one screen in a stated world, headless in the tests and in the window with
/// <c>--dev --scene NAME</c>.
/// </summary>
public static partial class ScreenSceneRegistry
{
    public const string Shop = "shop";
    public const string Dex = "dex";
    public const string Dragons = "dragons";
    public const string Storage = "storage";
    public const string Inbox = "inbox";
    public const string Goals = "goals";
    public const string Buildings = "buildings";
    public const string Battle = "battle";
    public const string City = "city";
    public const string Campaign = "campaign";
    public const string GoalsUpgradeFarm = "goals-upgrade-farm";

    public static IReadOnlyList<ScreenScene> All { get; } =
    [
        new("shop-buildings-tab", Shop, Wealthy, w => w.Resolve<ShopViewsPresenter>().OpenShop(nameof(global::Shop.ShopFilterTabType.E_BUILDINGS))),
        new("shop-habitats-tab", Shop, Wealthy, w => w.Resolve<ShopViewsPresenter>().OpenShop(nameof(global::Shop.ShopFilterTabType.E_HABITATS))),
        new("shop-decorations-tab", Shop, Wealthy, w => w.Resolve<ShopViewsPresenter>().OpenShop(nameof(global::Shop.ShopFilterTabType.E_DECORATIONS))),
        new("shop-resources-tab", Shop, Wealthy, w => w.Resolve<ShopViewsPresenter>().OpenShop(nameof(global::Shop.ShopFilterTabType.E_RESOURCES))),
        new("shop-offers-tab", Shop, Wealthy, w => w.Resolve<ShopViewsPresenter>().OpenShop(nameof(global::Shop.ShopFilterTabType.E_SPECIAL_OFFERS))),
        new("dex-new-player", Dex, _ => { }, OpenDex),
        new("dex-three-found", Dex, w =>
        {
            w.OwnDragon("young_ember", level: 5);
            w.OwnDragon("young_tide", level: 3);
            w.OwnDragon("moss", level: 20, stars: 2);
            // Met in battle but never owned, so every look of a card shows.
            w.SeeSpecies("young_boulder");
        }, OpenDex),
        // The campaign has reached the node of three rare species, whose slots the dex opens one after another.
        new("dex-new-species", Dex, w => w.UnlockSpecies("young_shade").UnlockSpecies("young_halo").UnlockSpecies("young_anvil"), OpenDex),
        new("team-one-dragon", Dragons, w => w.OwnDragon("young_ember"), w => OpenTeam(w, EScreenViews.E_TEAM_SELECTION)),
        new("dragon-card-level-12", Dragons, w =>
        {
            w.OwnDragon("young_tide", level: 4);
            w.OwnDragon("ember", level: 12, stars: 2);
            w.Hold("id_food", 5000);
        }, w => OpenTeam(w, EScreenViews.E_DRAGON_FEED, w.Dragons.OwnedDragons.MaxBy(d => d.Level))),
        new("breeding-card", Dragons, w => w.StartBreedingCard(), w => w.Resolve<BreedingCard.Views.BreedingCardPresenter>().Open()),
        new("breeding-card-six-species", Dragons, w => w.RunBreedingCard("card_six").SeenBreedingCard(),
            w => w.Resolve<BreedingCard.Views.BreedingCardPresenter>().Open()),
        new("storage-new-player", Storage, _ => { }, w => w.Resolve<Storage.Views.StorageViewsPresenter>().OpenStorage()),
        new("storage-with-candies", Storage, w => w.HoldCandies("family_ember", 40).HoldCandies("family_tide", 5),
            w => w.Resolve<Storage.Views.StorageViewsPresenter>().OpenStorage()),
        new("inbox-gifts", Inbox, w => w.ReceiveInboxGifts(), OpenInbox),
        new("goals-finished-to-claim", Goals, w => w.FinishGoal(), OpenGoals),
        // The farm's upgrade goal is live: its title names the level to reach.
        new(GoalsUpgradeFarm, Goals, w => w.ReachGoal("goal_upgrade_farm"), OpenGoals),
        new("farm-panel-level-1", Buildings, _ => { }, OpenPanel<FarmNodeModelBehavior>),
        new("habitat-panel-no-dragons", Buildings, _ => { }, OpenPanel<HabitatModelBehavior>),
        new("habitat-panel-one-dragon", Buildings, w => w.HouseDragon("young_ember", level: 3), OpenPanel<HabitatModelBehavior>),
        new("battle-victory-third-node", Battle, w => w.WinBattle().WinBattle(), OpenVictory),
        new("battle-defeat-first-node", Battle, _ => { }, OpenDefeat),
        new("battle-hud-first-turn", Battle, w =>
        {
            w.OwnDragon("young_ember", level: 3);
            w.OwnDragon("young_tide", level: 3);
        }, StartBattle) { Shown = PlayerChoosesAnAttack },
        new("city-hud-new-player", City, w => w.Hold("id_coins", 1_234).Hold("id_gems", 56), w => w.CityHud.SceneObject.ActiveInHierarchy),
        // Battle, campaign and the city's building panels.
        new("campaign-road-first-node", Campaign, _ => { }, OpenCampaignRoad),
        // Two nodes won: their lines lit, the rest dark, the info button by the title.
        new("campaign-road-third-node", Campaign, w => w.WinBattle().WinBattle(), OpenCampaignRoad),
        // Two league wins: the first chest reached, the player's marker in the road's middle.
        new("trophy-road-sixty-trophies", Campaign, w => w.WinTrophies(60), OpenTrophyRoad),
        new("breeding-nest-panel-idle", Buildings, _ => { }, OpenPanel<BreedingNodeModelBehavior>),
        new("hatchery-panel-empty", Buildings, _ => { }, OpenPanel<HatcheryNodeModelBehavior>),
        new("stone-quarry-panel", Buildings, _ => { }, OpenPanel<ResourceSpotNodeModelBehavior>),
        new("blessed-shrine-panel", Buildings, _ => { }, OpenPanel<BlessedNodeModelBehavior>),
        .. UiScreenScenes,
        .. DragonScreenScenes,
        .. BreedingScenes,
    ];

    public static IEnumerable<string> Names => All.Select(s => s.Name);

    public static ScreenScene? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>A player far enough on for every card to be offered, with the currencies to pay for them.</summary>
    private static void Wealthy(SceneWorld world) =>
        world.AtLevel(10).Hold("id_coins", 250_000).Hold("id_gems", 2_000).Hold("id_food", 50_000);

    private static bool OpenDex(SceneWorld world)
    {
        var dex = world.Resolve<DragonDexPresenter>();
        dex.Input = () => world.Input;
        return dex.Open();
    }

    // As the city's inbox button opens it, without a HUD to hide.
    private static bool OpenInbox(SceneWorld world) => world.Resolve<GameInboxOpener>().Open();

    // As the city HUD's goals button opens it, without the HUD's own hooks.
    private static bool OpenGoals(SceneWorld world) => world.Resolve<GoalsPanelOpener>().Open();

    // As the node's own info action opens it once the node is selected on the map.
    private static bool OpenPanel<T>(SceneWorld world) where T : class
    {
        if (world.NodeView<T>().Behavior is not BaseTileNodeViewBehavior node) return false;
        node.OpenSidePanel();
        return world.Stack.UpdatingStack || !world.Stack.StackIsEmpty;
    }

    // As the battle screens show it when the campaign's current battle is won, before the win is paid.
    private static bool OpenVictory(SceneWorld world)
    {
        var (screens, setup) = BattleScreensOverCampaign(world);
        // The game goes back to the city on the tap; a scene has none, so the tap only takes the screen down.
        screens.ShowVictory(setup, () => { }, () => screens.HideSequenceScreen(() => { }));
        return screens.Victory is not null;
    }

    // As the battle screens show it when the campaign's current battle is lost, with the tip it draws and its tap to leave.
    private static bool OpenDefeat(SceneWorld world)
    {
        var (screens, setup) = BattleScreensOverCampaign(world);
        screens.ShowExit(setup, () => { });
        // As the battle's transitions let the player leave once it is shown; the tap takes the screen down.
        screens.AllowCloseExit(() => screens.HideSequenceScreen(() => { }));
        return screens.Exit is not null;
    }

    private static (BattleScreens Screens, BattleSetup Setup) BattleScreensOverCampaign(SceneWorld world)
    {
        var campaign = world.Resolve<PVE.PVEManager>();
        var screens = world.Resolve<PveBattleStarter>().PrepareScreens();
        campaign.PrepareNextBattleSetup();
        return (screens, campaign.NextBattleSetup);
    }

    // As the campaign's road starts its current battle: the arena and the battle HUD over it.
    private static bool StartBattle(SceneWorld world)
    {
        var starter = world.Resolve<PveBattleStarter>();
        starter.StartCurrentBattle();
        return starter.Hud is not null;
    }

    // The battle has come to the player's first choice: the attack buttons are up and take a press.
    private static bool PlayerChoosesAnAttack(SceneWorld world) =>
        world.Resolve<BattleManager>().CurrentState is BattleManager.SelectActionsState { ChoosingDragon: not null }
        && Engine.EngineObject.FindObjectOfType<BattleHUD>() is { } hud && hud.AttackButtons.Any(b => b.SceneObject.ActiveInHierarchy);

    // As the HUD's battle button and the map's gate open it, without a HUD to step aside.
    private static bool OpenCampaignRoad(SceneWorld world) => world.Resolve<ICampaignViews>().OpenPveRoad();

    // As the arena on the map opens it, without a HUD to step aside.
    private static bool OpenTrophyRoad(SceneWorld world) => world.Resolve<ICampaignViews>().OpenTrophyRoad();

    private static bool OpenTeam(SceneWorld world, EScreenViews view, OwnedDragonInstance? dragon = null)
    {
        var team = world.Resolve<DragonTeamAndFeedPresenter>();
        team.Input = () => world.Input;
        return team.Open(dragon ?? (world.Dragons.OwnedDragons is [var first, ..] ? first : null), view, null, null, false, false);
    }
}
