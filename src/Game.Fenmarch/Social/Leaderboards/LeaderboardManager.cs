/*
 * Sends scores to the backend under the board type's name and turns the rows it returns into
 * LeaderboardData or LeaderboardEntry. Loading the game data subscribes to the profile manager's
 * OwnUserCreated event, which registers a score of 0 on each board; the cleanup unsubscribes. Both
 * UpdateScore and GetRanking end in UpdateOwnUserProfile, which changes the own profile for the
 * Global board only. Without a profile manager the boards still work and the profile step is
 * skipped.
 */
using Dragons;
using UserProfile;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.GRPC;
using Veltara.Logging;
using Veltara.Login;
using Vt.Rpc.Leaderboard;
using Policy = Vt.Rpc.Leaderboard.UpdateScoreRequest.Types.Policy;
using Veltara.Locale;

namespace Leaderboards;

/// <summary>
/// Writes the player's trophies to the two leaderboards and reads their pages; the global board keeps the own
/// profile's trophy count in line. Nothing is cached.
/// </summary>
public class LeaderboardManager : IGameManager
{
    public const string ScoreUpdateFailedMessage = "Couldn't update the score. Please check your connection.";
    private const string Tag = "LeaderboardManager";

    [OptionalDependency]
    private UserProfileManager? _userProfileManager;

    [RequiredDependency]
    private ILeaderboardBackend? _leaderboardService;

    [RequiredDependency]
    private IStackedMessagesService? _stackedMessages;

    /// <summary>The game's texts, which name the dragons of the rows read.</summary>
    [RequiredDependency]
    public ILocalization? Texts { get; set; }

    /// <summary>The dragon configuration the rows' dragons are read in; the game's start-up binds it.</summary>
    [OptionalDependency]
    public Dragons.IDragonsConfigProvider? DragonConfigs { get; set; }

    // Optional: a set-up without a login has no session, and the manager works as offline.
    [OptionalDependency]
    private IUserService? _userService;

    [OptionalDependency]
    private DragonsManager? _dragonsManager;

    public LeaderboardManager()
    {
    }

    public LeaderboardManager(ILeaderboardBackend service, IStackedMessagesService messages, IUserService user,
        UserProfileManager? profiles = null, DragonsManager? dragons = null)
    {
        _dragonsManager = dragons;
        _leaderboardService = service ?? throw new ArgumentNullException(nameof(service));
        _stackedMessages = messages ?? throw new ArgumentNullException(nameof(messages));
        _userService = user ?? throw new ArgumentNullException(nameof(user));
        _userProfileManager = profiles;
    }

    private ILeaderboardBackend Service =>
        _leaderboardService ?? throw new InvalidOperationException("The leaderboard manager has no leaderboard service.");

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        if (_userProfileManager != null)
        {
            // Removing the handler first keeps a single subscription when game data is loaded
            // again without a cleanup; a second one would register the scores twice.
            _userProfileManager.OwnUserCreated -= InitOwnUserRankings;
            _userProfileManager.OwnUserCreated += InitOwnUserRankings;
        }

        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded() => Task.CompletedTask;

    public void OnGameDataCleanup()
    {
        if (_userProfileManager != null)
        {
            _userProfileManager.OwnUserCreated -= InitOwnUserRankings;
        }
    }

