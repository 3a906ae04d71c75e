namespace Pvp;

/// <summary>Keeps trophy ranges in ascending order, each starting one above the previous maximum.</summary>
public static class TrophiesRangeListUtils
{
    public static void SortTrophyRanges<T>(List<T> list)
        where T : ITrophiesRange
    {
        ArgumentNullException.ThrowIfNull(list);
        var sorted = list.OrderBy(r => r.MaxTrophies).ToList();
        list.Clear();
        list.AddRange(sorted);
        for (var i = 0; i < list.Count; i++)
        {
            list[i].MinTrophies = i == 0 ? 0 : list[i - 1].MaxTrophies + 1;
        }
    }

    /// <summary>The first range reaching the count; the last one above every range; none for no ranges.</summary>
    public static T? GetRangeFor<T>(IReadOnlyList<T> list, long trophies)
        where T : class, ITrophiesRange
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var range in list)
        {
            if (range.MaxTrophies >= trophies)
            {
                return range;
            }
        }

        return list.Count == 0 ? null : list[^1];
    }
}
