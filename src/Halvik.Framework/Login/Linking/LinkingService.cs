using System.Globalization;
using Grpc.Core;
using Veltara.AppEvents;
using Veltara.Connectivity;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.GRPC;
using Account = Vt.Rpc.Tarnis.User.Types.Link.Types.Account;
using ConfirmRequest = Vt.Rpc.Tarnis.User.Types.Link.Types.Confirm.Types.Request;
using Decision = Vt.Rpc.Tarnis.User.Types.Link.Types.Decision;
using LinkRequest = Vt.Rpc.Tarnis.User.Types.Link.Types.Request;
using LinkType = Vt.Rpc.Tarnis.User.Types.Link.Types.Type;
using MappingRequest = Vt.Rpc.Tarnis.User.Types.Link.Types.Mapping.Types.Request;
using MappingResponse = Vt.Rpc.Tarnis.User.Types.Link.Types.Mapping.Types.Response;
using Provider = Vt.Rpc.Tarnis.User.Types.Link.Types.Provider;
using UserServiceClient = Vt.Rpc.Tarnis.UserService.UserServiceClient;

namespace Veltara.Login;

/// <summary>
/// Attaches external accounts to the player's backend identity, asks the player through the handler when the
/// backend finds the account or the player linked elsewhere, and maps external friends to backend users.
/// </summary>
public class LinkingService : ILinkingService, ILoginUserListener, IDisposable
{
    public const uint DefaultUserMappingsBlock = 50;
    public const uint DefaultAutoUpdateFriendsPhotoSize = 0;
    public const string OfflineMessage = "Linking disabled in offline sessions";

    [RequiredDependency]
    private IGRPCRequestContext _grpcRequestContext = null!;

    [RequiredDependency]
    private UserServiceClient _userServiceClient = null!;

    [RequiredDependency]
    private ISessionWatcher _sessionWatcher = null!;

    [RequiredDependency]
    private IUserServiceInternal _userService = null!;

    [RequiredDependency]
    private IRestarter _restarter = null!;

    [RequiredDependency]
    private ILoginServiceInternal _loginService = null!;

    [OptionalDependency]
    private ILinkingHandler? _handler = null;

    private readonly List<LinkInfo> _links = new();
    private readonly List<LinkInfo> _pendingLinkConfirms = new();
    private readonly List<ILinkingStateListener> _stateListeners = new();
    private readonly List<ILinkingErrorListener> _errorListeners = new();

    public LinkingService()
    {
    }

    public LinkingService(IGRPCRequestContext requestContext, UserServiceClient client, ISessionWatcher sessionWatcher,
        IUserServiceInternal userService, IRestarter restarter, ILoginServiceInternal loginService, ILinkingHandler? handler)
    {
        _grpcRequestContext = requestContext ?? throw new ArgumentNullException(nameof(requestContext));
        _userServiceClient = client ?? throw new ArgumentNullException(nameof(client));
        _sessionWatcher = sessionWatcher ?? throw new ArgumentNullException(nameof(sessionWatcher));
        _userService = userService ?? throw new ArgumentNullException(nameof(userService));
        _restarter = restarter ?? throw new ArgumentNullException(nameof(restarter));
        _loginService = loginService ?? throw new ArgumentNullException(nameof(loginService));
        _handler = handler;
    }

    public uint UserMappingsBlock { get; set; } = DefaultUserMappingsBlock;

    public uint AutoUpdateFriendsPhotosSize { get; set; } = DefaultAutoUpdateFriendsPhotoSize;

    public List<ILinkingRule> LinkingRules { get; } = new();

    public IReadOnlyList<LinkInfo> Links => _links;

    /// <summary>The confirmation queue, oldest first.</summary>
    public IReadOnlyList<LinkInfo> PendingLinkConfirms => _pendingLinkConfirms;

    public void AddStateListener(ILinkingStateListener? listener)
    {
        if (listener != null && !_stateListeners.Any(l => ReferenceEquals(l, listener)))
        {
            _stateListeners.Add(listener);
        }
    }

    public void AddErrorListener(ILinkingErrorListener? listener)
    {
        if (listener != null && !_errorListeners.Any(l => ReferenceEquals(l, listener)))
        {
            _errorListeners.Add(listener);
        }
    }

    public void AddLink(ILink link)
    {
        var info = new LinkInfo(link);
        link.AddStateChangeDelegate(state => OnStateChanged(info, state));
        _links.Add(info);
    }

    public void AddLinkingRule(ILinkingRule rule) => LinkingRules.Add(rule);

    public void LoginLinks(ErrorDelegate? callback) => _ = LoginLinksFrom(0, callback);

