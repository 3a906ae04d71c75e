/*
 * Writes the user id, the client version and the engine version into three text labels.
 * GameSettingsPopup.Init finds the block as an IGameSettingsPart and calls Init, which keeps the
 * user and app services and then calls Refresh. Refresh hands each value to Show, which puts it
 * into the caption of its label.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Locale;
using Veltara.Login;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The player's user id, the client's version and the engine's.</summary>
public class GameSettingsBlockVersionInfo : SceneComponent, IGameSettingsPart
{
    public const string UserIdKey = "TID_SETTINGS_USER_ID";
    public const string ClientVersionKey = "TID_SETTINGS_CLIENT_VERSION";
    public const string EngineVersionKey = "TID_SETTINGS_ENGINE_VERSION";

    [SerializeField]
    private bool _showLongClientVersion;

    [SerializeField]
    private TextLabel? _userID;

    [SerializeField]
    private TextLabel? _clientVersion;

    [SerializeField]
    private TextLabel? _engineVersion;

    public bool ShowLongClientVersion { get => _showLongClientVersion; set => _showLongClientVersion = value; }

    public TextLabel? UserIdLabel { get => _userID; set => _userID = value; }

    public TextLabel? ClientVersionLabel { get => _clientVersion; set => _clientVersion = value; }

    public TextLabel? EngineVersionLabel { get => _engineVersion; set => _engineVersion = value; }

    /// <summary>
    /// Both stay null until Init and are kept afterwards, so Refresh can be run again without the
    /// context.
    /// </summary>
    private IUserService? _user;
    private IAppInfo? _app;

    public void Init(GameSettingsContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _user = context.User;
        _app = context.App;
        Refresh();
    }

    public void Refresh()
    {
        // Both services are checked before the first label is written, so a call ahead of Init
        // throws and leaves no line half updated.
        var user = _user ?? throw new MissingDependencyException(typeof(IUserService), this);
        var app = _app ?? throw new MissingDependencyException(typeof(IAppInfo), this);
        // The invariant culture keeps the id the same text whatever the device's regional
        // settings.
        Show(_userID, UserIdKey, user.UserId.ToString(CultureInfo.InvariantCulture));
        // With the long form on, an application version of 1.4 and an app info version of 1.4.77
        // give "1.4 (1.4.77)"; otherwise just "1.4".
        Show(_clientVersion, ClientVersionKey, _showLongClientVersion ? Application.Version + " (" + app.Version + ")" : Application.Version);
        Show(_engineVersion, EngineVersionKey, Application.EngineVersion);
    }

    /// <summary>The line's caption from its key, the value in its place; the value itself is never translated.</summary>
    private static void Show(TextLabel? label, string key, string value)
    {
        if (label == null) return;
        // The component is reused when present, so a second Refresh changes the text instead of
        // adding another component to the label.
        var text = label.GetComponent<LocalizedTextMesh>() ?? label.SceneObject.AddComponent<LocalizedTextMesh>();
        text.SetLocalizedTextKey(new LocalizeTextKey(key).AddParamText(value));
    }
}
