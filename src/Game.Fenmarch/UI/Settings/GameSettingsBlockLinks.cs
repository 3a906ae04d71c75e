/*
 * Awake connects up to four buttons, and each handler passes the configuration and its own path to
 * SettingsLinks.OpenLegalPage. The configuration is reached through the context that Init stores,
 * so Init has to come before the first press.
 */
using Engine;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The legal pages, on the configured web host, in the system browser.</summary>
public class GameSettingsBlockLinks : SceneComponent, IGameSettingsPart
{
    [SerializeField]
    private Engine.UI.Button? _privacyButton;

    [SerializeField]
    private Engine.UI.Button? _termsButton;

    [SerializeField]
    private Engine.UI.Button? _eulaButton;

    [SerializeField]
    private Engine.UI.Button? _doNotSellButton;

    public Engine.UI.Button? PrivacyButton { get => _privacyButton; set => _privacyButton = value; }

    public Engine.UI.Button? TermsButton { get => _termsButton; set => _termsButton = value; }

    public Engine.UI.Button? EulaButton { get => _eulaButton; set => _eulaButton = value; }

    public Engine.UI.Button? DoNotSellButton { get => _doNotSellButton; set => _doNotSellButton = value; }

    protected override void Awake()
    {
        // Buttons left unassigned are skipped. The handlers touch the context only when pressed,
        // so connecting them here works even before Init.
        _privacyButton?.OnClick.AddListener(OnPrivacyPolicy);
        _termsButton?.OnClick.AddListener(OnTermsOfService);
        _eulaButton?.OnClick.AddListener(OnUserAgreement);
        _doNotSellButton?.OnClick.AddListener(DoNotSellMyInfo);
    }

    private GameSettingsContext? _context;

    /// <summary>
    /// Only a missing context is refused here. Its CommonConfig may still be null, because Config
    /// reads it anew on each press and so picks up one that the context gains later.
    /// </summary>
    public void Init(GameSettingsContext context) => _context = context ?? throw new ArgumentNullException(nameof(context));

    // The links go only where the configuration says: pressed before it has loaded, they fail naming it.
    private GameData.CommonConfig Config =>
        (_context ?? throw new MissingDependencyException(typeof(GameSettingsContext), this)).CommonConfig
        ?? throw new MissingDependencyException(typeof(GameData.CommonConfig), nameof(GameSettingsContext.CommonConfig), this);

    /// <summary>
    /// Config is evaluated before the call, so without a context or configuration the press throws
    /// and no page is opened.
    /// </summary>
    public void OnPrivacyPolicy() => SettingsLinks.OpenLegalPage(Config, SettingsLinks.PrivacyPath);

    public void OnTermsOfService() => SettingsLinks.OpenLegalPage(Config, SettingsLinks.TermsPath);

    public void OnUserAgreement() => SettingsLinks.OpenLegalPage(Config, SettingsLinks.EulaPath);

    public void DoNotSellMyInfo() => SettingsLinks.OpenLegalPage(Config, SettingsLinks.DoNotSellPath);
}