    public void LoginLink(ILink link, ErrorDelegate? callback) =>
        _ = LoginLinksFrom(Math.Max(0, _links.FindIndex(l => ReferenceEquals(l.Link, link))), callback);

    public void OnNewLocalUser(LocalUser user)
    {
        foreach (var info in _links.ToList())
        {
            info.Link.UpdateLocalUser(user);
        }
    }

    public void Dispose()
    {
        foreach (var info in _links)
        {
            info.Link.ClearStateChangeDelegate();
        }

        _links.Clear();
        _pendingLinkConfirms.Clear();
        GC.SuppressFinalize(this);
    }

    private async Task LoginLinksFrom(int start, ErrorDelegate? callback)
    {
        if (_sessionWatcher.Session != SessionMode.Online)
        {
            callback?.Invoke(new Error(OfflineMessage));
            return;
        }

        for (var i = start; i < _links.Count; i++)
        {
            var link = _links[i].Link;
            var available = true;
            foreach (var rule in LinkingRules.ToList())
            {
                available &= rule.ValidateLink(link);
            }

            if (!available)
            {
                continue;
            }

            var error = await LoginOne(link).ConfigureAwait(true);
            if (!Error.IsNullOrEmpty(error))
            {
                error!.Context = ErrorExtensions.CreateLinkLoginError(error.Msg);
                NotifyError(LinkErrorType.Login, error);
            }
        }

        if (AutoUpdateFriendsPhotosSize != 0)
        {
            var (_, error) = await GetUsersPhotosAsync([_userService.User], AutoUpdateFriendsPhotosSize).ConfigureAwait(true);
            callback?.Invoke(error);
        }
        else
        {
            callback?.Invoke(null);
        }
    }

    private static Task<Error?> LoginOne(ILink link)
    {
        var done = new TaskCompletionSource<Error?>(TaskCreationOptions.RunContinuationsAsynchronously);
        link.Login(e => done.TrySetResult(e));
        return done.Task;
    }

    private void OnStateChanged(LinkInfo info, LinkState state)
    {
        if (state == LinkState.Disconnected)
        {
            // The disconnected link's own friends stay; every other user leaves the friends list.
            _userService.Friends.RemoveAll(user => !info.Link.IsFriend(user));
            return;
        }

        var current = _userService.User;
        var copy = current != null ? new LocalUser(current) : new LocalUser();
        info.Link.UpdateLocalUser(copy);
        if (current != null && SameAccounts(copy.Links, current.Links))
        {
            _ = UpdateLinkData(info, skipFriends: false);
            return;
        }

        _ = SendLink(info);
    }

    private static bool SameAccounts(List<Account> left, List<Account> right) =>
        left.Count == right.Count && left.Zip(right).All(p => p.First.Provider == p.Second.Provider &&
                                                             string.Equals(p.First.ExternalId, p.Second.ExternalId, StringComparison.Ordinal));

    private async Task SendLink(LinkInfo info)
    {
        if (!info.Link.HasData())
        {
            return;
        }

        var request = new LinkRequest { Context = _grpcRequestContext.Create() };
        info.Link.AddLinkData(request);
        Vt.Rpc.Tarnis.User.Types.Link.Types.Response reply;
        try
        {
            reply = await _userServiceClient.LinkAsync(request).ResponseAsync.ConfigureAwait(true);
        }
        catch (RpcException e)
        {
            e.LogAsWarning("Link");
            NotifyError(LinkErrorType.Link, new Error(e.GetError()));
            return;
        }

        if (reply.Type is LinkType.None or LinkType.LinkedToSame or LinkType.LooseToLoose)
        {
            await UpdateLinkData(info, skipFriends: false).ConfigureAwait(true);
            return;
        }

        info.ConfirmType = reply.Type;
        info.Token = reply.ConfirmLinkToken;
        info.Data = reply.Info;
        _pendingLinkConfirms.Add(info);
        if (_pendingLinkConfirms.Count == 1)
        {
            PresentHead();
        }
    }

    private async Task UpdateLinkData(LinkInfo info, bool skipFriends)
    {
        info.Link.UpdateLocalUser(_userService.User);
        if (!skipFriends)
        {
            var accounts = new List<Account>();
            info.Link.GetFriendsData(accounts);
            await UpdateFriendsAsync(accounts).ConfigureAwait(true);
        }

        foreach (var listener in _stateListeners.ToList())
        {
            listener.OnLinkCompleted(info.Link);
        }
    }

