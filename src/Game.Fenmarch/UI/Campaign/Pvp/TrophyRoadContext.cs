using System.Diagnostics.CodeAnalysis;
using Pvp;
using Veltara.Dependency;

namespace TrophyRoad.Views;

/// <summary>What the trophy road reads and calls: the leagues, the saved maximum and claims, the current trophies.</summary>
public sealed class TrophyRoadContext
{
    public required LeaguesConfig Leagues { get; init; }

    public required LeaguesModel Model { get; init; }

    public required Func<long> CurrentTrophies { get; init; }

    /// <summary>Claims a reached reward; false when the claim was refused (the reward stays claimable).</summary>
    public Func<LeagueConfig, LeagueRewardConfig, Task<bool>>? Claim { get; init; }

    /// <summary>
    /// Opens the chest of a reached reward, whose collect claims it; the action runs as the chest closes. None claims
    /// at once, without a chest.
    /// </summary>
    public Action<LeagueConfig, LeagueRewardConfig, Action>? OpenChest { get; init; }

    /// <summary>Subscribes the road to trophy changes and claims; the returned action unsubscribes.</summary>
    public Func<Action, Action>? Subscribe { get; init; }

    /// <summary>The screen's texts by key.</summary>
    [AllowNull]
    public required Func<string, string> Translate { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>Opens the leaderboard over the road; the road keeps its keys away from it while it shows.</summary>
    public Func<Pvp.Views.LeaderboardScreen?>? OpenLeaderboard { get; init; }

    public Action? Closed { get; init; }

    /// <summary>Runs instead of <see cref="Closed"/> when the road closes for its battle; none runs <see cref="Closed"/>.</summary>
    public Action? ClosedForBattle { get; init; }

    /// <summary>The road's battle button: the road closes, then this leads on to the league battle; none shows no button.</summary>
    public Func<bool>? StartBattle { get; init; }

    /// <summary>
    /// The road's battle button: the league battle's pre-battle screen with this road beside it; true when it opened.
    /// When given it is the road's way into its battle, before <see cref="StartBattle"/>.
    /// </summary>
    public Func<IPreBattleRoad, bool>? OpenPreBattle { get; init; }

    /// <summary>A reward to open the road on (one just reached); none centres on the next reward.</summary>
    public LeagueRewardConfig? FocusReward { get; init; }

    /// <summary>The player's own profile: the header's name and portrait.</summary>
    public Func<UserProfile.IUserProfile?>? Profile { get; init; }

    /// <summary>Subscribes the header to profile changes; the returned action unsubscribes.</summary>
    public Func<Action, Action>? SubscribeProfile { get; init; }

    /// <summary>The portraits a player may choose; a profile's portrait not among them shows none.</summary>
    public Func<IReadOnlyList<string>>? PortraitIds { get; init; }

    /// <summary>The header's edit button: opens the profile popup with its portrait picker.</summary>
    public Action? EditProfile { get; init; }
}
