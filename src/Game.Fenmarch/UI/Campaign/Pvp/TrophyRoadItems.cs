using Pvp;

namespace TrophyRoad.Views;

/// <summary>
/// The trophy road laid out: two empty items at each end around one item per league reward, numbered at the
/// milestones, and where the list centres for a trophy count.
/// </summary>
public static class TrophyRoadItems
{
    public const int EmptyItems = 4;

    public static List<TrophyRoadListItemModel> Build(LeaguesConfig leagues, LeaguesModel model, long currentTrophies, bool showOnlyNextReward)
    {
        ArgumentNullException.ThrowIfNull(leagues);
        ArgumentNullException.ThrowIfNull(model);
        var items = new List<TrophyRoadListItemModel> { TrophyRoadListItemModel.Empty, TrophyRoadListItemModel.Empty };
        var first = true;
        for (var i = 0; i < leagues.Leagues.Count; i++)
        {
            var league = leagues.Leagues[i];
            var next = i + 1 < leagues.Leagues.Count ? leagues.Leagues[i + 1] : league;
            var isLast = i == leagues.Leagues.Count - 1;
            var below = league.MinTrophies;
            var rank = 1;
            foreach (var reward in league.Rewards)
            {
                var numbered = reward.IsMilestone || first;
                if (reward.IsMilestone) rank++;
                var number = -1;
                LeagueConfig? icon = null;
                var final = false;
                if (numbered)
                {
                    if (reward.Trophies == league.MaxTrophies)
                    {
                        final = true;
                        rank = i == leagues.Leagues.Count - 2 ? 0 : 1;
                        icon = next;
                    }
                    else
                    {
                        if (first) rank = 1;
                        icon = league;
                    }

                    number = rank;
                }

                var item = new TrophyRoadListItemModel
                {
                    ShowMinTrophies = first,
                    IsMilestone = reward.IsMilestone,
                    IsFinalMilestone = final,
                    IsLastTrophyRoadMilestone = final && isLast,
                    MinTrophies = below,
                    MaxTrophies = reward.Trophies,
                    ShowOnlyNextReward = showOnlyNextReward,
                    MilestoneNumber = number,
                    LeagueIcon = icon,
                    League = league,
                    RewardInfo = reward,
                    UnlockedReward = model.HasBeenUnlocked(reward),
                    ClaimedReward = model.HasBeenClaimed(league, reward),
                };
                Refresh(item, currentTrophies, model.MaxTrophies);
                items.Add(item);
                first = false;
                below = reward.Trophies;
            }
        }

        items.Add(TrophyRoadListItemModel.Empty);
        items.Add(TrophyRoadListItemModel.Empty);
        return items;
    }

    public static void Refresh(TrophyRoadListItemModel item, long currentTrophies, long maxTrophies)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.IsEmpty) return;
        item.PlayerCurrentTrophies = currentTrophies;
        item.PlayerMaxTrophies = maxTrophies;
        item.IsCurrentReward = item.Holds(currentTrophies);
        item.IsNextReward = item.Holds(maxTrophies);
    }

    /// <summary>
    /// The list's normalised position for the next reward of a saved maximum: one reward's share per reward before it.
    /// A road without rewards stays at its start rather than dividing by zero.
    /// </summary>
    public static float CentreOnNextReward(LeaguesConfig leagues, int itemCount, long maxTrophies)
    {
        ArgumentNullException.ThrowIfNull(leagues);
        var n = itemCount - EmptyItems;
        if (n <= 0) return 0f;
        var k = leagues.GetLeagueRewardIdx(maxTrophies);
        // Past the top league's last reward there is no league for the count: the road's end.
        if (k < 0 && maxTrophies >= leagues.GetMaxPossibleTrophyAmount()) k = n - 1;
        return Math.Clamp(1f / n * (k + 1), 0f, 1f);
    }

    /// <summary>The list's position for the current trophies, plus the current item's fill when asked.</summary>
    public static float CentreOnCurrent(LeaguesConfig leagues, IReadOnlyList<TrophyRoadListItemModel> items, long currentTrophies, bool exact)
    {
        ArgumentNullException.ThrowIfNull(leagues);
        ArgumentNullException.ThrowIfNull(items);
        var n = items.Count - EmptyItems;
        if (n <= 0) return 0f;
        var target = 1f / n * Math.Max(0, leagues.GetLeagueRewardIdx(currentTrophies));
        if (exact && items.FirstOrDefault(i => !i.IsEmpty && i.MinTrophies <= currentTrophies && currentTrophies < i.MaxTrophies) is { } current)
        {
            target += 1f / n * current.Fraction(currentTrophies);
        }

        return Math.Clamp(target, 0f, 1f);
    }

    /// <summary>The rank numerals 1 to 10; any other rank shows no numeral.</summary>
    public static string ConvertLeagueRankToRomanNumber(int rank) => rank switch
    {
        1 => "I",
        2 => "II",
        3 => "III",
        4 => "IV",
        5 => "V",
        6 => "VI",
        7 => "VII",
        8 => "VIII",
        9 => "IX",
        10 => "X",
        _ => string.Empty,
    };
}
