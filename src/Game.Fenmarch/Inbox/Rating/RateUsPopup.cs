/*
 * Builds and runs the popup that asks for a rating. Create registers the template if needed,
 * pushes the screen and, once it exists, calls Init, which sets the texts and wires the buttons. A
 * yes or no press takes its stored callback, clears both, runs the answer and ends in OnClose,
 * which the corner's X reaches directly. The _closing flag joins these paths: once it is set,
 * further presses do nothing and IsOpen is false.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;
using Veltara.Rating;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Asks the player to rate the game: yes takes them to the review and answers accept, no answers decline, the
/// corner's X closes without an answer. The rating GUI and the texts come through <see cref="Init"/>.
/// </summary>
public class RateUsPopup : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/RateUsPopup";
    public const string TitleKey = "TID_RATE_US_TITLE";
    public const string TextKey = "TID_RATE_US_TEXT";
    public const string YesKey = "TID_RATE_US_YES";
    public const string NoKey = "TID_RATE_US_NO";
    public const string OpenedMessage = "Rate-us popup opened.";
    public const int SortingOrder = 160;

    public static readonly Vector2 PanelSize = new(620f, 340f);
    public static readonly Vector2 YesPosition = new(-140f, -100f);
    public static readonly Vector2 NoPosition = new(140f, -100f);

    [SerializeField]
    private TextLabel? _title;

    [SerializeField]
    private TextLabel? _text;

    [SerializeField]
    private Button? _yesButton;

    [SerializeField]
    private Button? _noButton;

    [SerializeField]
    private Button? _closeButton;

    /// <summary>
    /// Yes falls back on this only when no accept callback was given.
    /// </summary>
    private IAppRaterGUI? _appRater;
    private Action? _onAcceptCallback;
    private Action? _onDeclineCallback;
    /// <summary>
    /// Set as the close begins and not reset, so IsOpen turns false before the closing animation
    /// has played out.
    /// </summary>
    private bool _closing;

    public Button? YesButton => _yesButton;

    public Button? NoButton => _noButton;

    public Button? CloseButton => _closeButton;

    public TextLabel? Title => _title;

    /// <summary>Shown and not yet closing.</summary>
    public bool IsOpen => IsAlive(this) && !_closing;

    public static Reference DefaultReference => new() { Path = TemplatePath };

    /// <summary>Pushes the popup; once made it takes the rating GUI, the two answers and the texts.</summary>
    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, IAppRaterGUI? appRater, Action? onAccept, Action? onDecline, ILocalization texts, Action<RateUsPopup>? onCreated = null)
    {
        // Checked here as well as in Init, so missing texts fail at the caller, before anything is
        // registered or pushed.
        ArgumentNullException.ThrowIfNull(texts);
        RegisterTemplate();
        Create(screens, DefaultReference, popup =>
        {
            // Init comes first so that onCreated receives a popup with its texts set and its
            // buttons wired.
            popup.Init(appRater, onAccept, onDecline, texts);
            onCreated?.Invoke(popup);
        }, skipAnim: false);
    }

    public static void RegisterTemplate()
    {
        // A template already found at this path is kept, so repeated calls to Create do not
        // register it again.
        if (Resources.Load<SceneObject>(TemplatePath) != null)
        {
            return;
        }

        Resources.RegisterTemplate(TemplatePath, () =>
        {
            var (root, panel) = PopupTemplateParts.Frame("RateUsPopup", PanelSize, SortingOrder);
            UIBlur.AddBehind(root.Transform);
            var popup = root.AddComponent<RateUsPopup>();
            // The offsets follow from the panel's size: at 620 by 340 the title sits at y = 170 -
            // 45 = 125 and the X at (310 - 35, 170 - 35) = (275, 135).
            popup._title = PopupTemplateParts.Title("Title", panel, new Vector2(0f, PanelSize.Y / 2 - 45f), new Vector2(480f, 50f));
            popup._text = PopupTemplateParts.Label("Text", panel, new Vector2(0f, 20f), new Vector2(540f, 110f), UiTheme.LabelFontSize);
            popup._yesButton = PopupTemplateParts.Button("Yes", YesKey, panel, YesPosition, UiTheme.WideButtonSize, UiTheme.Accept);
            popup._noButton = PopupTemplateParts.Button("No", NoKey, panel, NoPosition, UiTheme.WideButtonSize, UiTheme.Close);
            popup._closeButton = PopupTemplateParts.CloseButton(panel, new Vector2(PanelSize.X / 2 - 35f, PanelSize.Y / 2 - 35f));
            return root;
        });
    }

    public void Init(IAppRaterGUI? appRater, Action? onAccept, Action? onDecline, ILocalization texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        _appRater = appRater;
        _onAcceptCallback = onAccept;
        _onDeclineCallback = onDecline;
        SetText(_title, texts, TitleKey);
        SetText(_text, texts, TextKey);
        foreach (var label in SceneObject.GetComponentsInChildren<TextLabel>(includeInactive: true))
        {
            // The template gives the yes and no buttons their keys as captions, and no field holds
            // those labels, so they are found by that text. A caption key changed in the template
            // alone would stay on the button untranslated.
            if (label.Text is YesKey or NoKey) SetText(label, texts, label.Text);
        }

        _yesButton?.OnClick.AddListener(OnPressYES);
        _noButton?.OnClick.AddListener(OnPressNO);
        _closeButton?.OnClick.AddListener(OnClose);
        Debug.Log(OpenedMessage);
    }

    /// <summary>
    /// Yes: with an accept answer, the rater's accept takes the player to the review; without one the popup does, so
    /// the review opens once either way.
    /// </summary>
    public void OnPressYES()
    {
        if (_closing) return;
        // Copied out before the callbacks are cleared, so the accept callback is not run a second
        // time if it leads back into this popup.
        var accept = _onAcceptCallback;
        ClearCallbacks();
        if (accept != null) accept();
        else _appRater?.Rate();
        OnClose();
    }

    public void OnPressNO()
    {
        if (_closing) return;
        var decline = _onDeclineCallback;
        ClearCallbacks();
        // Without a decline callback, no simply closes the popup.
        decline?.Invoke();
        OnClose();
    }

    /// <summary>Closes with its animation; the blur behind it fades out as it goes.</summary>
    public void OnClose()
    {
        if (_closing) return;
        // Set before Close, so a press that arrives during the animation stops at the guard above.
        _closing = true;
        ClearCallbacks();
        Close(skipAnim: false, pop: true);
    }

    private void ClearCallbacks()
    {
        _onAcceptCallback = null;
        _onDeclineCallback = null;
    }

    private static void SetText(TextLabel? label, ILocalization texts, string key)
    {
        if (label != null) label.Text = texts.Get(key, key);
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<RateUsPopup>
    {
    }
}
