/*
 * Answers each request at once, before the method returns, without contacting a network. Login and
 * Logout just flip _isConnected; the other calls hand back the request or an empty result with no
 * error.
 */
using Veltara.ErrorHandling;

namespace Veltara.Facebook;

/// <summary>An inert service for set-ups without the social network.</summary>
public class EmptyFacebook : BaseFacebook
{
    private bool _isConnected;

    public override bool IsAvailable => false;

    /// <summary>
    /// Can be true while IsAvailable is false, so callers must not infer one from the other.
    /// </summary>
    public override bool IsConnected => _isConnected;

    public override bool IsConnecting => false;

    public override string AppId
    {
        get => string.Empty;
        // Assigning is ignored here, while EngineFacebook throws.
        set { }
    }

    public override FacebookUser? User { get; } = new();

    public override List<FacebookUser> Friends { get; } = new();

    public override List<string> LoginPermissions { get; } = new();

    public override void Login(ErrorDelegate? cbk, bool withUi)
    {
        _isConnected = true;
        // The callback runs after the flag is set and before the event, so it already sees
        // IsConnected as true.
        cbk?.Invoke(null);
        NotifyStateChanged();
    }

    public override void Logout(ErrorDelegate? cbk)
    {
        _isConnected = false;
        cbk?.Invoke(null);
        NotifyStateChanged();
    }

    public override bool HasPermissions(List<string> permissions) => false;

    public override void AskForPermissions(List<string> permissions, FacebookPermissionsDelegate? cbk) => cbk?.Invoke(new List<string>(), null);

    /// <summary>
    /// Both arguments are null, so a missing error does not mean there is a texture.
    /// </summary>
    public override void LoadPhoto(string userId, FacebookPhotoDelegate? cbk) => cbk?.Invoke(null, null);

    public override void RefreshFriends(ErrorDelegate? cbk) => cbk?.Invoke(null);

    public override void SendAppRequest(FacebookAppRequest req, FacebookAppRequestDelegate? cbk) => cbk?.Invoke(req, null);

    public override void PostOnWallWithDialog(FacebookWallPost pub, FacebookWallPostDelegate? cbk) => cbk?.Invoke(pub, null);

    public override void QueryGraph(FacebookGraphQuery req, FacebookGraphQueryDelegate? cbk) => cbk?.Invoke(req, null);
}
