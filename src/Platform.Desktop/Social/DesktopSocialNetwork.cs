/*
 * Answers the game's Facebook calls from scripted accounts held in memory. A request is noted in
 * the call log and its result is queued, so a callback runs when the queue is pumped and not
 * inside the request. Signing in and logging out change the token and the stored session together
 * and save the file, which is how Init can restore the session in a later run. The queue has no
 * lock, so requests and the pump belong on one thread.
 */
using System.Globalization;
using Engine;
using Newtonsoft.Json.Linq;
using Veltara.Alert;
using Veltara.Dependency;
using Veltara.Facebook;

namespace Platform.Desktop;

/// <summary>
/// A scripted social network for the desktop: accounts from a file in the data folder, a Connect/Cancel alert as
/// its login screen, access tokens signed with the key the local backend trusts, and generated pictures. Answers
/// come later on the main thread, as a device SDK's do.
/// </summary>
public sealed class DesktopSocialNetwork : IFacebookSdk, IDisposable
{
    public const string LoginTitle = "Social network";
    public const string ConnectButton = "Connect";
    public const string CancelButton = "Cancel";
    public const int PictureSize = 64;

    private readonly string? _folder;
    private readonly byte[] _tokenKey;
    private readonly TimeProvider _clock;
    /// <summary>
    /// Loaded once, in the constructor. A later edit of the file goes unseen and is overwritten by
    /// the next sign-in or logout.
    /// </summary>
    private readonly DesktopSocialData _data;
    /// <summary>
    /// Null means signed out. Only SignIn sets it and only LogOut clears it.
    /// </summary>
    private FacebookAccessToken? _token;
    /// <summary>
    /// Shared by requests and posts, and cancelled dialogs use up a number too: request "1", a
    /// cancelled post, then request "3".
    /// </summary>
    private int _requests;

    [OptionalDependency]
    private IAlertView? _alertView = null;

    /// <summary>
    /// A null folder gives the default accounts and a session that is saved nowhere.
    /// </summary>
    public DesktopSocialNetwork(string? folder, byte[] tokenKey, TimeProvider? clock = null)
    {
        _folder = folder;
        _tokenKey = tokenKey ?? throw new ArgumentNullException(nameof(tokenKey));
        _clock = clock ?? TimeProvider.System;
        _data = DesktopSocialData.Load(folder);
    }

    public MainThreadPost Answers { get; } = new();

    /// <summary>Serves the accounts' pictures on loopback once started; without it pictures come from the graph call.</summary>
    public DesktopPictureServer? Pictures { get; private set; }

    /// <summary>
    /// Later calls return the running server. The lambda runs on the server's pool threads, so the
    /// account list is read there as well as on the main thread.
    /// </summary>
    public DesktopPictureServer StartPictureServer() => Pictures ??= new DesktopPictureServer(id => _data.Find(id) != null);

    public void Dispose()
    {
        Pictures?.Dispose();
        // Cleared so that user data stops giving out addresses of a stopped server, and so that a
        // later start makes a new one.
        Pictures = null;
    }

    public DesktopSocialData Data => _data;

    /// <summary>The login screen: shows the account and answers true for Connect. None uses the alert.</summary>
    public Action<DesktopSocialAccount, Action<bool>>? LoginScreen { get; set; }

    /// <summary>Full logins to fail before one is let through (scripted failures).</summary>
    public int FailingLogins { get; set; }

    /// <summary>The next dialog (request or post) is cancelled by the player.</summary>
    public bool CancelNextDialog { get; set; }

    /// <summary>
    /// In the order of the calls, such as "Init" or "Api me/friends", noted before the answer is
    /// delivered.
    /// </summary>
    public List<string> Calls { get; } = new();

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => _token != null;

    public string AppId => "desktop-social";

    public FacebookAccessToken? CurrentAccessToken => _token;

    public void Init(Action onInitComplete)
    {
        Calls.Add("Init");
        Answers.Post(() =>
        {
            IsInitialized = true;
            // A stored session whose account is no longer in the list is passed over, and the
            // network stays signed out.
            if (_data.SessionAccount is { } id && _data.Find(id) != null)
            {
                // A session of an earlier run: the network hands out a fresh token for it.
                SignIn(id);
            }

            onInitComplete?.Invoke();
        });
    }