    private void PresentHead()
    {
        while (_pendingLinkConfirms.Count > 0)
        {
            var head = _pendingLinkConfirms[0];
            if (_handler == null)
            {
                _pendingLinkConfirms.RemoveAt(0);
                head.Link.Logout();
                continue;
            }

            _handler.ConfirmLink(head.Link.Provider.ToString(), head.ConfirmType.ToString(), head.Data?.ToString() ?? string.Empty,
                decision => _ = Confirm(head, decision));
            return;
        }
    }

    private async Task Confirm(LinkInfo info, Decision decision)
    {
        var request = new ConfirmRequest { Context = _grpcRequestContext.Create(), ConfirmLinkToken = info.Token, Decision = decision };
        Vt.Rpc.Tarnis.User.Types.Link.Types.Confirm.Types.Response reply;
        try
        {
            reply = await _userServiceClient.LinkConfirmAsync(request).ResponseAsync.ConfigureAwait(true);
        }
        catch (RpcException e)
        {
            e.LogAsWarning("LinkConfirm");
            NotifyError(LinkErrorType.LinkConfirm, new Error(e.GetError()));
            EndConfirmation(info);
            return;
        }

        var type = info.ConfirmType;
        info.ConfirmType = LinkType.None;
        info.Token = string.Empty;
        var restart = false;
        if (decision == Decision.Change)
        {
            if (reply.UserId == 0)
            {
                _userService.ClearStoredUser();
                restart = true;
            }
            else if (reply.UserId != _userService.UserId)
            {
                _loginService.SetLinkState(type);
                _userService.UserId = reply.UserId;
                restart = true;
            }
        }

        if (decision is Decision.Keep or Decision.Change)
        {
            await UpdateLinkData(info, skipFriends: restart).ConfigureAwait(true);
        }
        else
        {
            info.Link.Logout();
        }

        EndConfirmation(info);
        if (restart)
        {
            _pendingLinkConfirms.Clear();
            _restarter.RestartGame();
        }
    }

    private void EndConfirmation(LinkInfo info)
    {
        _pendingLinkConfirms.Remove(info);
        PresentHead();
    }

    private void NotifyError(LinkErrorType type, Error error)
    {
        foreach (var listener in _errorListeners.ToList())
        {
            listener.OnLinkError(type, error);
        }
    }

    // ---- friend mapping and user lookup ----

    public void GetUsersById(IReadOnlyList<ulong> userIds, UsersDelegate? callback) => GetUsersById(userIds, 0, callback);

    public void GetUsersById(IReadOnlyList<ulong> userIds, uint photoSize, UsersDelegate? callback) => _ = GetUsersByIdAsync(userIds, photoSize, callback);

    public void GetUsersPhotosById(IReadOnlyList<ulong> userIds, uint photoSize, UsersDelegate? callback) =>
        GetUsersById(userIds, photoSize, callback);

    public void GetUsersPhotos(List<User> users, uint photoSize, UsersDelegate? callback) => _ = PhotosThen(users, photoSize, callback);

    public void GetUsersPhotosByTempId(IEnumerable<string> tempIds, uint photoSize, UsersDelegate? callback)
    {
        var users = new List<User>();
        GetCachedUsersByTempId(tempIds, users);
        GetUsersPhotos(users, photoSize, callback);
    }

    public void UpdateFriends(List<Account> accounts, UsersDelegate? callback) => _ = UpdateFriendsThen(accounts, callback);

    public bool GetCachedUserById(ulong userId, User user)
    {
        ArgumentNullException.ThrowIfNull(user);
        var local = _userService.User;
        if (local != null && local.Id == userId)
        {
            user.Combine(local);
            return true;
        }

        var cached = _userService.Users.FirstOrDefault(u => u.Id == userId);
        if (cached == null)
        {
            return false;
        }

        user.Combine(cached);
        return true;
    }

    public bool GetCachedUserByTempId(string tempId, User user)
    {
        ArgumentNullException.ThrowIfNull(user);
        var local = _userService.User;
        if (local != null && string.Equals(local.TempId, tempId, StringComparison.Ordinal))
        {
            user.Combine(local);
            return true;
        }

        var cached = _userService.Users.FirstOrDefault(u => string.Equals(u.TempId, tempId, StringComparison.Ordinal));
        if (cached == null)
        {
            return false;
        }

        user.Combine(cached);
        return true;
    }

    public void GetCachedUsersById(IEnumerable<ulong> userIds, List<User> users)
    {
        foreach (var id in userIds)
        {
            var user = new User();
            if (GetCachedUserById(id, user))
            {
                users.Add(user);
            }
        }
    }

    public void GetCachedUsersByTempId(IEnumerable<string> tempIds, List<User> users)
    {
        foreach (var id in tempIds)
        {
            var user = new User();
            if (GetCachedUserByTempId(id, user))
            {
                users.Add(user);
            }
        }
    }

