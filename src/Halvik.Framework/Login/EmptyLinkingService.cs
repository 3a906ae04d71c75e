/*
 * Stands in where ILinkingService is required but nothing can be linked. Requests call back before
 * they return, so callers waiting for an answer are not left hanging, and a null callback is
 * skipped.
 */
using Veltara.ErrorHandling;

namespace Veltara.Login;

/// <summary>Linking without a backend: every request answers that linking is not supported.</summary>
public class EmptyLinkingService : ILinkingService
{
    public const string NotSupportedMessage = "Linking not supported";

    /// <summary>
    /// Links and rules are dropped, not kept, so adding them has no effect on later calls.
    /// </summary>
    public void AddLink(ILink link)
    {
    }

    public void AddLinkingRule(ILinkingRule rule)
    {
    }

    public void LoginLinks(ErrorDelegate? callback) => callback?.Invoke(new Error(NotSupportedMessage));

    public void LoginLink(ILink link, ErrorDelegate? callback) => callback?.Invoke(new Error(NotSupportedMessage));

    /// <summary>
    /// The user queries pass null for the users along with the error, so a callback must check the
    /// error before reading the list.
    /// </summary>
    public void GetUsersById(IReadOnlyList<ulong> userIds, UsersDelegate? callback) => callback?.Invoke(null, new Error(NotSupportedMessage));

    public void GetUsersPhotos(List<User> users, uint photoSize, UsersDelegate? callback) => callback?.Invoke(null, new Error(NotSupportedMessage));

    public void GetUsersPhotosById(IReadOnlyList<ulong> userIds, uint photoSize, UsersDelegate? callback) =>
        callback?.Invoke(null, new Error(NotSupportedMessage));
}
