/*
 * Fills and runs a popup whose texts, buttons and panels are chosen by a UiInitParams. Create
 * registers the template and opens the popup with Init as its setup step;
 * CreateEvolutionReleasePopup does the same with a ready-made set of parameters. Init stores the
 * callbacks and the enabled entries, then shows or hides the parts to match. Awake ties each
 * panel's button to a panel type, not to a callback, and GetEnabledPanel matches that type to the
 * entries from Init both for showing a panel and for handling its press.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Locale;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>More actions over one owned dragon: a title, a body, optional OK and close buttons and the enabled panels.</summary>
public partial class MoreActionsPopupController : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/MoreActionsPopup";

    [SerializeField]
    private LocalizedTextMesh? _titleText;

    [SerializeField]
    private LocalizedTextMesh? _bodyText;

    [SerializeField]
    private LocalizedTextMesh? _buttonText;

    [SerializeField]
    private SceneObject? _okButtonContainer;

    [SerializeField]
    private SceneObject? _closeButtonContainer;

    [SerializeField]
    private HorizontalLayoutGroup? _layoutGroup;

    [SerializeField]
    private PanelInfo[] _childPanels = [];

    [SerializeField]
    private TextLabel? _playerXpValueText;

    [SerializeField]
    private Button? _okButton;

    [SerializeField]
    private Button? _closeButton;

    private OwnedDragonInstance? _dragonInstance;
    /// <summary>
    /// Belongs to the OK button alone; panel buttons use the callbacks in their own entries.
    /// </summary>
    private Action? _buttonPressedCallback;
    private bool _closeAfterButtonPressed;
    private EnabledPanelInfo[] _enabledPanels = [];

    public LocalizedTextMesh? TitleText { get => _titleText; set => _titleText = value; }

    public LocalizedTextMesh? BodyText { get => _bodyText; set => _bodyText = value; }

    public LocalizedTextMesh? ButtonText { get => _buttonText; set => _buttonText = value; }

    public SceneObject? OkButtonContainer { get => _okButtonContainer; set => _okButtonContainer = value; }

    public SceneObject? CloseButtonContainer { get => _closeButtonContainer; set => _closeButtonContainer = value; }

    public HorizontalLayoutGroup? LayoutGroup { get => _layoutGroup; set => _layoutGroup = value; }

    /// <summary>
    /// Null becomes an empty array, because Awake and Init loop over the panels without a null
    /// check.
    /// </summary>
    public PanelInfo[] ChildPanels { get => _childPanels; set => _childPanels = value ?? []; }

    public TextLabel? PlayerXpValueText { get => _playerXpValueText; set => _playerXpValueText = value; }

    /// <summary>The template's OK button, in the OK container; it runs <see cref="OnMainButtonPressed"/>.</summary>
    public Button? OkButton { get => _okButton; set => _okButton = value; }

    /// <summary>The template's close button, in the close container; it runs <see cref="OnCloseButtonPressed"/>.</summary>
    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public OwnedDragonInstance? DragonInstance => _dragonInstance;

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, OwnedDragonInstance dragonInstance, UiInitParams uiParams, Action? buttonPressedCallback,
        Action<UIScreen>? onCreatedCallback, bool skipAnim)
    {
        MoreActionsPopupPrefab.Register();
        Create(screens, new Reference { Path = TemplatePath }, p => p.Init(dragonInstance, uiParams, buttonPressedCallback, onCreatedCallback), skipAnim);
    }

    /// <summary>The template's buttons: OK, close, and each panel's own button for that panel's callback.</summary>
    protected override void Awake()
    {
        base.Awake();
        _okButton?.OnClick.AddListener(OnMainButtonPressed);
        _closeButton?.OnClick.AddListener(OnCloseButtonPressed);
        foreach (var panel in _childPanels)
        {
            // The listener captures the type and looks up the callback at the press, so it follows
            // whatever entries Init stored last, even if Init ran after Awake.
            var type = panel.Type;
            // Inactive children are searched too, so a panel that is hidden now still has a
            // working button when Init shows it.
            if (panel.Panel?.GetComponentInChildren<Button>(includeInactive: true) is { } button)
                button.OnClick.AddListener(() => CallEnabledPanelButtonPressedCallback(type));
        }
    }

    public static void CreateEvolutionReleasePopup(IUIScreenManager screens, OwnedDragonInstance dragonInstance, Action<UIScreen>? onCreatedCallback, bool skipAnim) =>
        Create(screens, dragonInstance, EvolutionReleaseParams, null, onCreatedCallback, skipAnim);

    /// <summary>
    /// Builds a new object at each read. The three flags mean, in order: show OK, close after OK,
    /// show the close button. All panels are enabled with null callbacks, so their buttons do
    /// nothing when pressed.
    /// </summary>
    public static UiInitParams EvolutionReleaseParams => new(
        "TID_MORE_ACTIONS_RELEASE_DRAGON_TITLE", "TID_MORE_ACTIONS_RELEASE_DRAGON_SUBTITLE", true, true, true, "TID_MORE_ACTIONS_OK_BUTTON",
        [
            new EnabledPanelInfo(PanelType.E_EVOLUTION_RELEASE_DRAGON, null),
            new EnabledPanelInfo(PanelType.E_EXTRACT_CANDY_IN_BATTLE, null),
            new EnabledPanelInfo(PanelType.E_GET_MORE_REWARDS, null),
        ]);

    public void Init(OwnedDragonInstance dragonInstance, UiInitParams uiParams, Action? buttonPressedCallback, Action<UIScreen>? screenCreatedCallback)
    {
        // Checked before any field changes, so a null argument leaves the popup as it was. A null
        // dragon is accepted and shows 0 XP.
        ArgumentNullException.ThrowIfNull(uiParams);
        _dragonInstance = dragonInstance;
        _enabledPanels = uiParams.EnabledPanels ?? [];
        _buttonPressedCallback = buttonPressedCallback;
        _closeAfterButtonPressed = uiParams.CloseAfterOkPressed;
        _titleText?.SetTextKey(uiParams.Title);
        _bodyText?.SetTextKey(uiParams.Body);
        // The caption is set only when OK is shown; otherwise its container is hidden just below.
        if (uiParams.ShowOkButton) _buttonText?.SetTextKey(uiParams.ButtonText);
        _okButtonContainer?.SetActive(uiParams.ShowOkButton);
        _closeButtonContainer?.SetActive(uiParams.ShowCloseButton);
        foreach (var panel in _childPanels)
        {
            // A type without an entry comes back as E_NONE and hides its panel. If only
            // E_GET_MORE_REWARDS is enabled, the other two panels are switched off. Both outcomes
            // are set explicitly, so a repeated Init can bring a hidden panel back.
            panel.Panel?.SetActive(GetEnabledPanel(panel.Type).PanelType != PanelType.E_NONE);
        }
        if (_playerXpValueText != null)
            _playerXpValueText.Text = (dragonInstance?.DragonConfig?.RewardXp ?? 0).ToString(CultureInfo.InvariantCulture);
        // Comes last so that the receiver gets a screen whose popup is already filled; with no
        // Screen the callback is skipped.
        if (screenCreatedCallback != null && Screen != null) screenCreatedCallback(Screen);
    }

    /// <summary>The first enabled entry of that type, else an empty one, so a panel of type none is never shown.</summary>
    public EnabledPanelInfo GetEnabledPanel(PanelType type) =>
        Array.Find(_enabledPanels, p => p.PanelType == type) ?? new EnabledPanelInfo(PanelType.E_NONE, null);

    /// <summary>
    /// An unlisted type yields an entry with a null callback, so the press does nothing.
    /// </summary>
    public void CallEnabledPanelButtonPressedCallback(PanelType type) => GetEnabledPanel(type).ButtonPressedCallback?.Invoke();

    public void OnMainButtonPressed()
    {
        // The callback runs while the popup is still open, and an exception from it would prevent
        // the close. When closing after OK is off, the popup stays and each further press runs the
        // callback again.
        _buttonPressedCallback?.Invoke();
        if (_closeAfterButtonPressed) Close(false, true);
    }

    public void OnCloseButtonPressed() => Close(false, true);

    public void Close() => Close(false, true);

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<MoreActionsPopupController>
    {
    }
}
