/*
 * Logs in to the social network through the SDK and serves the user, friends, photos, requests and
 * posts. Login initializes the SDK if needed, then takes the shortest way: an existing token, a
 * login status check, or the dialog in FullLogin. Success on any of these leads to FetchProfile,
 * FetchFriends and EndLogin, which notifies and calls back. That path fills _user, _friends and
 * _userPermissions; Logout empties the user and friends once the SDK reports the login gone.
 * Results arrive in SDK callbacks, so a method may return before its work is done.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.EngineExtensions;
using Veltara.ErrorHandling;
using Veltara.Scheduler;

namespace Veltara.Facebook;

/// <summary>The social-network service over the platform's SDK.</summary>
public class EngineFacebook : BaseFacebook
{
    /// <summary>
    /// Starting from a count of 0, failures 1 to 3 each lead to a retry and the 4th ends the login,
    /// so the SDK is asked at most four times.
    /// </summary>
    public const int MaxLoginRetries = 3;
    public const string AppUsersValue = "app_users";
    public const string AppNonUsersValue = "app_non_users";
    public const string NotLoggedInMessage = "Facebook is not logged in";
    public const string RedactedText = "<redacted>";

    /// <summary>
    /// FullLogin sets it; EndLogin and WaitLoggedOut clear it. While set it hides the SDK's login
    /// from IsConnected, so a dialog login does not show as connected before user and friends are
    /// loaded.
    /// </summary>
    private bool _connecting;
    private FacebookUser? _user;
    private uint _loginRetries;
    private readonly List<FacebookUser> _friends = new();
    private readonly List<string> _loginPermissions = new();
    /// <summary>
    /// A copy of the token's permissions from the last FetchProfile; null until then, which
    /// HasPermissions treats as nothing granted.
    /// </summary>
    private List<string>? _userPermissions;

    [RequiredDependency]
    private ICoroutineRunner? _runner = null;

    [RequiredDependency]
    private IFacebookSdk? _sdk = null;

    public EngineFacebook()
    {
    }

    public EngineFacebook(IFacebookSdk sdk, ICoroutineRunner runner)
    {
        _sdk = sdk;
        _runner = runner;
    }

    private IFacebookSdk Sdk => _sdk ?? throw new InvalidOperationException("The social network SDK was not injected.");

    public override bool IsAvailable => true;

    public override bool IsConnected => Sdk.IsLoggedIn && !_connecting;

    public override bool IsConnecting => _connecting;

    public override string AppId
    {
        get => Sdk.AppId;
        set => throw new NotSupportedException("Engine Facebook SDK does not have the option to set the app id programatically.");
    }

    public override FacebookUser? User => _user;

    public override List<FacebookUser> Friends => _friends;

    public override List<string> LoginPermissions => _loginPermissions;

    public override void Login(ErrorDelegate? cbk, bool withUi)
    {
        // The SDK must be initialized before its token is read, so the rest waits for Init's
        // callback.
        if (!Sdk.IsInitialized)
        {
            Sdk.Init(() => LoginInitialized(cbk, withUi));
            return;
        }

        LoginInitialized(cbk, withUi);
    }

    private void LoginInitialized(ErrorDelegate? cbk, bool withUi)
    {
        // A token already held needs no dialog, so this test comes before withUi and serves a
        // silent login too.
        if (Sdk.CurrentAccessToken != null)
        {
            FetchProfile(cbk);
            return;
        }

        if (!withUi)
        {
            cbk?.Invoke(new Error(FacebookErrors.LoginNeedsUI, "Login needs ui."));
            return;
        }

        Sdk.RetrieveLoginStatus(result =>
        {
            if (ExpressError(result) == null)
            {
                FetchProfile(cbk);
            }
            else
            {
                FullLogin(cbk);
            }
        });
    }

    /// <summary>
    /// Returns null when the result is usable and a text otherwise. A result that neither failed
    /// nor was cancelled still counts as an error if it left no access token.
    /// </summary>
    private string? ExpressError(FacebookLoginResult result)
    {
        if (result.Failed)
        {
            return result.Error;
        }

        if (result.Cancelled)
        {
            return "Failure: Login was cancelled. Error: " + result.Error;
        }

        return Sdk.CurrentAccessToken == null ? "Failure: Access Token could not be retrieved. Error: " + result.Error : null;
    }

    private void FullLogin(ErrorDelegate? cbk)
    {
        // On a retry _connecting is still true, so IsConnected is false and the new attempt goes
        // on.
        if (IsConnected)
        {
            cbk?.Invoke(null);
            return;
        }

        _connecting = true;
        Sdk.LogInWithReadPermissions(_loginPermissions, result =>
        {
            Error? error;
            // Cancelled is tested first, so a result marked both cancelled and failed ends the
            // login and is not retried.
            if (result.Cancelled)
            {
                error = new Error(FacebookErrors.DialogCancelled, "Login cancelled.");
            }
            else if (!result.Failed && !Sdk.IsLoggedIn)
            {
                error = new Error("Could not log in.");
            }
            else
            {
                error = result.Failed ? new Error(result.Error) : null;
            }

            if (error == null)
            {
                FetchProfile(cbk);
                return;
            }

            if (error.Code != FacebookErrors.DialogCancelled && _loginRetries < MaxLoginRetries)
            {
                _loginRetries++;
                Sdk.LogOut();
                FullLogin(cbk);
                return;
            }

            EndLogin(cbk, error);
        });
    }

    /// <summary>
    /// A size of 100 gives "picture.width(100).height(100)"; the invariant culture keeps the
    /// number's form fixed for the query.
    /// </summary>
    private string PictureFields => "picture.width(" + UserPhotoSize.ToString(CultureInfo.InvariantCulture) + ").height(" +
                                    UserPhotoSize.ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>
    /// Each branch ends in EndLogin, here or after FetchFriends; a new one must do so too, or
    /// _connecting stays set and the caller gets no answer.
    /// </summary>
    private void FetchProfile(ErrorDelegate? cbk)
    {
        Sdk.Api("me?fields=id,name,installed," + PictureFields, FacebookGraphQuery.MethodType.GET, result =>
        {
            if (!string.IsNullOrEmpty(result.Error))
            {
                EndLogin(cbk, new Error(result.Error));
                return;
            }

            var attr = SafeParse(result.RawResult);
            var user = attr is { IsDic: true } ? ParseUser(attr.AsDic) : null;
            if (user == null)
            {
                EndLogin(cbk, new Error("Could not read the user json"));
                return;
            }

            _user = user;
            var token = Sdk.CurrentAccessToken;
            _user.AccessToken = token?.TokenString;
            _userPermissions = token?.Permissions.ToList() ?? new List<string>();
            FetchFriends(error => EndLogin(cbk, error));
        });
    }

    /// <summary>
    /// Adds to _friends and removes nothing, so a refresh keeps the friends already there;
    /// WaitLoggedOut empties the list.
    /// </summary>
    private void FetchFriends(ErrorDelegate done)
    {
        Sdk.Api("/me/friends?fields=id,name,installed," + PictureFields, FacebookGraphQuery.MethodType.GET, result =>
        {
            if (!string.IsNullOrEmpty(result.Error))
            {
                done(new Error(result.Error));
                return;
            }

            var attr = SafeParse(result.RawResult);
            // An answer without a "data" list is no error: no friends are added and the call
            // succeeds.
            if (attr is { IsDic: true } && attr.AsDic.TryGet("data", out var data) && data is { IsList: true })
            {
                foreach (var element in data.AsList)
                {
                    if (element is { IsDic: true } && ParseUser(element.AsDic) is { } friend && !_friends.Contains(friend))
                    {
                        _friends.Add(friend);
                    }
                }
            }

            InitializedFriends = true;
            done(null);
        });
    }

    private void EndLogin(ErrorDelegate? cbk, Error? error)
    {
        // Cleared before the event so that listeners and the callback already see the final
        // IsConnected.
        _connecting = false;
        NotifyStateChanged();
        cbk?.Invoke(error);
    }

    /// <summary>
    /// Wrapped because FetchFriends needs a delegate, while cbk may be none. No state event is
    /// raised.
    /// </summary>
    public override void RefreshFriends(ErrorDelegate? cbk) => FetchFriends(error => cbk?.Invoke(error));

    /// <summary>
    /// Returns null without an id or a name. UsesApp is true only if "installed" is present,
    /// non-empty and true.
    /// </summary>
    public static FacebookUser? ParseUser(AttrDic dic)
    {
        ArgumentNullException.ThrowIfNull(dic);
        var id = Text(dic, "id");
        var name = Text(dic, "name");
        if (id == null || name == null)
        {
            return null;
        }

        var user = new FacebookUser
        {
            UserId = id,
            Name = name,
            UsesApp = dic.TryGet("installed", out var installed) && installed is AttrValue { AttrValueType: not AttrValueType.EMPTY } v && v.ToBool(),
        };
        // The photo is taken only when is_silhouette is present and false; otherwise PhotoUrl is
        // not set here, and LoadPhoto asks the Graph by user id.
        if (dic.TryGet("picture", out var picture) && picture is AttrDic pictureDic && pictureDic.TryGet("data", out var data) &&
            data is AttrDic dataDic && dataDic.TryGet("is_silhouette", out var silhouette) && silhouette is AttrValue s && !s.ToBool())
        {
            user.PhotoUrl = Text(dataDic, "url");
        }

        return user;
    }

    public override void Logout(ErrorDelegate? cbk)
    {
        if (Sdk.IsLoggedIn)
        {
            Sdk.LogOut();
        }

        // The SDK may still report a login right after LogOut, so the local state is cleared by a
        // routine that waits.
        var routine = WaitLoggedOut(cbk);
        if (_runner != null)
        {
            _runner.StartCoroutine(routine);
        }
        else
        {
            // With no runner the routine is driven to its end here, so the callback has run before
            // Logout returns.
            while (routine.MoveNext())
            {
            }
        }
    }

    private IEnumerator WaitLoggedOut(ErrorDelegate? cbk)
    {
        while (Sdk.IsLoggedIn)
        {
            yield return null;
        }

        _connecting = false;
        _user = new FacebookUser();
        _friends.Clear();
        InitializedFriends = false;
        NotifyStateChanged();
        cbk?.Invoke(null);
    }

    public override bool HasPermissions(List<string> permissions)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        // An empty list gives true, even before any login.
        return permissions.TrueForAll(p => _userPermissions != null && _userPermissions.Contains(p));
    }

    public override void AskForPermissions(List<string> permissions, FacebookPermissionsDelegate? cbk)
    {
        if (IsConnected)
        {
            // Opens no dialog: it reports the permissions recorded at login. The callback gets the
            // whole granted list, which can be the service's own, so it must not change it.
            var granted = _userPermissions ?? new List<string>();
            cbk?.Invoke(granted, HasPermissions(permissions) ? null : new Error("User does not have the requested permissions."));
        }
        else
        {
            cbk?.Invoke(new List<string>(), new Error(NotLoggedInMessage));
        }
    }

    public override void LoadPhoto(string userId, FacebookPhotoDelegate? cbk)
    {
        if (string.IsNullOrEmpty(userId))
        {
            cbk?.Invoke(null, new Error("Invalid userId"));
            return;
        }

        var url = _user != null && _user.UserId == userId && !string.IsNullOrEmpty(_user.PhotoUrl)
            ? _user.PhotoUrl
            : _friends.FirstOrDefault(f => f.UserId == userId && !string.IsNullOrEmpty(f.PhotoUrl))?.PhotoUrl;
        if (url != null && _runner != null)
        {
            _runner.DownloadTexture(url, (texture, error) => cbk?.Invoke(texture, error));
            return;
        }

        // With no known URL or no runner, the picture is asked for by user id, square and at
        // UserPhotoSize.
        var size = UserPhotoSize.ToString(CultureInfo.InvariantCulture);
        var form = new Dictionary<string, string> { ["redirect"] = "1", ["type"] = "square", ["width"] = size, ["height"] = size };
        Sdk.Api(userId + "/picture", FacebookGraphQuery.MethodType.GET,
            result => cbk?.Invoke(result.Texture, string.IsNullOrEmpty(result.Error) ? null : new Error(result.Error)), form);
    }

    public override void SendAppRequest(FacebookAppRequest req, FacebookAppRequestDelegate? cbk)
    {
        ArgumentNullException.ThrowIfNull(req);
        if (!IsConnected)
        {
            cbk?.Invoke(req, new Error(NotLoggedInMessage));
            return;
        }

        // The SDK takes a single list: the request's filters, then the user filter chosen by
        // req.Filter, then the filter groups.
        var filters = req.Filters ?? new List<object>();
        if (req.Filter == FacebookAppRequest.FilterType.AppNonUsers)
        {
            filters.Add(AppNonUsersValue);
        }
        else if (req.Filter == FacebookAppRequest.FilterType.AppUsers)
        {
            filters.Add(AppUsersValue);
        }

        foreach (var group in req.FilterGroups ?? new List<FacebookAppRequestFilterGroup>())
        {
            filters.Add(group);
        }

        Sdk.AppRequest(req.Message ?? string.Empty, req.ArrayTo, filters, req.ArrayExcludeIds, null, req.AdditionalDataJson,
            req.Title ?? string.Empty, result =>
            {
                var error = string.IsNullOrEmpty(result.Error) ? null : new Error(result.Error);
                if (!string.IsNullOrEmpty(result.RawResult))
                {
                    // Stored before RequestCancelled is read, so that the request is asked about
                    // this answer. A cancel then replaces any SDK error.
                    req.ResultUrl = result.RawResult;
                    if (req.RequestCancelled)
                    {
                        error = new Error(FacebookErrors.DialogCancelled);
                    }
                }

                cbk?.Invoke(req, error);
            });
    }

    public override void PostOnWallWithDialog(FacebookWallPost pub, FacebookWallPostDelegate? cbk)
    {
        ArgumentNullException.ThrowIfNull(pub);
        if (!IsConnected)
        {
            cbk?.Invoke(pub, new Error(NotLoggedInMessage));
            return;
        }

        // None and "me" both become an empty target.
        var to = pub.To == null || pub.To == "me" ? string.Empty : pub.To;
        Sdk.FeedShare(to, ToUri(pub.Link), pub.Name ?? string.Empty, pub.Caption ?? string.Empty, pub.Description ?? string.Empty,
            ToUri(pub.Picture), string.Empty, result =>
            {
                Error? error = null;
                // An error outranks a cancel; PostId is stored in either case when there is one.
                if (!string.IsNullOrEmpty(result.Error))
                {
                    error = new Error(result.Error);
                }
                else if (result.Cancelled)
                {
                    error = new Error(FacebookErrors.DialogCancelled, "Post on wall cancelled.");
                }

                if (!string.IsNullOrEmpty(result.PostId))
                {
                    pub.PostId = result.PostId;
                }

                cbk?.Invoke(pub, error);
            });
    }

    public override void QueryGraph(FacebookGraphQuery req, FacebookGraphQueryDelegate? cbk)
    {
        ArgumentNullException.ThrowIfNull(req);
        Sdk.Api(req.Path ?? string.Empty, req.Method, result =>
        {
            var error = string.IsNullOrEmpty(result.Error) ? null : new Error(result.Error);
            if (error == null)
            {
                // After success Response is never null: an unreadable answer, or one that is not a
                // dictionary, gives an empty AttrDic. On error it keeps its earlier value.
                var attr = SafeParse(result.RawResult);
                req.Response = attr is { IsDic: true } ? attr.AsDic : new AttrDic();
            }

            cbk?.Invoke(req, error);
        }, req.FlatParams);
    }

    /// <summary>
    /// A diagnostic text of a login result. Raw results and result entries can carry the access token, so the raw
    /// text is left out and token entries are redacted.
    /// </summary>
    public string LoginResultToString(FacebookLoginResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Values can hold the token under any key, so its text is fetched for Redact to search
        // for.
        var token = Sdk.CurrentAccessToken?.TokenString;
        var builder = new StringBuilder();
        builder.AppendLine("FacebookLoginResult");
        builder.AppendLine(string.Format(CultureInfo.InvariantCulture, "Cancelled: {0}", result.Cancelled));
        builder.AppendLine("Error: " + Redact(result.Error, token));
        builder.AppendLine("RawResult: " + (string.IsNullOrEmpty(result.RawResult) ? string.Empty : RedactedText));
        if (result.ErrorDictionary != null)
        {
            builder.AppendLine("ErrorDictionary:");
            foreach (var pair in result.ErrorDictionary)
            {
                builder.Append("    ").Append(pair.Key).Append(": ").AppendLine(RedactEntry(pair.Key, pair.Value, token));
            }
        }

        if (result.ResultDictionary != null)
        {
            builder.AppendLine("ResultDictionary:");
            foreach (var pair in result.ResultDictionary)
            {
                builder.AppendLine(string.Format(CultureInfo.InvariantCulture, "    {0}: {1}", pair.Key,
                    RedactEntry(pair.Key, pair.Value?.ToString(), token)));
            }
        }

        return builder.ToString();
    }

    /// <summary>
    /// A key containing "token" in any letter case hides the whole value, so "access_token" gives
    /// "&lt;redacted&gt;". Other values lose just the token text.
    /// </summary>
    private static string RedactEntry(string key, string? value, string? token) =>
        key.Contains("token", StringComparison.OrdinalIgnoreCase) ? RedactedText : Redact(value, token);

    /// <summary>
    /// string.Replace throws on an empty search text, so an empty token returns early. With token
    /// "abc", "bad abc" becomes "bad &lt;redacted&gt;".
    /// </summary>
    private static string Redact(string? text, string? token) =>
        string.IsNullOrEmpty(text) || string.IsNullOrEmpty(token) ? text ?? string.Empty : text.Replace(token, RedactedText, StringComparison.Ordinal);

    private static Uri? ToUri(string? text) => Uri.TryCreate(text, UriKind.Absolute, out var uri) ? uri : null;

    /// <summary>
    /// Turns the three listed kinds of parse failure into null, which callers treat as a missing
    /// answer; other exceptions go on.
    /// </summary>
    private static Attr? SafeParse(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        try
        {
            return JsonAttrParser.SimpleParse(json);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Gives null for a missing key, an empty value or anything but a plain value, so ParseUser can
    /// test for null alone.
    /// </summary>
    private static string? Text(AttrDic dic, string key) =>
        dic.TryGet(key, out var attr) && attr is AttrValue { AttrValueType: not AttrValueType.EMPTY } value ? value.ToString() : null;
}
