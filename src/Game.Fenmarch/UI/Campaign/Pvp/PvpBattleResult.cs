using System.Globalization;

namespace Pvp.Views;

/// <summary>
/// What the result panel shows after a league battle: victory or defeat with the range's trophies ("+20", "-10"),
/// the count from the trophies held before the battle to those held now (never below 0), and, after a win, the
/// first reward past the saved maximum from before the battle when the win reached it and it is not claimed yet.
/// </summary>
public sealed record PvpBattleResult(bool Victory, string TrophiesText, long From, long To, LeagueConfig? RewardLeague, LeagueRewardConfig? RewardToCollect)
{
    /// <summary>One trophy a step, up after a win and down otherwise.</summary>
    public int Step => To >= From ? 1 : -1;

    public int Steps => (int)Math.Min(int.MaxValue, Math.Abs(To - From));

    public string LogLine => "Player Trophies: " + From.ToString(CultureInfo.InvariantCulture) + " => " + To.ToString(CultureInfo.InvariantCulture);

    /// <param name="after">The trophies the PvP manager holds now: it moved them as the battle ended.</param>
    public static PvpBattleResult For(Tracking.EBattleResult result, long before, long maxBefore, long after, PvpConfig config, LeaguesConfig leagues,
        LeaguesModel model)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(leagues);
        ArgumentNullException.ThrowIfNull(model);
        var range = config.GetMatchmakingRangeFor(before);
        var victory = result == Tracking.EBattleResult.E_WIN;
        var amount = victory ? range?.TrophiesWhenWinning ?? 0 : range?.TrophiesWhenLosing ?? 0;
        // The losing amount carries its own minus sign.
        var text = victory ? "+" + amount.ToString(CultureInfo.InvariantCulture) : amount.ToString(CultureInfo.InvariantCulture);
        var to = Math.Max(0, after);
        LeagueConfig? league = null;
        LeagueRewardConfig? reward = null;
        if (victory)
        {
            // The reward after the saved maximum lies in the league of the next trophy past it.
            league = leagues.GetLeague(maxBefore + 1) ?? leagues.GetLeague(maxBefore);
            var next = league?.GetNextRewardForTrophies(maxBefore);
            if (next is not null && next.Trophies > maxBefore && to >= next.Trophies && !model.HasBeenClaimed(league, next)) reward = next;
        }

        return new PvpBattleResult(victory, text, Math.Max(0, before), to, reward is null ? null : league, reward);
    }
}
