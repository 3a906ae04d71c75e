using Dragons;
using GameLoading;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Logging;
using Veltara.Login;
using Veltara.Locale;

namespace UserProfile;

/// <summary>
/// Keeps the own public profile: fetched after each load when there is a session (a new player has none there yet),
/// generated the first time, and uploaded after every change. Uploads run one at a time and the latest state goes
/// last; a failed upload stays pending, so a later fetch never overwrites a change the backend has not taken yet.
/// The pending mark is saved with the state: an upload still running when the game quits would otherwise let the
/// next load take the backend's older copy over the saved profile.
/// </summary>
public class UserProfileManager : IGameManager
{
    public const string Tag = "UserProfileManager";

    public const string NoProfileYetMessage = "No profile on the backend yet for user ";

    [RequiredDependency]
    private IUserProfileBackend? _profileService;

    // Optional: a set-up without a login has no session, and the manager works as offline.
    [OptionalDependency]
    private IUserService? _userService;

    [RequiredDependency]
    private IPlayerNameGenerator? _nameGenerator;

    /// <summary>The game's texts, which name the dragons of the profiles read.</summary>
    [RequiredDependency]
    public ILocalization? Texts { get; set; }

    [OptionalDependency]
    private DragonsManager? _dragonsManager;

    private GameModel? _model;
    private GameUserProfile _fallback = new();
    private Task _uploads = Task.CompletedTask;
    private bool _uploadQueued;
    private bool _pendingBeforeLoad;

    public UserProfileManager()
    {
    }

    public UserProfileManager(IUserProfileBackend profileService, IUserService userService, IPlayerNameGenerator nameGenerator,
        DragonsManager? dragons = null)
    {
        _profileService = profileService ?? throw new ArgumentNullException(nameof(profileService));
        _userService = userService ?? throw new ArgumentNullException(nameof(userService));
        _nameGenerator = nameGenerator ?? throw new ArgumentNullException(nameof(nameGenerator));
        _dragonsManager = dragons;
    }

    public event Action? OwnUserCreated;

    public event Action? ProfileUpdated;

    /// <summary>The portraits a new profile picks from.</summary>
    public IReadOnlyList<string> PortraitIds { get; set; } = [];

    public Random Random { get; set; } = new();

    public GameUserProfile GameUserProfile => _model?.UserProfile ?? _fallback;

    public IUserProfile UserProfile => GameUserProfile;

    /// <summary>Whether a change has not reached the backend yet.</summary>
    public bool HasPendingUpload => UploadPending;

    private bool UploadPending
    {
        get => _model?.ProfileUploadPending ?? _pendingBeforeLoad;
        set
        {
            if (_model != null)
            {
                _model.ProfileUploadPending = value;
            }
            else
            {
                _pendingBeforeLoad = value;
            }
        }
    }

    /// <summary>The upload chain, for callers that want to wait until every upload so far has finished.</summary>
    public Task Uploads => _uploads;

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        _model = model as GameModel;
        if (_model != null && _pendingBeforeLoad)
        {
            _model.ProfileUploadPending = true;
            _pendingBeforeLoad = false;
        }

        if (_dragonsManager != null)
        {
            _dragonsManager.DragonTeamChanged -= OnDragonTeamChanged;
            _dragonsManager.DragonTeamChanged += OnDragonTeamChanged;
        }

