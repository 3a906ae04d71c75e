/*
 * Keeps what the player has reached and claimed on the league road. Unlocking compares a reward
 * with the highest count ever held, so losing trophies never locks a reward again. A claim is
 * stored as a league id and an index, not as the reward itself, and the index is looked up in the
 * league's sorted rewards.
 */
using Engine;
using Veltara.Logging;

namespace Pvp;

/// <summary>The player's saved league state: the most trophies ever reached and the rewards claimed.</summary>
[Serializable]
public class LeaguesModel
{
    [SerializeField]
    private List<LeagueRewardInfo> _claimedRewards = new();

    [SerializeField]
    private long _maxTrophies;

    public long MaxTrophies => _maxTrophies;

    public IReadOnlyList<LeagueRewardInfo> ClaimedRewards => _claimedRewards ??= new();

    /// <summary>
    /// Only raises the record; lowering it takes ResetMaxTrophies first.
    /// </summary>
    public void UpdateMaxTrophies(long totalTrophies) => _maxTrophies = Math.Max(_maxTrophies, totalTrophies);

    public void ResetMaxTrophies() => _maxTrophies = 0;

    public bool HasBeenUnlocked(LeagueRewardConfig? reward) => reward != null && _maxTrophies >= reward.Trophies;

    public bool HasBeenClaimed(LeagueConfig? league, LeagueRewardConfig? reward)
    {
        if (league == null || reward == null)
        {
            return false;
        }

        var index = league.GetRewardIdx(reward);
        // The index is the reward's place after sorting, so adding or moving rewards in a league's
        // data changes which reward a saved claim stands for.
        return ClaimedRewards.Any(c => c.RewardIndex == index && string.Equals(c.League.Id, league.Id, StringComparison.Ordinal));
    }

    /// <summary>
    /// Does not check that the reward was reached; PvpManager.ClaimLeagueReward does so before it
    /// calls this. A second call for the same reward only logs a warning.
    /// </summary>
    public void MarkAsClaimed(LeagueConfig league, LeagueRewardConfig reward)
    {
        ArgumentNullException.ThrowIfNull(league);
        ArgumentNullException.ThrowIfNull(reward);
        var index = league.GetRewardIdx(reward);
        if (HasBeenClaimed(league, reward))
        {
            Log.w("LeaguesModel", $"Reward {league.Id} : {index} has already been marked as claimed");
            return;
        }

        (_claimedRewards ??= new()).Add(new LeagueRewardInfo(new LeagueConfig.Reference(league), index));
    }

    public void ClearAllClaimedRewards() => (_claimedRewards ??= new()).Clear();

    /// <summary>One claimed reward: its league and its place in the league's road.</summary>
    [Serializable]
    public class LeagueRewardInfo
    {
        [SerializeField]
        private LeagueConfig.Reference _league = new();

        [SerializeField]
        private int _rewardIndex;

        public LeagueRewardInfo()
        {
        }

        public LeagueRewardInfo(LeagueConfig.Reference league, int rewardIndex)
        {
            _league = league;
            _rewardIndex = rewardIndex;
        }

        public LeagueConfig.Reference League => _league ??= new();

        public int RewardIndex => _rewardIndex;
    }
}