    /// <summary>The accounts of block k, or none when that block sends no request.</summary>
    public static List<Account>? SelectBlock(IReadOnlyList<Account> accounts, int k, uint block)
    {
        ArgumentNullException.ThrowIfNull(accounts);
        if (k > 0 && block == 0)
        {
            return null;
        }

        var start = (long)k * block;
        if (start >= accounts.Count)
        {
            return null;
        }

        var end = block > 0 ? Math.Min(start + block, accounts.Count) : accounts.Count;
        return accounts.Skip((int)start).Take((int)(end - start)).ToList();
    }

    private async Task UpdateFriendsThen(List<Account> accounts, UsersDelegate? callback)
    {
        var (friends, error) = await UpdateFriendsAsync(accounts, callback != null).ConfigureAwait(true);
        callback?.Invoke(friends, error);
    }

    private async Task<(List<User> Users, Error? Error)> UpdateFriendsAsync(List<Account> accounts, bool answered = true)
    {
        var friends = _userService.Friends;
        if (accounts.Count == 0)
        {
            return (friends, null);
        }

        var error = await MapBlocks(accounts, friends, logWarning: true).ConfigureAwait(true);
        var selection = friends.Where(f => f.Links.Any(l => accounts.Any(a => a.Provider == l.Provider &&
                                                                            string.Equals(a.ExternalId, l.ExternalId, StringComparison.Ordinal))))
            .ToList();
        if (AutoUpdateFriendsPhotosSize != 0 && selection.Count > 0)
        {
            var (_, photoError) = await GetUsersPhotosAsync(selection, AutoUpdateFriendsPhotosSize).ConfigureAwait(true);
            return (friends, photoError);
        }

        if (answered)
        {
            _userService.UpdateUsersCache(selection);
        }

        return (friends, error);
    }

    private async Task<Error?> MapBlocks(List<Account> accounts, List<User> target, bool logWarning)
    {
        for (var k = 0; ; k++)
        {
            var block = SelectBlock(accounts, k, UserMappingsBlock);
            if (block == null)
            {
                return null;
            }

            var request = new MappingRequest { Context = _grpcRequestContext.Create() };
            request.Accounts.AddRange(block);
            MappingResponse reply;
            try
            {
                reply = await _userServiceClient.LinkMappingAsync(request).ResponseAsync.ConfigureAwait(true);
            }
            catch (RpcException e)
            {
                if (logWarning)
                {
                    e.LogAsWarning("LinkMapping");
                }

                var error = new Error(e.GetError());
                NotifyError(LinkErrorType.LinkMapping, error);
                return error;
            }

            foreach (var data in reply.Data)
            {
                var user = _userService.LoadUser(data);
                foreach (var info in _links.ToList())
                {
                    info.Link.UpdateUser(user);
                }

                target.RemoveAll(u => u == user);
                target.Add(user);
            }
        }
    }

    private async Task GetUsersByIdAsync(IReadOnlyList<ulong> userIds, uint photoSize, UsersDelegate? callback)
    {
        var result = new List<User>();
        var toMap = new List<Account>();
        foreach (var id in userIds)
        {
            var user = new User();
            if (GetCachedUserById(id, user))
            {
                result.Add(user);
            }
            else
            {
                toMap.Add(new Account { Provider = Provider.Veltara, ExternalId = id.ToString(CultureInfo.InvariantCulture) });
            }
        }

        var error = await MapBlocks(toMap, result, logWarning: false).ConfigureAwait(true);
        _userService.UpdateUsersCache(result);
        if (photoSize == 0 || error != null)
        {
            callback?.Invoke(result, error);
            return;
        }

        var (users, photoError) = await GetUsersPhotosAsync(result, photoSize).ConfigureAwait(true);
        callback?.Invoke(users, photoError);
    }

    private async Task PhotosThen(List<User> users, uint photoSize, UsersDelegate? callback)
    {
        var (list, error) = await GetUsersPhotosAsync(users, photoSize).ConfigureAwait(true);
        callback?.Invoke(list, error);
    }

    private async Task<(List<User> Users, Error? Error)> GetUsersPhotosAsync(List<User> users, uint photoSize)
    {
        Error? last = null;
        foreach (var user in users.ToList())
        {
            foreach (var info in _links.ToList())
            {
                var done = new TaskCompletionSource<Error?>(TaskCreationOptions.RunContinuationsAsynchronously);
                info.Link.UpdateUserPhoto(user, photoSize, e => done.TrySetResult(e));
                last = await done.Task.ConfigureAwait(true);
            }
        }

        _userService.UpdateUsersCache(users);
        return (users, last);
    }
}
