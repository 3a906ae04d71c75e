namespace TrophyRoad.Views;

/// <summary>One item of the trophy road: an empty end item, or one reward's stretch of trophies.</summary>
public sealed class TrophyRoadListItemModel
{
    public bool IsEmpty { get; init; }

    public bool IsMilestone { get; init; }

    public bool IsFinalMilestone { get; init; }

    public bool IsLastTrophyRoadMilestone { get; init; }

    public bool IsCurrentReward { get; set; }

    public bool IsNextReward { get; set; }

    public bool ShowOnlyNextReward { get; init; }

    public bool ShowMinTrophies { get; init; }

    public long MinTrophies { get; init; }

    public long MaxTrophies { get; init; }

    /// <summary>The league whose emblem stands at a numbered item; none elsewhere.</summary>
    public Pvp.LeagueConfig? LeagueIcon { get; init; }

    /// <summary>The rank shown at a numbered item; −1 on the others.</summary>
    public int MilestoneNumber { get; init; } = -1;

    public long PlayerCurrentTrophies { get; set; }

    public long PlayerMaxTrophies { get; set; }

    public Pvp.LeagueConfig? League { get; init; }

    public Pvp.LeagueRewardConfig? RewardInfo { get; init; }

    public bool UnlockedReward { get; set; }

    public bool ClaimedReward { get; set; }

    public static readonly TrophyRoadListItemModel Empty = new() { IsEmpty = true };

    /// <summary>The share of this item's stretch a trophy count has covered: 0 below it, 1 at its end.</summary>
    public float Fraction(long trophies)
    {
        if (trophies < MinTrophies) return 0f;
        if (trophies >= MaxTrophies) return 1f;
        return (float)(trophies - MinTrophies) / (MaxTrophies - MinTrophies);
    }

    /// <summary>Whether a trophy count falls in this item's stretch; the road's last milestone also holds every count past it.</summary>
    public bool Holds(long trophies) =>
        !IsEmpty && ((MinTrophies <= trophies && trophies < MaxTrophies) || (IsLastTrophyRoadMilestone && trophies >= MaxTrophies));
}
