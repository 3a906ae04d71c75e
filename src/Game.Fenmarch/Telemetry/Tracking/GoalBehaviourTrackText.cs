/*
 * Maps a goal's configuration type to the fixed text used for it in tracking. The texts are
 * literals, so renaming a listed class leaves its text as it was, while a type that falls through
 * is reported by its type name and does change with a rename.
 */
using Goals.Config;
using Goals.Config.Behaviours;
using Veltara.Logging;

namespace Tracking;

/// <summary>The text a goal's kind is reported under; a kind with no text of its own goes under its type's full name.</summary>
public static class GoalBehaviourTrackText
{
    public static string ToTrackFormattedString(this GoalBehaviourConfig config)
    {
        // An extension method can be called on null, and without this check null would reach the
        // discard arm and fail later at GetType.
        ArgumentNullException.ThrowIfNull(config);
        // Type patterns also match derived classes, so a subclass of a listed kind gets its
        // parent's text unless it has an arm of its own placed earlier.
        var text = config switch
        {
            GoalBehaviourActivateFarmsConfig => "activate_farms",
            GoalBehaviourAssignDragonsConfig => "assign_dragons",
            GoalBehaviourBreedDragonsConfig => "breed_dragons",
            GoalBehaviourBuyBuildingConfig => "buy_building",
            GoalBehaviourClearFogConfig => "clear_fog",
            GoalBehaviourEvolveDragonConfig => "evolve_dragon",
            GoalBehaviourGatherResourceSpotsConfig => "gather_resource_spots",
            GoalBehaviourGetDragonsConfig => "get_dragons",
            GoalBehaviourHatchEggConfig => "hatch_egg",
            GoalBehaviourHealCursedTerrainConfig => "heal_cursed_terrain",
            GoalBehaviourLevelUpDragonConfig => "level_up_dragon",
            GoalBehaviourLevelUpMultipleDragonsConfig => "level_up_multiple_dragons",
            GoalBehaviourObtainCandyConfig => "obtain_candy",
            GoalBehaviourUpgradeBuildingConfig => "upgrade_building",
            GoalBehaviourWinPveBattleConfig => "win_battle",
            GoalBehaviourRemoveObstacleConfig => "remove_obstacle",
            GoalBehaviourPlayPvpBattleConfig => "win_pvp_battle",
            GoalBehaviourVisitSageIslandConfig => "visit_sage_island",
            GoalBehaviourOpenEditModeConfig => "open_edit_mode",
            GoalBehaviourOpenTeamScreenConfig => "open_team_screen",
            _ => null,
        };
        if (text != null)
        {
            return text;
        }

        var name = config.GetType().FullName ?? config.GetType().Name;
        // Warns on every call with an unlisted type, not just the first, and still returns a
        // usable name.
        Log.w("Tracking formatted name not defined for goal behaviour: " + config.GetType());
        return name;
    }
}
