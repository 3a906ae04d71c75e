/*
 * Turns a goal's settings object into the progress model that tracks it, by matching the settings'
 * runtime type in one switch. A model is given its typed settings, the two callbacks and the world
 * it reads. GoalModel.Init calls this, then restores the stored progress into the result. Null or
 * unmatched settings are logged as an error and give null, which the caller has to accept.
 */
using Goals.Config;
using Goals.Config.Behaviours;
using Goals.Model.Behaviours;
using Veltara.Logging;

namespace Goals.Model;

/// <summary>Builds the progress model of a goal's kind: one model class for each settings class.</summary>
public static class GoalBehaviourModelFactory
{
    private const string Tag = "GoalBehaviourModel";

    /// <summary>
    /// Answers by exclusion and does not consult the switch below: non-null settings count as
    /// having a model unless they are the unknown kind. A new settings class therefore needs its
    /// own arm in GetModelForConfig for the two methods to agree.
    /// </summary>
    public static bool HasModelFor(GoalBehaviourConfig? config) => config != null && config is not UnknownGoalBehaviourConfig;

    public static GoalBehaviourModel? GetModelForConfig(GoalBehaviourConfig? config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
    {
        var p = progressUpdated;
        var c = completed;
        // Null settings match no type pattern, so they reach the last arm together with the kinds
        // that have no model.
        GoalBehaviourModel? model = config switch
        {
            GoalBehaviourActivateFarmsConfig k => new GoalBehaviourActivateFarmsModel(k, p, c, world),
            GoalBehaviourAssignDragonsConfig k => new GoalBehaviourAssignDragonsModel(k, p, c, world),
            GoalBehaviourBuyBuildingConfig k => new GoalBehaviourBuyBuildingModel(k, p, c, world),
            GoalBehaviourUpgradeBuildingConfig k => new GoalBehaviourUpgradeBuildingModel(k, p, c, world),
            GoalBehaviourGatherResourceSpotsConfig k => new GoalBehaviourGatherResourceSpotsModel(k, p, c, world),
            GoalBehaviourRemoveObstacleConfig k => new GoalBehaviourRemoveObstacleModel(k, p, c, world),
            GoalBehaviourClearFogConfig k => new GoalBehaviourClearFogModel(k, p, c, world),
            GoalBehaviourHealCursedTerrainConfig k => new GoalBehaviourHealCursedTerrainModel(k, p, c, world),
            GoalBehaviourOpenEditModeConfig k => new GoalBehaviourOpenEditModeModel(k, p, c, world),
            GoalBehaviourVisitSageIslandConfig k => new GoalBehaviourVisitSageIslandModel(k, p, c, world),
            GoalBehaviourBreedDragonsConfig k => new GoalBehaviourBreedDragonsModel(k, p, c, world),
            GoalBehaviourBreedingCardSlotCompletedConfig k => new GoalBehaviourBreedingCardSlotCompletedModel(k, p, c, world),
            GoalBehaviourEvolveDragonConfig k => new GoalBehaviourEvolveDragonModel(k, p, c, world),
            GoalBehaviourGetDragonsConfig k => new GoalBehaviourGetDragonsModel(k, p, c, world),
            GoalBehaviourHatchEggConfig k => new GoalBehaviourHatchEggModel(k, p, c, world),
            GoalBehaviourLevelUpDragonConfig k => new GoalBehaviourLevelUpDragonModel(k, p, c, world),
            GoalBehaviourLevelUpMultipleDragonsConfig k => new GoalBehaviourLevelUpMultipleDragonsModel(k, p, c, world),
            GoalBehaviourObtainCandyConfig k => new GoalBehaviourObtainCandyModel(k, p, c, world),
            GoalBehaviourOpenTeamScreenConfig k => new GoalBehaviourOpenTeamScreenModel(k, p, c, world),
            GoalBehaviourPlayPvpBattleConfig k => new GoalBehaviourPlayPvpBattleModel(k, p, c, world),
            GoalBehaviourWinPveBattleConfig k => new GoalBehaviourWinPveBattleModel(k, p, c, world),
            _ => null,
        };

        if (model == null)
        {
            // Only logs; null is still returned, and GoalModel then reads as progress 0 of 0 and
            // not completed.
            Log.e(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Couldn't find proper step model for step {0}", config?.DebugText ?? string.Empty));
        }

        return model;
    }
}
