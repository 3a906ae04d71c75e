/*
 * Defines the social-network service that EmptyFacebook and EngineFacebook implement, and holds
 * what they share: the friends flag, the photo size, the state event and the friend id text.
 * Operations answer through a callback, which may be none.
 */
using Veltara.ErrorHandling;

namespace Veltara.Facebook;

public abstract class BaseFacebook : IFacebook
{
    /// <summary>
    /// Reused by each GetFriendsIds call, so an includeFriend delegate must not call that method
    /// again.
    /// </summary>
    private readonly List<string> _friendIds = new();

    public bool InitializedFriends { get; set; }

    /// <summary>
    /// Used as both width and height of the pictures EngineFacebook asks for.
    /// </summary>
    public uint UserPhotoSize { get; set; } = 100;

    public event Action? StateChangeEvent;

    public abstract bool IsAvailable { get; }

    public abstract bool IsConnected { get; }

    public abstract bool IsConnecting { get; }

    public abstract string AppId { get; set; }

    public abstract FacebookUser? User { get; }

    public abstract List<FacebookUser> Friends { get; }

    public abstract List<string> LoginPermissions { get; }

    public string GetFriendsIds(FacebookFriendFilterDelegate? includeFriend)
    {
        _friendIds.Clear();
        foreach (var friend in Friends)
        {
            // Ids "1", null and "3" with no filter give "1,3"; no friends give an empty string.
            if (friend.UserId != null && (includeFriend == null || includeFriend(friend)))
            {
                _friendIds.Add(friend.UserId);
            }
        }

        return string.Join(',', _friendIds);
    }

    public void AskForPermission(string permission, FacebookPermissionsDelegate? cbk) => AskForPermissions([permission], cbk);

    public abstract void SendAppRequest(FacebookAppRequest req, FacebookAppRequestDelegate? cbk);

    public abstract void PostOnWallWithDialog(FacebookWallPost pub, FacebookWallPostDelegate? cbk);

    public abstract void QueryGraph(FacebookGraphQuery req, FacebookGraphQueryDelegate? cbk);

    public abstract void Login(ErrorDelegate? cbk, bool withUi);

    public abstract void Logout(ErrorDelegate? cbk);

    public abstract void LoadPhoto(string userId, FacebookPhotoDelegate? cbk);

    public abstract bool HasPermissions(List<string> permissions);

    public abstract void AskForPermissions(List<string> permissions, FacebookPermissionsDelegate? cbk);

    public abstract void RefreshFriends(ErrorDelegate? cbk);

    /// <summary>
    /// An event can be raised only inside the class that declares it, so derived classes go through
    /// here.
    /// </summary>
    protected void NotifyStateChanged() => StateChangeEvent?.Invoke();
}
