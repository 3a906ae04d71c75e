/*
 * Turns the separate lists of leagues and rewards into one trophy road and answers questions about
 * it. InitData has to run first: it hands each reward to its league, takes the leagues' maxima
 * from their last rewards and sorts them. ValidateData then checks the result, and the lookups
 * walk the list in that order.
 */
using System.Globalization;
using System.Text;
using Engine;
using Veltara.GameData;
using Veltara.Logging;

namespace Pvp;

/// <summary>The leagues of the trophy line, in ascending order once their rewards are gathered.</summary>
[Serializable]
public class LeaguesConfig : BaseConfig
{
    [SerializeField]
    private List<LeagueConfig> _leagues = new();

    public List<LeagueConfig> Leagues => _leagues ??= new();

    /// <summary>
    /// Clearing first lets the method run again on the same objects without doubling the rewards.
    /// </summary>
    public void InitData(LeagueRewardsConfig? leagueRewardsConfig)
    {
        foreach (var league in Leagues)
        {
            league.RemoveAllRewards();
        }

        foreach (var reward in leagueRewardsConfig?.Rewards ?? new List<LeagueRewardConfig>())
        {
            reward.LeagueReference.ResolveIn(this);
            var league = GetLeague(reward.LeagueReference);
            if (league == null)
            {
                Log.e("LeaguesConfig", $"Can't find a valid league for reward {reward.Trophies}. Skipping");
                continue;
            }

            league.AddReward(reward);
        }

        foreach (var league in Leagues)
        {
            league.SortRewards();
        }

        // The sort comes last because SortRewards has just changed the maxima it sorts by. Leagues
        // whose last rewards sit at 100 and 300 become 0 to 100 and 101 to 300.
        TrophiesRangeListUtils.SortTrophyRanges(Leagues);
    }

    /// <summary>
    /// Stops at the first league whose maximum does not rise above the one before, since the reward
    /// check relies on that order. The first league's maximum must be above 0. Rewards out of range
    /// are all listed, one per line.
    /// </summary>
    public bool ValidateData(out string message)
    {
        var running = 0L;
        foreach (var league in Leagues)
        {
            if (league.MaxTrophies <= running)
            {
                message = "League: " + league.Id + " is not sorted";
                return false;
            }

            running = league.MaxTrophies;
        }

        var text = new StringBuilder();
        var previous = 0L;
        foreach (var league in Leagues)
        {
            foreach (var reward in league.Rewards)
            {
                if (reward.Trophies <= previous || reward.Trophies > league.MaxTrophies)
                {
                    if (text.Length > 0)
                    {
                        text.Append('\n');
                    }

                    text.Append(string.Format(CultureInfo.InvariantCulture, "League: {0} reward {1} is out of league range ({2} -- {3})",
                        league.Id, reward.Trophies, previous + 1, league.MaxTrophies));
                }
            }

            previous = league.MaxTrophies;
        }

        message = text.ToString();
        return text.Length == 0;
    }

    public LeagueConfig? GetLeague(long trophies) => TrophiesRangeListUtils.GetRangeFor(Leagues, trophies);

    public LeagueConfig? GetLeague(LeagueConfig.Reference? reference) =>
        reference == null ? null : Leagues.FirstOrDefault(l => string.Equals(l.Id, reference.Id, StringComparison.Ordinal));

    public int GetLeagueIdx(LeagueConfig? league) => league == null ? -1 : Leagues.IndexOf(league);

    public long GetMaxPossibleTrophyAmount() => Leagues.Count == 0 ? 0 : Leagues[^1].MaxTrophies;

    /// <summary>
    /// The place of the next reward counted over the whole road. With 3 rewards in the first
    /// league, a count whose next reward is the second one of the next league gives 3 + 1 = 4.
    /// </summary>
    public int GetLeagueRewardIdx(long trophies)
    {
        var league = GetLeague(trophies);
        if (league == null)
        {
            return -1;
        }

        var before = Leagues.TakeWhile(l => !ReferenceEquals(l, league)).Sum(l => l.Rewards.Count);
        return before + Math.Max(0, league.GetRewardIdx(league.GetNextRewardForTrophies(trophies)));
    }

    /// <summary>Every reward above the lower count and up to the upper one, in road order.</summary>
    public List<(LeagueConfig League, LeagueRewardConfig Reward)> GetRewardsInRange(long minTrophies, long maxTrophies)
    {
        var list = new List<(LeagueConfig, LeagueRewardConfig)>();
        if (maxTrophies < minTrophies)
        {
            return list;
        }

        foreach (var league in Leagues)
        {
            foreach (var reward in league.Rewards)
            {
                // The lower bound is left out so that a reward already reached is not given again:
                // 100 to 200 skips a reward at 100 and takes one at 200.
                if (reward.Trophies > minTrophies && reward.Trophies <= maxTrophies)
                {
                    list.Add((league, reward));
                }
            }
        }

        return list;
    }
}
