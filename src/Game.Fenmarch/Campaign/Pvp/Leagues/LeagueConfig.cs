using Engine;
using Veltara.GameData;
using Veltara.Logging;
using Veltara.Utils;

namespace Pvp;

/// <summary>One league: a trophy range and the road of rewards inside it, the last one on its upper bound.</summary>
[Serializable]
public class LeagueConfig : ITrophiesRange, IIdentifiedItem
{
    [SerializeField]
    private string _id = string.Empty;

    [SerializeField]
    private long _maxTrophies;

    [SerializeField]
    private SpriteReference _icon = new();

    [NonSerialized]
    private List<LeagueRewardConfig> _rewards = new();

    public LeagueConfig()
    {
    }

    public LeagueConfig(string id, long maxTrophies)
    {
        _id = id;
        _maxTrophies = maxTrophies;
    }

    public string Id => _id;

    public long MaxTrophies => _maxTrophies;

    public long MinTrophies { get; set; }

    public SpriteReference Icon => _icon;

    public IReadOnlyList<LeagueRewardConfig> Rewards => _rewards ??= new();

    public string? GetId() => _id;

    public void AddReward(LeagueRewardConfig reward) => (_rewards ??= new()).Add(reward);

    public void RemoveAllRewards() => (_rewards ??= new()).Clear();

    /// <summary>Orders the rewards and puts the league's maximum on the last one.</summary>
    public void SortRewards()
    {
        _rewards ??= new();
        var sorted = _rewards.OrderBy(r => r.Trophies).ToList();
        _rewards.Clear();
        _rewards.AddRange(sorted);
        if (_rewards.Count == 0)
        {
            Log.e("LeagueConfig", "League " + _id + " doesn't have rewards. This is not supported because we can't calculate MaxTrophies then");
            return;
        }

        _maxTrophies = _rewards[^1].Trophies;
    }

    /// <summary>The first reward above the count; the last one past the road's end; none without rewards.</summary>
    public LeagueRewardConfig? GetNextRewardForTrophies(long trophies)
    {
        foreach (var reward in Rewards)
        {
            if (reward.Trophies > trophies)
            {
                return reward;
            }
        }

        return Rewards.Count == 0 ? null : Rewards[^1];
    }

    public LeagueRewardConfig? GetPreviousRewardTo(LeagueRewardConfig? reward)
    {
        var index = GetRewardIdx(reward);
        return index <= 0 ? null : Rewards[index - 1];
    }

    public int GetRewardIdx(LeagueRewardConfig? reward) => reward == null ? -1 : _rewards.IndexOf(reward);

    public int GetRank(long trophies) => Rewards.Count == 0 ? 0 : 1 + Rewards.Count(r => r.IsMilestone && r.Trophies <= trophies);

    public string GetListNiceName() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} -- {1} : {2} -- Rewards: {3}", _id, MinTrophies, MaxTrophies,
            _rewards == null ? string.Empty : _rewards.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A league by id, resolved in the loaded leagues.</summary>
    [Serializable]
    public class Reference : IdentifiedItemReference<LeagueConfig>
    {
        public Reference()
        {
        }

        public Reference(string? id) : base(id)
        {
        }

        public Reference(LeagueConfig? league) : base(league)
        {
        }

        [NonSerialized]
        private LeaguesConfig? _leagues;

        /// <summary>The leagues the reference resolves in; until given them it resolves to nothing.</summary>
        public void ResolveIn(LeaguesConfig? leagues)
        {
            _leagues = leagues;
            ClearCached();
        }

        protected override LeagueConfig? GetItem(string id) => _leagues?.GetLeague(this);
    }
}
