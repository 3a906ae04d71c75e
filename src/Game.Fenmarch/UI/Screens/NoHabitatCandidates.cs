/*
 * Picks the habitats that the no-habitat popup can offer for a dragon's species. Choose narrows
 * the input to healed, compatible habitats that have a node, and copies them to a list so the
 * source is walked once. UpgradePick scans that list twice and BuildPick once, each returning one
 * habitat or null when none fits.
 */
using GameData;
#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The quickest ways to room for a dragon: the lowest-level habitat of its elements whose next level adds places
/// (one already upgrading for the speed-up, any for the start), and the habitat build nearest its end.
/// </summary>
public sealed class NoHabitatCandidates
{
    public HabitatModelBehavior? SpeedupUpgrade { get; private init; }

    /// <summary>
    /// When SpeedupUpgrade is null this habitat isn't upgrading, as a running upgrade would have
    /// passed that scan too.
    /// </summary>
    public HabitatModelBehavior? StartUpgrade { get; private init; }

    public HabitatModelBehavior? SpeedupBuild { get; private init; }

    public static NoHabitatCandidates Choose(IEnumerable<HabitatModelBehavior> habitats, DragonDefinitionConfig species)
    {
        ArgumentNullException.ThrowIfNull(habitats);
        ArgumentNullException.ThrowIfNull(species);
        var compatible = habitats
            .Where(h => h.NodeModel is { IsHealed: true } && Dragons.DragonsManager.IsDragonCompatibleWithHabitat(species, h))
            .ToList();
        return new NoHabitatCandidates
        {
            SpeedupUpgrade = UpgradePick(compatible, runningOnly: true),
            StartUpgrade = UpgradePick(compatible, runningOnly: false),
            SpeedupBuild = BuildPick(compatible),
        };
    }

    private static HabitatModelBehavior? UpgradePick(List<HabitatModelBehavior> habitats, bool runningOnly)
    {
        HabitatModelBehavior? pick = null;
        foreach (var habitat in habitats)
        {
            var node = habitat.NodeModel!;
            // Only a strictly lower level replaces the pick, so of suitable habitats at levels 3,
            // 2 and 2 the first level 2 wins.
            if (pick is not null && habitat.Level >= pick.Level) continue;
            if (!node.IsBuilt) continue;
            if (runningOnly && !node.IsUpgrading && !node.IsUpgradeReady) continue;
            if (habitat.IsIncreasingDragonCapacityOnLevelUp) pick = habitat;
        }
        return pick;
    }

    private static HabitatModelBehavior? BuildPick(List<HabitatModelBehavior> habitats)
    {
        HabitatModelBehavior? pick = null;
        foreach (var habitat in habitats)
        {
            var node = habitat.NodeModel!;
            if (!node.IsBuildInProgress && !node.IsBuildReady) continue;
            // A ready build takes the pick whatever its time; a running one needs strictly less
            // time left than the pick, so a tie keeps the earlier habitat.
            if (pick is null || node.IsBuildReady || node.RemainingBuildTime < pick.NodeModel!.RemainingBuildTime) pick = habitat;
        }
        return pick;
    }
}
