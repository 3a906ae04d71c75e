/*
 * Maps stored kind names to settings classes and back by one naming rule. KindNameOf makes both
 * the dictionary keys and, through GoalBehaviourConfig.KindName, the name written to JSON, so
 * writing and reading agree. Find serves the reading side; for a name outside the list it gives
 * null, which the JSON converter turns into an UnknownGoalBehaviourConfig.
 */
using Goals.Config.Behaviours;

namespace Goals.Config;

/// <summary>
/// The goal kinds a configuration may name: the allow-list of the settings classes stored under "_kind", so an
/// authored or downloaded document can never make the reader build any other type.
/// </summary>
public static class GoalBehaviourKinds
{
    private const string Prefix = "GoalBehaviour";
    private const string Suffix = "Config";

    /// <summary>
    /// A new kind must be added here before it can be read back. Two classes with the same kind
    /// name would make ToDictionary throw when this type is initialised. Renaming a class changes
    /// its key, so settings stored under the old name would read as unknown.
    /// </summary>
    private static readonly Dictionary<string, Type> ByName = new Type[]
    {
        typeof(GoalBehaviourActivateFarmsConfig),
        typeof(GoalBehaviourAssignDragonsConfig),
        typeof(GoalBehaviourBuyBuildingConfig),
        typeof(GoalBehaviourUpgradeBuildingConfig),
        typeof(GoalBehaviourGatherResourceSpotsConfig),
        typeof(GoalBehaviourRemoveObstacleConfig),
        typeof(GoalBehaviourClearFogConfig),
        typeof(GoalBehaviourHealCursedTerrainConfig),
        typeof(GoalBehaviourOpenEditModeConfig),
        typeof(GoalBehaviourVisitSageIslandConfig),
        typeof(GoalBehaviourBreedDragonsConfig),
        typeof(GoalBehaviourBreedingCardSlotCompletedConfig),
        typeof(GoalBehaviourEvolveDragonConfig),
        typeof(GoalBehaviourGetDragonsConfig),
        typeof(GoalBehaviourHatchEggConfig),
        typeof(GoalBehaviourLevelUpDragonConfig),
        typeof(GoalBehaviourLevelUpMultipleDragonsConfig),
        typeof(GoalBehaviourObtainCandyConfig),
        typeof(GoalBehaviourOpenTeamScreenConfig),
        typeof(GoalBehaviourPlayPvpBattleConfig),
        typeof(GoalBehaviourWinPveBattleConfig),
    }.ToDictionary(KindNameOf, t => t, StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => ByName.Keys;

    public static Type? Find(string? kind) => kind != null && ByName.TryGetValue(kind, out var type) ? type : null;

    public static string KindNameOf(Type type)
    {
        var name = type.Name;
        // "GoalBehaviourOpenEditModeConfig" gives "OpenEditMode". The length must exceed 13 + 6 =
        // 19, so "GoalBehaviourConfig" itself keeps its full name instead of becoming empty.
        if (name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(Suffix, StringComparison.Ordinal)
            && name.Length > Prefix.Length + Suffix.Length)
        {
            return name[Prefix.Length..^Suffix.Length];
        }

        return name;
    }
}
