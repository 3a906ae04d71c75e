/*
 * Holds the flat list of league rewards as loaded, and offers a check that stops at the first
 * reward whose pack is empty.
 */
using Engine;
using Veltara.GameData;

namespace Pvp;

/// <summary>Every league reward of the game, in any order; the leagues gather theirs at load.</summary>
[Serializable]
public class LeagueRewardsConfig : BaseConfig
{
    [SerializeField]
    private List<LeagueRewardConfig> _rewards = new();

    public List<LeagueRewardConfig> Rewards => _rewards ??= new();

    /// <summary>
    /// A missing or empty list passes; the index in the message counts from 0.
    /// </summary>
    public static bool ValidateRewards(IReadOnlyList<LeagueRewardConfig>? rewards, out string message)
    {
        message = string.Empty;
        if (rewards == null)
        {
            return true;
        }

        for (var i = 0; i < rewards.Count; i++)
        {
            if (rewards[i].Rewards.Rewards.Count == 0)
            {
                message = $"Reward {i} is not valid";
                return false;
            }
        }

        return true;
    }
}
