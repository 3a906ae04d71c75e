/*
 * Extends IUserService for code that changes the user store. The local user, its id and the
 * registration flag are redeclared with setters, and users and friends are exposed as mutable
 * lists; UserAgreementService reads the user and id through it.
 */
using Vt.Rpc.Tarnis;

namespace Veltara.Login;

/// <summary>The user store as the login and linking services change it.</summary>
public interface IUserServiceInternal : IUserService
{
    new LocalUser User { get; set; }

    new ulong UserId { get; set; }

    new bool UserHasRegistered { get; set; }

    List<User> Users { get; }

    List<User> Friends { get; }

    void LoadLocalUser(Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData.Types.User userData, TermsOfService.Types.Data? tosData);

    User LoadUser(Vt.Rpc.Tarnis.User.Types.Link.Types.Mapping.Types.Data data);

    void AddFriends(IEnumerable<User> list);

    void ClearUsersCache();

    void UpdateUsersCache(IEnumerable<User> list);

    void GetFriendsByTempId(IEnumerable<string> ids, List<User> users);
}
