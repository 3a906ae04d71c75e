namespace Veltara.Facebook;

/// <summary>The operations of the outside social-network SDK that the service uses; the platform implements it.</summary>
public interface IFacebookSdk
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    string AppId { get; }

    FacebookAccessToken? CurrentAccessToken { get; }

    void Init(Action onInitComplete);

    /// <summary>The login of an earlier session on the device, without screens.</summary>
    void RetrieveLoginStatus(Action<FacebookLoginResult> callback);

    void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookLoginResult> callback);

    void LogOut();

    void Api(string query, FacebookGraphQuery.MethodType method, Action<FacebookGraphResult> callback,
        IReadOnlyDictionary<string, string>? formData = null);

    void AppRequest(string message, string[]? to, List<object> filters, string[]? excludeIds, int? maxRecipients, string data,
        string title, Action<FacebookGraphResult> callback);

    void FeedShare(string toId, Uri? link, string linkName, string linkCaption, string linkDescription, Uri? picture,
        string mediaSource, Action<FacebookGraphResult> callback);
}
