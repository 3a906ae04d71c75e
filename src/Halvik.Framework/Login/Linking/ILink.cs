using Veltara.ErrorHandling;
using Account = Vt.Rpc.Tarnis.User.Types.Link.Types.Account;
using LinkRequest = Vt.Rpc.Tarnis.User.Types.Link.Types.Request;
using Provider = Vt.Rpc.Tarnis.User.Types.Link.Types.Provider;

namespace Veltara.Login;

/// <summary>An external account the player can attach to the backend identity.</summary>
public interface ILink : IDisposable
{
    Provider Provider { get; }

    LinkState State { get; }

    void AddStateChangeDelegate(StateChangeDelegate cbk);

    void ClearStateChangeDelegate();

    void Login(ErrorDelegate? cbk);

    void Logout();

    void UpdateUser(User user);

    void UpdateLocalUser(LocalUser user);

    bool HasData();

    void AddLinkData(LinkRequest request);

    void GetFriendsData(List<Account> accounts);

    void UpdateUserPhoto(User user, uint photoSize, ErrorDelegate? cbk);

    bool IsFriend(User user);
}
