using System.Globalization;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Monitoring;
using Veltara.Randomness;
using Vt.Rpc.Tarnis;
using Veltara.Time;

namespace Veltara.Login;

/// <summary>
/// The device's stored identity (user id, registered flag, security token), the local user of the last login,
/// the friends list and a cache of other users. Each stored value is read once and written through on change. The
/// id the login confirmed is also kept beside the token, where it outlives a broken preferences file.
/// </summary>
public class UserService : IUserServiceInternal, IDisposable
{
    public const string UserIdStorageKey = "VeltaraLoginUserId";
    public const string SecurityTokenStorageKey = "VeltaraLoginClientToken";
    public const string UserHasRegisteredStorageKey = "VeltaraLoginHasRegistered";
    public const string DebugTopic = "UserService";

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency(Tag = "persistent")]
    private IAttrStorage _storage = null!;

    [OptionalDependency]
    private ILoginDebugInfo? _loginDebugInfo = null;

    [OptionalDependency]
    private ISecurityTokenStore? _tokenStore = null;

    private ulong _userId;
    private bool _userHasRegistered;
    private bool _userHasRegisteredLoaded;
    private string? _securityToken;

    public UserService()
    {
        User = new LocalUser();
    }

    public UserService(IAttrStorage storage, ISecurityTokenStore tokenStore, ILoginDebugInfo? loginDebugInfo = null)
        : this()
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _tokenStore = tokenStore ?? throw new ArgumentNullException(nameof(tokenStore));
        _loginDebugInfo = loginDebugInfo;
    }

    public List<User> Users { get; } = new();

    public List<User> Friends { get; } = new();

    public LocalUser User { get; set; }

    Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData.Types.User? IUserService.User => null;

    private ISecurityTokenStore TokenStore => _tokenStore ??= new FileSecurityTokenStore();

    public ulong UserId
    {
        get
        {
            if (_userId != 0)
            {
                return _userId;
            }

            try
            {
                if (_storage.Load(UserIdStorageKey) is AttrValue stored &&
                    ulong.TryParse(stored.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                {
                    _userId = id;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                // An unreadable store makes a new id below.
            }

            if (_userId == 0 && KeptUserId() is var kept and not 0)
            {
                // The preferences lost the id (a broken or deleted file) but the key file still knows whose token
                // it holds: that account, registered, not a new one that would leave the player's progress behind.
                _userId = kept;
                UserHasRegistered = true;
                _storage.Save(UserIdStorageKey, new AttrString(_userId.ToString(CultureInfo.InvariantCulture)));
            }

            if (_userId == 0)
            {
                _userId = RandomUtils.GenerateUserId(WorldClock.Timestamp);
                UserHasRegistered = false;
                _storage.Save(UserIdStorageKey, new AttrString(_userId.ToString(CultureInfo.InvariantCulture)));
            }

            _loginDebugInfo?.AddDebugInfo(DebugTopic, string.Format(CultureInfo.InvariantCulture, "User ID: {0}", _userId));
            return _userId;
        }

        set
        {
            _userId = value;
            UserHasRegistered = value != 0;
            // Through the getter: 0 takes the stored id back, or makes a new one, before it is written.
            var id = UserId;
            _storage.Save(UserIdStorageKey, new AttrString(id.ToString(CultureInfo.InvariantCulture)));
            if (value != 0)
            {
                KeepUserId(id);
            }

            _loginDebugInfo?.AddDebugInfo(DebugTopic, string.Format(CultureInfo.InvariantCulture, "User ID: {0}", id));
        }
    }

    public bool UserHasRegistered
    {
        get
        {
            if (!_userHasRegisteredLoaded)
            {
                try
                {
                    _userHasRegistered = _storage.Load(UserHasRegisteredStorageKey) is AttrValue value && value.ToBool();
                    _userHasRegisteredLoaded = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
                {
                    UserHasRegistered = _storage.Has(UserIdStorageKey);
                }
            }

            return _userHasRegistered;
        }

        set
        {
            _userHasRegisteredLoaded = true;
            _userHasRegistered = value;
            _storage.Save(UserHasRegisteredStorageKey, new AttrBool(value));
        }
    }

    public string SecurityToken
    {
        get
        {
            if (string.IsNullOrEmpty(_securityToken))
            {
                _securityToken = TokenStore.Load() ?? MoveClearToken();
            }

            if (string.IsNullOrEmpty(_securityToken))
            {
                SecurityToken = RandomUtils.GenerateSecurityToken();
            }

            return _securityToken!;
        }

        set
        {
            _securityToken = value;
            TokenStore.Save(value);
        }
    }

    public ulong SessionId => User?.SessionId ?? 0;

    public void ClearUser() => User = new LocalUser();

    /// <summary>Forgets the id and the registered flag; the token stays, so a retry sends a new id with it.</summary>
    public void ClearStoredUser()
    {
        _userId = 0;
        _userHasRegistered = false;
        _userHasRegisteredLoaded = true;
        _storage.Remove(UserIdStorageKey);
        _storage.Remove(UserHasRegisteredStorageKey);
        KeepUserId(0);
    }

    public void LoadLocalUser(Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData.Types.User userData, TermsOfService.Types.Data? tosData)
    {
        ArgumentNullException.ThrowIfNull(userData);
        User = new LocalUser(userData.UserId, userData.LinkedAccounts);
        User.SetUserData(userData);
        User.SetTermsOfServiceData(tosData);
    }

    public User LoadUser(Vt.Rpc.Tarnis.User.Types.Link.Types.Mapping.Types.Data data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new User(data.UserId, data.Accounts.Select(a => new Vt.Rpc.Tarnis.User.Types.Link.Types.Account
        {
            Provider = a.Provider,
            ExternalId = a.ExternalId,
        }), data.Info);
    }

    public void GetFriendsByTempId(IEnumerable<string> ids, List<User> users)
    {
        ArgumentNullException.ThrowIfNull(users);
        var wanted = ids.ToHashSet(StringComparer.Ordinal);
        users.AddRange(Friends.Where(f => wanted.Contains(f.TempId)));
    }

    public void AddFriends(IEnumerable<User> list) => Friends.AddRange(list);

    public void ClearUsersCache() => Users.Clear();

    public void UpdateUsersCache(IEnumerable<User> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var user in list)
        {
            if (!Users.Any(cached => cached == user))
            {
                Users.Add(user);
            }
        }
    }

    public void Dispose()
    {
        Friends.Clear();
        Users.Clear();
        GC.SuppressFinalize(this);
    }

    private ulong KeptUserId()
    {
        try
        {
            return TokenStore.LoadUserId();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    // The key file's copy of the id is a spare: failing to write it must not fail the login that set the id.
    private void KeepUserId(ulong id)
    {
        try
        {
            TokenStore.SaveUserId(id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.w(DebugTopic, "The user id could not be kept beside the security token: " + e.Message);
        }
    }

    // A token an older build kept in the clear preferences moves into the key file and leaves them.
    private string? MoveClearToken()
    {
        if (_storage.Load(SecurityTokenStorageKey) is not AttrValue clear || clear.ToString().Length == 0)
        {
            return null;
        }

        var token = clear.ToString();
        TokenStore.Save(token);
        _storage.Remove(SecurityTokenStorageKey);
        return token;
    }
}
