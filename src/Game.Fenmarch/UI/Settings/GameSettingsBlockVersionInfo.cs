using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Login;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The player's user id, the client's version and the engine's.</summary>
public class GameSettingsBlockVersionInfo : SceneComponent, IGameSettingsPart
{
    public const string UserIdPrefix = "User ID:   ";
    public const string ClientVersionPrefix = "Client version: ";
    public const string EngineVersionPrefix = "Engine version: ";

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
        var user = _user ?? throw new MissingDependencyException(typeof(IUserService), this);
        var app = _app ?? throw new MissingDependencyException(typeof(IAppInfo), this);
        if (_userID != null) _userID.Text = UserIdPrefix + user.UserId.ToString(CultureInfo.InvariantCulture);
        if (_clientVersion != null)
        {
            _clientVersion.Text = _showLongClientVersion
                ? ClientVersionPrefix + Application.Version + " (" + app.Version + ")"
                : ClientVersionPrefix + Application.Version;
        }
        if (_engineVersion != null) _engineVersion.Text = EngineVersionPrefix + Application.EngineVersion;
    }
}
