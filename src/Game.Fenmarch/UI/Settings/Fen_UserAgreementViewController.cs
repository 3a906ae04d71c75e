using System.Globalization;
using Engine;
using Engine.Timeline;
using Engine.UI;
using Veltara.UIScreenManagement;

namespace Veltara.Login.UserAgreement;

#pragma warning disable CA1707 // the view's name is the game's own
/// <summary>
/// The game's terms and age view: the player picks an age on a slider, may open the legal pages, and accepts (or,
/// when allowed, skips). It answers once, then plays its closing animation and removes itself. It stays above every
/// screen opened after it.
/// </summary>
public class Fen_UserAgreementViewController : BaseUserAgreementViewController
#pragma warning restore CA1707
{
    [SerializeField]
    private CanvasGroup? _canvasGroup;

    [SerializeField]
    private TextLabel? _yearsOldLabel;

    [SerializeField]
    private Slider? _slider;

    [SerializeField]
    private SceneObject? _acceptButton;

    [SerializeField]
    private SceneObject? _closeButton;

    [SerializeField]
    private SceneObject? _notFilledState;

    [SerializeField]
    private PlayableDirector? _openTimeline;

    [SerializeField]
    private PlayableDirector? _closeTimeline;

    [SerializeField]
    private Button? _privacyPolicyButton;

    [SerializeField]
    private Button? _termsOfServiceButton;

    [SerializeField]
    private Button? _userAgreementButton;

    /// <summary>Said when the view starts taking the player's answer; the answer itself is never logged.</summary>
    public const string OpenedMessage = "Terms and age view open.";

    private int _age;
    private bool _closing;
    private bool _answered;
    private UIScreenManager? _screenManager;
    private global::GameLoading.IGameConfigProvider? _config;

    public CanvasGroup? CanvasGroup { get => _canvasGroup; set => _canvasGroup = value; }

    public TextLabel? YearsOldLabel { get => _yearsOldLabel; set => _yearsOldLabel = value; }

    public Slider? Slider { get => _slider; set => _slider = value; }

    public SceneObject? AcceptButton { get => _acceptButton; set => _acceptButton = value; }

    public SceneObject? CloseButton { get => _closeButton; set => _closeButton = value; }

    public SceneObject? NotFilledState { get => _notFilledState; set => _notFilledState = value; }

    public PlayableDirector? OpenTimeline { get => _openTimeline; set => _openTimeline = value; }

    public PlayableDirector? CloseTimeline { get => _closeTimeline; set => _closeTimeline = value; }

    public Button? PrivacyPolicyButton { get => _privacyPolicyButton; set => _privacyPolicyButton = value; }

    public Button? TermsOfServiceButton { get => _termsOfServiceButton; set => _termsOfServiceButton = value; }

    public Button? UserAgreementButton { get => _userAgreementButton; set => _userAgreementButton = value; }

    public int Age => _age;

    public bool Closing => _closing;

    /// <summary>
    /// Takes the screen stack to stand over (above its overlays, and on top of every screen it opens later) and where
    /// the legal pages are configured; before the view starts. Without them it stands where it was made.
    /// </summary>
    public void Init(UIScreenManager? screens, global::GameLoading.IGameConfigProvider? config)
    {
        _config = config;
        _screenManager = screens;
        if (_screenManager?.OverlayScreens is { } overlays)
        {
            Transform.SetParent(overlays.Transform, false);
            Transform.SetAsLastSibling();
        }
    }

    protected override void Awake()
    {
        _slider?.OnValueChanged.AddListener(_ => OnSliderValueChanged());
        _acceptButton?.GetComponent<Button>()?.OnClick.AddListener(OnAccept);
        _closeButton?.GetComponent<Button>()?.OnClick.AddListener(Close);
        _privacyPolicyButton?.OnClick.AddListener(OnPrivacyPolicy);
        _termsOfServiceButton?.OnClick.AddListener(OnTermsOfService);
        _userAgreementButton?.OnClick.AddListener(OnUserAgreement);
        UpdateAge();
        _openTimeline?.Play();
    }

    protected override void Start()
    {
        if (_screenManager != null)
        {
            _screenManager.CreatedScreen += OnNewScreen;
            _screenManager.ShownScreen += OnNewScreen;
        }
        _closeButton?.SetActive(Skippable);
        _acceptButton?.SetActive(Skippable);
        _notFilledState?.SetActive(_age == 0);
        Debug.Log(OpenedMessage);
    }

    protected override void OnDestroy()
    {
        if (_screenManager != null)
        {
            _screenManager.CreatedScreen -= OnNewScreen;
            _screenManager.ShownScreen -= OnNewScreen;
        }
        base.OnDestroy();
    }

    public void OnNewScreen(UIScreen screen) => Transform.SetAsLastSibling();

    public void UpdateAge()
    {
        _age = (int)(_slider?.Value ?? 0f);
        if (_yearsOldLabel != null) _yearsOldLabel.Text = _age.ToString(CultureInfo.InvariantCulture);
    }

    public void OnSliderValueChanged()
    {
        UpdateAge();
        _acceptButton?.SetActive(_age != 0);
        _notFilledState?.SetActive(_age == 0);
    }

    public void OnPrivacyPolicy() => SettingsLinks.OpenLegalPage(Config, SettingsLinks.PrivacyPath);

    public void OnTermsOfService() => SettingsLinks.OpenLegalPage(Config, SettingsLinks.TermsPath);

    public void OnUserAgreement() => SettingsLinks.OpenLegalPage(Config, SettingsLinks.EulaPath);

    /// <summary>Accepting needs a chosen age, skippable or not: an age of 0 would record consent nobody gave.</summary>
    public void OnAccept()
    {
        if (_closing || _age <= 0) return;
        Answer(true);
        PlayCloseSequence();
    }

    public void Close()
    {
        if (!Skippable || _closing) return;
        Answer(false);
        PlayCloseSequence();
    }

    public void PlayCloseSequence()
    {
        if (_closing) return;
        _closing = true;
        if (_canvasGroup != null) _canvasGroup.Interactable = false;
        if (_closeTimeline == null || _closeTimeline.Duration <= 0)
        {
            Remove();
            return;
        }
        _closeTimeline.Stopped += OnFinishCloseSequence;
        _closeTimeline.Play();
    }

    public void OnFinishCloseSequence(PlayableDirector director)
    {
        director.Stopped -= OnFinishCloseSequence;
        Remove();
    }

    private void Answer(bool accepted)
    {
        if (_answered) return;
        _answered = true;
        Delegate?.OnResult(accepted, _age);
    }

    // The login shows this view before the configuration has loaded: its links then go to the configuration's own defaults.
    private global::GameData.CommonConfig Config => _config?.Config?.CommonConfig ?? s_defaults;

    private static readonly global::GameData.CommonConfig s_defaults = new();
}