        return FetchOwnProfile();
    }

    public Task OnAllManagersLoaded()
    {
        if (string.IsNullOrEmpty(GameUserProfile.Name))
        {
            GenerateNewUser();
        }

        return Task.CompletedTask;
    }

    public void OnGameDataCleanup()
    {
        if (_dragonsManager != null)
        {
            _dragonsManager.DragonTeamChanged -= OnDragonTeamChanged;
        }
    }

    public void GenerateNewUser()
    {
        // A fresh save may not hold the user id yet; the session has it.
        var savedId = _model?.PlayerData.UserId ?? 0;
        var data = new UserProfileData(savedId != 0 ? savedId : _userService?.UserId ?? 0)
        {
            Name = GameUserProfile.PlainName(_nameGenerator?.Generate()),
            Trophies = 0,
            PortraitId = PortraitIds.Count > 0 ? PortraitIds[Random.Next(PortraitIds.Count)] : string.Empty,
            DragonTeam = CurrentTeam(),
        };
        UpdateOwnUserProfile(data);
        UpdateProfile(CancellationToken.None);
        OwnUserCreated?.Invoke();
    }

    public void UpdateOwnUser(UserProfileData data)
    {
        UpdateOwnUserProfile(data);
        UpdateProfile(CancellationToken.None);
    }

    public void UpdateOwnUserProfile(IUserProfile data)
    {
        ArgumentNullException.ThrowIfNull(data);
        GameUserProfile.Update(data);
        UploadPending = true;
        ProfileUpdated?.Invoke();
    }

    /// <summary>Queues an upload of the profile as it is when the upload starts; at most one waits behind the running one.</summary>
    public void UpdateProfile(CancellationToken cancellation)
    {
        if (_uploadQueued)
        {
            return;
        }

        _uploadQueued = true;
        _uploads = Upload(_uploads, cancellation);
    }

    public async Task<IUserProfile> RetrieveProfile(ulong userId, CancellationToken cancellation)
    {
        var wire = await Require(_profileService, nameof(_profileService)).RetrieveProfile(userId, cancellation);
        return new GameUserProfile(wire ?? throw UserProfileNotFoundException.For(userId), Texts, _dragonsManager?.DragonsConfig);
    }

    public void OnDragonTeamChanged()
    {
        var data = new UserProfileData(GameUserProfile) { DragonTeam = CurrentTeam() };
        UpdateOwnUserProfile(data);
        // A team set while loading, before the profile is made, goes up with the new profile instead.
        if (!string.IsNullOrEmpty(GameUserProfile.Name))
        {
            UpdateProfile(CancellationToken.None);
        }
    }

    private async Task FetchOwnProfile()
    {
        try
        {
            if (_userService == null || _userService.SessionId == 0)
            {
                return;
            }

            var fetched = await RetrieveProfile(_userService.UserId, CancellationToken.None);
            if (UploadPending)
            {
                // A change the backend has not taken yet is newer than its copy.
                UpdateProfile(CancellationToken.None);
                return;
            }

            UpdateOwnUserProfile(new UserProfileData(fetched));
            UploadPending = false;
        }
        catch (UserProfileNotFoundException)
        {
            // A new player has none until the first upload; one kept in the save goes up to make it again.
            Log.i(Tag, NoProfileYetMessage + _userService?.UserId);
            if (!string.IsNullOrEmpty(GameUserProfile.Name))
            {
                UploadPending = true;
                UpdateProfile(CancellationToken.None);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.e(Tag, "Couldn't download the Player's Profile: " + e.Message);
        }
    }

    private async Task Upload(Task previous, CancellationToken cancellation)
    {
        try
        {
            await previous;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The previous upload logged its own failure.
            _ = e;
        }

        _uploadQueued = false;
        try
        {
            await Require(_profileService, nameof(_profileService)).UpdateProfile(GameUserProfile.ToGrpc(), cancellation);
            if (!_uploadQueued)
            {
                UploadPending = false;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.e(Tag, "Error updating user profile: " + e.Message);
        }
    }

    private List<DragonInstance> CurrentTeam()
    {
        var collection = _dragonsManager?.Model;
        if (collection == null)
        {
            return [];
        }

        var team = new List<DragonInstance>();
        foreach (var slot in collection.TeamDragons)
        {
            if (collection.FindOwnedDragon(slot?.Id) is { } dragon)
            {
                team.Add(new DragonInstance(dragon));
            }
        }

        return team;
    }

    private static T Require<T>(T? service, string name)
        where T : class =>
        service ?? throw new InvalidOperationException($"The profile manager has no {name}.");
}
