using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Login;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The player's user id, the client's version and the engine's.</summary>
public class GameSettingsBlockVersionInfo : SceneComponent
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

    protected override void Awake() => Refresh();

    public void Refresh()
    {
        var services = Services.Instance;
        var user = services is not null && services.HasBinding<IUserService>() ? services.Resolve<IUserService>() : null;
        var app = services is not null && services.HasBinding<IAppInfo>() ? services.Resolve<IAppInfo>() : null;
        if (_userID != null) _userID.Text = UserIdPrefix + (user?.UserId ?? 0UL).ToString(CultureInfo.InvariantCulture);
        if (_clientVersion != null)
        {
            _clientVersion.Text = _showLongClientVersion
                ? ClientVersionPrefix + Application.Version + " (" + (app?.Version ?? string.Empty) + ")"
                : ClientVersionPrefix + Application.Version;
        }
        if (_engineVersion != null) _engineVersion.Text = EngineVersionPrefix + Application.EngineVersion;
    }
}
