using Engine;
using Leaderboards;
using Pvp.Views;

namespace TrophyRoad.Views;

/// <summary>Opens the trophy road for the map's PvP building over the game's PvP manager, with its leaderboard.</summary>
public sealed class TrophyRoadOpener
{
    private readonly Pvp.PvpManager _pvp;
    private readonly Func<LeaderboardManager?> _leaderboards;
    private readonly Func<ulong> _ownUserId;
    private readonly Func<string, string> _translate;

    private readonly Veltara.UIScreenManagement.IUIScreenManagerHandler _screens;

    public TrophyRoadOpener(Pvp.PvpManager pvp, Func<LeaderboardManager?> leaderboards, Func<ulong> ownUserId, Func<string, string> translate,
        Veltara.UIScreenManagement.IUIScreenManagerHandler? screens)
    {
        _screens = Veltara.Dependency.MissingDependencyException.ThrowIfNull(screens, this, nameof(screens));
        _pvp = pvp ?? throw new ArgumentNullException(nameof(pvp));
        _leaderboards = leaderboards ?? throw new ArgumentNullException(nameof(leaderboards));
        _ownUserId = ownUserId ?? throw new ArgumentNullException(nameof(ownUserId));
        _translate = translate ?? throw new ArgumentNullException(nameof(translate));
    }

    public Action? Opened { get; set; }

    public Action? Closed { get; set; }

    /// <summary>When the road closes for its battle; none runs <see cref="Closed"/>.</summary>
    public Action? ClosedForBattle { get; set; }

    /// <summary>The road's battle button leads here; none shows no battle button.</summary>
    public Func<bool>? StartBattle { get; set; }

    /// <summary>The league battle's pre-battle screen with the road beside it, the road's way into its battle; true when it opened.</summary>
    public Func<IPreBattleRoad, bool>? OpenPreBattle { get; set; }

    public int SortingOrder { get; set; } = TrophyRoadScreen.SortingOrder;

    /// <summary>The player's profile for the road's header; none shows no name or portrait.</summary>
    public Func<UserProfile.UserProfileManager?>? Profiles { get; set; }

    /// <summary>Opens the profile popup from the header's edit button.</summary>
    public Action? EditProfile { get; set; }

    /// <summary>Plays the road's sounds; none is silent.</summary>
    public Action<string>? PlaySound { get; set; }

    public bool IsOpen => Shown != null || TrophyRoadScreen.FindOpen() != null;

    /// <summary>The road this opener opened, while it is open.</summary>
    public TrophyRoadScreen? Shown => _shown is { IsOpen: true } s && EngineObject.IsAlive(s) ? s : null;

    private TrophyRoadScreen? _shown;

    /// <summary>Opens the road, on a reward just reached when one is given.</summary>
    public bool Open(Pvp.LeagueRewardConfig? focus = null)
    {
        if (IsOpen || _pvp.LeaguesConfig is not { } leagues || _pvp.LeaguesModel is not { } model) return false;
        Opened?.Invoke();
        var screen = TrophyRoadScreen.Create(null, new TrophyRoadContext
        {
            Leagues = leagues,
            Model = model,
            CurrentTrophies = _pvp.GetCurrentTrophies,
            Claim = _pvp.ClaimLeagueReward,
            OpenChest = (league, reward, closed) => ChestFlow.Views.ChestFlowScreen.Create(Utils.ScreenStack.Of(_screens, this), ChestFlow.Views.ChestFlowScreen.ChestTypeFor(reward.Rewards),
                league, reward, _pvp.ClaimLeagueReward, closed, null),
            Subscribe = changed =>
            {
                void OnClaimed(Pvp.LeagueConfig l, Pvp.LeagueRewardConfig r) => changed();
                _pvp.TrophiesUpdated += changed;
                _pvp.LeagueRewardClaimed += OnClaimed;
                _pvp.LeagueRewardUnlocked += OnClaimed;
                return () =>
                {
                    _pvp.TrophiesUpdated -= changed;
                    _pvp.LeagueRewardClaimed -= OnClaimed;
                    _pvp.LeagueRewardUnlocked -= OnClaimed;
                };
            },
            Translate = _translate,
            OpenLeaderboard = OpenLeaderboard,
            Closed = () => Closed?.Invoke(),
            ClosedForBattle = () => (ClosedForBattle ?? Closed)?.Invoke(),
            StartBattle = StartBattle,
            OpenPreBattle = OpenPreBattle,
            FocusReward = focus,
            Profile = () => Profiles?.Invoke()?.UserProfile,
            SubscribeProfile = changed =>
            {
                if (Profiles?.Invoke() is not { } profiles) return () => { };
                profiles.ProfileUpdated += changed;
                return () => profiles.ProfileUpdated -= changed;
            },
            PortraitIds = () => Profiles?.Invoke()?.PortraitIds ?? [],
            EditProfile = EditProfile,
        }, SortingOrder);
        _shown = screen;
        screen.PlaySound = PlaySound;
        return true;
    }

    private LeaderboardScreen? OpenLeaderboard()
    {
        if (_leaderboards() is not { } manager) return null;
        var list = new LeaderboardUsersList(new LeaderboardManagerPages(manager), _ownUserId, message => Debug.LogWarning(message));
        var screen = LeaderboardScreen.Create(null, list, _translate, () => Profiles?.Invoke()?.PortraitIds ?? []);
        _ = screen.Show(LeaderboardType.Global);
        return screen;
    }
}