    public void RetrieveLoginStatus(Action<FacebookLoginResult> callback)
    {
        Calls.Add("RetrieveLoginStatus");
        // The token is looked at when the answer runs. If Init was called just before, its answer
        // is ahead in the queue and has already restored the session.
        Answers.Post(() => callback(_token != null
            ? new FacebookLoginResult()
            : new FacebookLoginResult { Error = "No earlier session on this device" }));
    }

    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookLoginResult> callback)
    {
        Calls.Add("LogInWithReadPermissions");
        // Scripted failures come before the account check and the login screen. With the count at
        // 2, two logins fail and the third reaches the screen.
        if (FailingLogins > 0)
        {
            FailingLogins--;
            Answers.Post(() => callback(new FacebookLoginResult { Error = "Scripted login failure" }));
            return;
        }

        var account = _data.Find(_data.DeviceAccount);
        if (account == null)
        {
            Answers.Post(() => callback(new FacebookLoginResult { Error = "The device has no social account" }));
            return;
        }

        // The player's choice is queued as well, so even a login screen that answers at once leads
        // to a sign-in only at the next pump.
        ShowLoginScreen(account, connect => Answers.Post(() =>
        {
            if (!connect)
            {
                callback(new FacebookLoginResult { Cancelled = true });
                return;
            }

            // Signs in before the callback, which can then read the new token.
            SignIn(account.Id);
            callback(new FacebookLoginResult());
        }));
    }

    public void LogOut()
    {
        Calls.Add("LogOut");
        // Takes effect at once, not through the queue, so a status answer already waiting will
        // report no session. Saving the empty session keeps the next run from restoring it.
        _token = null;
        _data.SessionAccount = null;
        _data.SessionTokenHash = null;
        _data.Save(_folder);
    }

    public void Api(string query, FacebookGraphQuery.MethodType method, Action<FacebookGraphResult> callback,
        IReadOnlyDictionary<string, string>? formData = null)
    {
        ArgumentNullException.ThrowIfNull(query);
        Calls.Add("Api " + query);
        // The query is worked out when the answer runs, so it is the login state of that moment
        // that counts.
        Answers.Post(() => callback(Graph(query)));
    }

    public void AppRequest(string message, string[]? to, List<object> filters, string[]? excludeIds, int? maxRecipients, string data,
        string title, Action<FacebookGraphResult> callback)
    {
        Calls.Add("AppRequest");
        // Taken at the call and not in the queued answer, so the cancel falls on this dialog even
        // if another opens before the pump.
        var cancelled = TakeCancel();
        var id = (++_requests).ToString(CultureInfo.InvariantCulture);
        // A cancel shows as an error code inside the raw JSON, where FeedShare sets the Cancelled
        // flag. Recipients are joined by commas, as in "100002,100003"; a null list gives an empty
        // text.
        var raw = cancelled
            ? new JObject { ["error_code"] = 4201 }
            : new JObject { ["request"] = id, ["to"] = string.Join(',', to ?? Array.Empty<string>()) };
        Answers.Post(() => callback(new FacebookGraphResult { RawResult = raw.ToString(Newtonsoft.Json.Formatting.None) }));
    }

    public void FeedShare(string toId, Uri? link, string linkName, string linkCaption, string linkDescription, Uri? picture,
        string mediaSource, Action<FacebookGraphResult> callback)
    {
        Calls.Add("FeedShare " + toId);
        var cancelled = TakeCancel();
        var id = "post_" + (++_requests).ToString(CultureInfo.InvariantCulture);
        Answers.Post(() => callback(cancelled ? new FacebookGraphResult { Cancelled = true } : new FacebookGraphResult { PostId = id }));
    }

    /// <summary>A picture made from the id, the same every time.</summary>
    public static Texture2D Picture(string userId)
    {
        // Computed by hand because string.GetHashCode differs from run to run. For "12" it is 49 *
        // 31 + 50 = 1569, or 0x621, which gives red 33, green 6 and blue 0.
        uint hash = 0;
        foreach (var c in userId ?? string.Empty)
        {
            hash = unchecked((hash * 31) + c);
        }

        var texture = new Texture2D(PictureSize, PictureSize, "social_" + userId);
        var color = new Color32((byte)(hash & 0xFF), (byte)((hash >> 8) & 0xFF), (byte)((hash >> 16) & 0xFF), 255);
        for (var y = 0; y < PictureSize; y++)
        {
            for (var x = 0; x < PictureSize; x++)
            {
                // Makes a chequerboard of 8-pixel squares: (0,0) adds up to 0 and is coloured,
                // (8,0) to 1 and is grey, (8,8) to 2 and is coloured again.
                var ring = (x / 8 + y / 8) % 2 == 0;
                texture.SetPixel(x, y, ring ? color : new Color32(240, 240, 240, 255));
            }
        }

        return texture;
    }

    private bool TakeCancel()
    {
        var cancelled = CancelNextDialog;
        // Reset as it is read, so one setting cancels one dialog.
        CancelNextDialog = false;
        return cancelled;
    }

    private void SignIn(string id)
    {
        // The token runs out one hour after the present time of the given clock, so a test clock
        // moves the expiry too.
        var token = DesktopSocialTokens.Create(_tokenKey, id, _clock.GetUtcNow().AddHours(1));
        // The granted permissions are fixed and do not depend on those the login asked for.
        _token = new FacebookAccessToken(token, id, ["public_profile", "user_friends"]);
        _data.SessionAccount = id;
        _data.SessionTokenHash = DesktopSocialTokens.Hash(token);
        _data.Save(_folder);
    }

    private FacebookGraphResult Graph(string query)
    {
        // "/100002/picture?type=large" becomes "100002/picture": the options after the question
        // mark are dropped and have no effect.
        var path = query.Split('?')[0].Trim('/');
        // Comes before the login check, so pictures are given out without a session.
        if (path.EndsWith("/picture", StringComparison.Ordinal))
        {
            var id = path[..^"/picture".Length];
            return _data.Find(id) == null ? new FacebookGraphResult { Error = "Unknown user " + id } : new FacebookGraphResult { Texture = Picture(id) };
        }

        // Needs both a token and its account still in the list; if either is missing the answer is
        // "Not logged in".
        var me = _token == null ? null : _data.Find(_token.UserId);
        if (me == null)
        {
            return new FacebookGraphResult { Error = "Not logged in" };
        }

        return path switch
        {
            "me" => new FacebookGraphResult { RawResult = UserJson(me).ToString(Newtonsoft.Json.Formatting.None) },
            "me/friends" => new FacebookGraphResult
            {
                RawResult = new JObject
                {
                    ["data"] = new JArray(me.Friends.Select(_data.Find).Where(f => f != null).Select(f => UserJson(f!))),
                }.ToString(Newtonsoft.Json.Formatting.None),
            },
            _ => new FacebookGraphResult { Error = "Unknown graph path " + path },
        };
    }

    /// <summary>
    /// Without a running picture server the address is empty and the silhouette flag is true, so
    /// the reader can tell there is no picture to fetch.
    /// </summary>
    private JObject UserJson(DesktopSocialAccount account) => new()
    {
        ["id"] = account.Id,
        ["name"] = account.Name,
        ["installed"] = account.Installed,
        ["picture"] = new JObject
        {
            ["data"] = new JObject
            {
                ["is_silhouette"] = Pictures == null,
                ["url"] = Pictures?.PictureAddress(account.Id).ToString() ?? string.Empty,
            },
        },
    };

    private void ShowLoginScreen(DesktopSocialAccount account, Action<bool> answer)
    {
        if (LoginScreen != null)
        {
            LoginScreen(account, answer);
            return;
        }

        if (_alertView?.Clone() is not IAlertView alert)
        {
            // With no way to ask, the answer is a refusal, so the login ends as cancelled instead
            // of leaving its caller waiting.
            answer(false);
            return;
        }

        alert.Title = LoginTitle;
        alert.Message = "Connect as " + account.Name + "?";
        alert.Buttons = [ConnectButton, CancelButton];
        // Depends on the order of Buttons: index 0 is Connect, any other declines.
        alert.Show(index => answer(index == 0));
    }
}
