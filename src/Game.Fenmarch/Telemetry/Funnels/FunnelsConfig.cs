/*
 * Holds the list of milestones and finds the one that answers an occurrence. The lookups differ in
 * the match they ask of each FunnelConfig and share one search in list order, so the order of the
 * list decides between milestones that would both match. The authoring check and the sort work on
 * the milestone numbers, apart from the lookups.
 */
using System.Globalization;
using Engine;
using InitialState;
using Veltara.GameData;
using Veltara.TabularData.Attributes;
using Veltara.Tutorial;

namespace Funnels.Config;

/// <summary>The ordered milestones; for one occurrence only the first that matches is sent.</summary>
[Serializable]
public class FunnelsConfig : BaseConfig
{
    [SerializeField]
    [TableMapping]
    private List<FunnelConfig> _funnels = new();

    public List<FunnelConfig> Funnels => _funnels;

    public bool TryGetFor(ITutorial tutorial, ITutorialStep step, out FunnelConfig? funnel) =>
        First(f => f.Matches(tutorial, step), out funnel);

    public bool TryGetForPlayerLevelUp(int level, out FunnelConfig? funnel) => First(f => f.MatchesPlayerLevelUp(level), out funnel);

    public bool TryGetFor(IFogPatchModel fogPatch, out FunnelConfig? funnel) => First(f => f.Matches(fogPatch), out funnel);

    public bool TryGetFor(InitialStateCursedTerrain terrain, out FunnelConfig? funnel) => First(f => f.Matches(terrain), out funnel);

    /// <summary>Authoring check: a number used twice is an error; a number not above the one before it a warning.</summary>
    public static bool ValidateConfig(IReadOnlyList<FunnelConfig> funnels, out string errorMsg, out FunnelMessageType? messageType)
    {
        ArgumentNullException.ThrowIfNull(funnels);
        var counts = funnels.GroupBy(f => f.FunnelNum).ToDictionary(g => g.Key, g => g.Count());
        // Repeats are looked for first, so numbers 1, 3, 2, 2 give the error about 2 and not the
        // sorting warning.
        var repeated = funnels.FirstOrDefault(f => counts[f.FunnelNum] > 1);
        if (repeated != null)
        {
            errorMsg = string.Format(CultureInfo.InvariantCulture, "Funnel Num {0} is repeated", repeated.FunnelNum);
            messageType = FunnelMessageType.Error;
            return false;
        }

        int? previous = null;
        foreach (var funnel in funnels)
        {
            // Compares with the direct predecessor: 1, 3, 2 stops at 2 with a warning.
            if (previous is { } before && funnel.FunnelNum <= before)
            {
                errorMsg = string.Format(CultureInfo.InvariantCulture, "Funnel {0} is not properly sorted", funnel.FunnelNum);
                messageType = FunnelMessageType.Warning;
                return false;
            }

            previous = funnel.FunnelNum;
        }

        errorMsg = string.Empty;
        messageType = null;
        return true;
    }

    /// <summary>
    /// Puts a new list in place, so a reference taken from Funnels earlier keeps the old order.
    /// Equal numbers keep their relative order.
    /// </summary>
    public void SortDataByFunnelNum() => _funnels = _funnels.OrderBy(f => f.FunnelNum).ToList();

    private bool First(Func<FunnelConfig, bool> matches, out FunnelConfig? funnel)
    {
        funnel = _funnels.FirstOrDefault(matches);
        return funnel != null;
    }
}
