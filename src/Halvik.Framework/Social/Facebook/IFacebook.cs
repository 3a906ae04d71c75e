/*
 * Contract that joins login state with the player's profile, friends, photos, permissions,
 * requests and graph queries. Operations that take a callback return nothing and accept null in
 * its place, so a caller that needs the outcome has to pass one.
 */
using Veltara.ErrorHandling;
using Veltara.Login;

namespace Veltara.Facebook;

/// <summary>The social-network service: login, the player and friends, pictures, requests and queries.</summary>
public interface IFacebook : ILoginStatus
{
    bool InitializedFriends { get; set; }

    /// <summary>
    /// The filter may be null, and the ids come back as one string.
    /// </summary>
    string GetFriendsIds(FacebookFriendFilterDelegate? includeFriend);

    void SendAppRequest(FacebookAppRequest req, FacebookAppRequestDelegate? cbk);

    void PostOnWallWithDialog(FacebookWallPost pub, FacebookWallPostDelegate? cbk);

    void QueryGraph(FacebookGraphQuery req, FacebookGraphQueryDelegate? cbk);

    void Login(ErrorDelegate? cbk, bool withUi);

    void Logout(ErrorDelegate? cbk);

    void LoadPhoto(string userId, FacebookPhotoDelegate? cbk);

    bool HasPermissions(List<string> permissions);

    void AskForPermission(string permission, FacebookPermissionsDelegate? cbk);

    void AskForPermissions(List<string> permissions, FacebookPermissionsDelegate? cbk);

    void RefreshFriends(ErrorDelegate? cbk);

    string AppId { get; set; }

    /// <summary>
    /// Nullable, so callers must handle having no user.
    /// </summary>
    FacebookUser? User { get; }

    List<FacebookUser> Friends { get; }

    List<string> LoginPermissions { get; }

    uint UserPhotoSize { get; set; }
}
