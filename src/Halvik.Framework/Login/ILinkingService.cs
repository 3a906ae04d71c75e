using Veltara.ErrorHandling;

namespace Veltara.Login;

public interface ILinkingService
{
    void AddLink(ILink link);

    void AddLinkingRule(ILinkingRule rule);

    /// <summary>Logs the external account links in; the callback may be none.</summary>
    void LoginLinks(ErrorDelegate? callback);

    void LoginLink(ILink link, ErrorDelegate? callback);

    void GetUsersById(IReadOnlyList<ulong> userIds, UsersDelegate? callback);

    void GetUsersPhotos(List<User> users, uint photoSize, UsersDelegate? callback);

    void GetUsersPhotosById(IReadOnlyList<ulong> userIds, uint photoSize, UsersDelegate? callback);
}