    /// <summary>
    /// Starts one upload of 0 per board without waiting for them. For Global this also sets the own
    /// profile's trophies to 0, before the upload is sent. UpdateScore handles backend errors
    /// itself, so the continuation logs only other failures, such as a missing service.
    /// </summary>
    public void InitOwnUserRankings()
    {
        foreach (var type in Enum.GetValues<LeaderboardType>())
        {
            var task = UpdateScore(type, 0, Policy.Absolute, CancellationToken.None);
            // Not awaited: a failure would otherwise go unseen.
            task.ContinueWith(t => Log.e(Tag, "Registering the score on " + type + " failed: " + t.Exception?.GetBaseException().Message),
                CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
        }
    }

    /// <summary>
    /// The own profile changes before the upload, so it holds the new count even when the backend
    /// then refuses the score. A backend error ends in a log line and a message to the player, and
    /// the task still succeeds; cancellation and other exceptions reach the caller.
    /// </summary>
    public async Task UpdateScore(LeaderboardType type, long score, Policy policy, CancellationToken cancellation)
    {
        UpdateOwnUserProfile(type, score, policy);
        try
        {
            await Service.UpdateScore(type.ToString(), score, policy, cancellation);
        }
        catch (RpcErrorException e)
        {
            Log.w(Tag, "Score upload to " + type + " failed: " + e.Message);
            _stackedMessages?.ShowWarningMessage(ScoreUpdateFailedMessage);
        }
    }

    public async Task<LeaderboardData> GetRanking(LeaderboardType type, int limit, int offset, CancellationToken cancellation)
    {
        var id = type.ToString();
        // Both requests are started before either is awaited, so they run side by side. A negative
        // offset becomes 0.
        var ranking = Service.GetRanking(id, GetRankingRequest.Types.Ordering.Descending, limit, Math.Max(0, offset), cancellation);
        // Zero neighbours asks for the player's own row alone; without a user service the id asked
        // for is 0.
        var own = Service.GetSurroundingUserEntries(id, OwnUserId, 0, cancellation);
        await Task.WhenAll(ranking, own);
        // Without a dragon configuration, a row whose team holds dragons throws while it is
        // parsed, and the whole query fails.
        var data = new LeaderboardData(type, Texts, DragonConfigs?.DragonsConfig);
        data.ParseEntries(await ranking);
        var ownEntries = await own;
        data.ParseOwnUser(ownEntries.Count > 0 ? ownEntries[0] : null);
        // The backend's score wins over the local count: with 120 on the board and 100 in the
        // profile, the profile becomes 120. For the Local board the call returns without a change.
        if (data.OwnEntry is { } entry && (_userProfileManager == null || entry.Score != _userProfileManager.UserProfile.Trophies))
        {
            UpdateOwnUserProfile(type, entry.Score, Policy.Absolute);
        }

        return data;
    }

    public async Task<LeaderboardEntry?> GetOwnRanking(LeaderboardType type, CancellationToken cancellation)
    {
        var entries = await Service.GetSurroundingUserEntries(type.ToString(), OwnUserId, 0, cancellation);
        // Null means the backend sent no row for the player.
        return entries.Count > 0 && entries[0] is { } first ? new LeaderboardEntry(first, Texts, DragonConfigs?.DragonsConfig) : null;
    }

    public void UpdateOwnUserProfile(LeaderboardType type, long score, Policy policy)
    {
        if (type != LeaderboardType.Global || _userProfileManager == null)
        {
            return;
        }

        var trophies = _userProfileManager.UserProfile.Trophies;
        // With 100 trophies and a score of 30, Absolute gives 30, Relative 130, Higher 100 and
        // Lower 30. An unknown policy keeps the 100.
        var updated = policy switch
        {
            Policy.Absolute => score,
            Policy.Relative => trophies + score,
            Policy.Higher => Math.Max(trophies, score),
            Policy.Lower => Math.Min(trophies, score),
            _ => trophies,
        };
        var data = new UserProfileData(_userProfileManager.UserProfile) { Trophies = updated };
        if (_dragonsManager?.Model is { } collection)
        {
            // The team is refreshed along with the trophies. Slots that match no owned dragon are
            // dropped, so the list can be shorter than the team, and the order of the rest is
            // kept.
            data.DragonTeam = collection.TeamDragons.Select(s => collection.FindOwnedDragon(s?.Id)).OfType<OwnedDragonInstance>()
                .Select(d => new DragonInstance(d)).ToList();
        }

        _userProfileManager.UpdateOwnUser(data);
    }

    private ulong OwnUserId => _userService?.UserId ?? 0;
}
