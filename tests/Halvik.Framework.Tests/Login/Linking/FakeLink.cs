/*
 * Plays the part of a login provider with no outside service behind it. Login and Logout count
 * their calls and go through Change, which stores the new state and then notifies the registered
 * delegates. The account id is fixed at construction, while Answer, FriendIds and LoginError are
 * set by the test to steer what the linking code sees.
 */
using Veltara.ErrorHandling;
using Veltara.Login;
using Account = Vt.Rpc.Tarnis.User.Types.Link.Types.Account;
using LinkRequest = Vt.Rpc.Tarnis.User.Types.Link.Types.Request;
using LinkType = Vt.Rpc.Tarnis.User.Types.Link.Types.Type;
using Provider = Vt.Rpc.Tarnis.User.Types.Link.Types.Provider;

namespace Halvik.Framework.Tests.Login.Linking;

/// <summary>A test-provider account whose backend answer and friends a test chooses.</summary>
public sealed class FakeLink(string externalId) : ILink
{
    private StateChangeDelegate? _changes;

    public Provider Provider => Provider.Engine;

    public LinkState State { get; private set; } = LinkState.Disconnected;

    public LinkType Answer { get; set; } = LinkType.None;

    public List<string> FriendIds { get; } = new();

    public int Logins { get; private set; }

    public int Logouts { get; private set; }

    public Error? LoginError { get; set; }

    public void AddStateChangeDelegate(StateChangeDelegate cbk) => _changes += cbk;

    public void ClearStateChangeDelegate() => _changes = null;

    public void Login(ErrorDelegate? cbk)
    {
        Logins++;
        // With LoginError set, the state stays as it was and no change is raised; only the
        // callback hears of it. On success the delegates run before the callback.
        if (LoginError == null)
        {
            Change(LinkState.Connected);
        }

        cbk?.Invoke(LoginError);
    }

    public void Logout()
    {
        Logouts++;
        Change(LinkState.Disconnected);
    }

    /// <summary>
    /// Also called directly by tests to raise a state change without a login. It notifies even when
    /// the state is the same as before, which lets a test trigger linking again.
    /// </summary>
    public void Change(LinkState state)
    {
        State = state;
        _changes?.Invoke(state);
    }

    public void UpdateUser(User user)
    {
    }

    public void UpdateLocalUser(LocalUser user)
    {
        if (State == LinkState.Connected)
        {
            user.AddLink(new Account { Provider = Provider.Engine, ExternalId = externalId });
        }
    }

    public bool HasData() => externalId.Length > 0;

    /// <summary>
    /// The wanted answer travels inside the request's Response, so each link decides its own
    /// outcome without any setup on the backend.
    /// </summary>
    public void AddLinkData(LinkRequest request) => request.Engine = new Vt.Rpc.Tarnis.User.Types.Link.Types.Engine
    {
        ExternalId = externalId,
        Response = new Vt.Rpc.Tarnis.User.Types.Link.Types.Response { Type = Answer },
    };

    public void GetFriendsData(List<Account> accounts) =>
        accounts.AddRange(FriendIds.Select(id => new Account { Provider = Provider.Engine, ExternalId = id }));

    public void UpdateUserPhoto(User user, uint photoSize, ErrorDelegate? cbk) => cbk?.Invoke(null);

    public bool IsFriend(User user) => FriendIds.Any(id => user.HasLink(Provider.Engine, id));

    public void Dispose()
    {
    }
}
