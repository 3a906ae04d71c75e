using DragonDex.Views;
using DragonTeamAndFeed.Views;

namespace ScreenScenes;

// The pre-battle screen with its team buttons, the dragon detail of an owned species and the feed view at a star's cap.
public static partial class ScreenSceneRegistry
{
    private static IEnumerable<ScreenScene> DragonScreenScenes =>
    [
        // A newly owned dragon waits outside a team with a free slot: the edit-team button carries its badge.
        new("prebattle-team-wants-attention", Battle, w =>
        {
            w.OwnDragon("young_ember", level: 3);
            w.OwnDragon("young_tide", level: 2);
        }, OpenPreBattle),
        // Two nodes won: the third's opponent is a named one, the Tide Guard.
        new(PreBattleThirdNode, Battle, w => w.WinBattle().WinBattle(), OpenPreBattle),
        // As the dex's card opens it once the dex shows: the owned species' moves, its rarity by name.
        new("dragon-detail-owned", Dex, w => w.OwnDragon("tide", level: 8), w =>
        {
            var dex = w.Resolve<DragonDexPresenter>();
            dex.Input = () => w.Input;
            return dex.Open(onCreated: screen => w.Resolve<Veltara.Scheduler.ICoroutineRunner>().StartCoroutine(PickWhenShown(w, screen, "tide")));
        })
        {
            Shown = _ => Engine.EngineObject.FindObjectOfType<DragonDetail.Views.DragonDetailScreen>() is { ViewingDragon: not null, CanvasGroup.Alpha: >= 1f }
                         && Engine.EngineObject.FindObjectOfType<DragonDexScreen>() is not { SceneObject.ActiveInHierarchy: true },
        },
        // At the level cap of its star with the candy to pass it: the treat button with its candy glyph.
        new("feed-view-ready-to-treat", Dragons, w =>
        {
            w.OwnDragon("young_ember", level: 10);
            w.HoldCandies("family_ember", 40);
        }, w => OpenTeam(w, EScreenViews.E_DRAGON_FEED)),
        // The goal to level the ember up is live: the ember's card carries the goal mark, the tide's none.
        new(FeedListGoalMarks, Dragons, w =>
        {
            w.ReachGoal("goal_level_up_ember");
            w.OwnDragon("young_tide", level: 4);
            w.OwnDragon("young_ember", level: 2);
        }, w => OpenTeam(w, EScreenViews.E_DRAGON_FEED)),
    ];

    public const string FeedListGoalMarks = "feed-list-goal-marks";
    public const string PreBattleThirdNode = "prebattle-third-node";

    private static System.Collections.IEnumerator PickWhenShown(SceneWorld world, DragonDexScreen dex, string speciesId)
    {
        while (world.Stack.UpdatingStack || world.Stack.AnyScreenTransitioning || !world.Stack.ShowingTop) yield return null;
        dex.OnSelectedItem(world.Species(speciesId), true);
    }

    // As the campaign's battle button opens it over the city.
    private static bool OpenPreBattle(SceneWorld world) => world.Resolve<IPreBattleScreenOpener>().OpenPreBattle(BattleSetup.BattleInGameMode.E_PVE);
}
