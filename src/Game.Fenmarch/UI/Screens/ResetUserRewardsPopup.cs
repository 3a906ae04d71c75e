/*
 * Shows a currency set as one text line per entry in a popup whose panel is built in code, and
 * reports its closing in two stages. Create makes sure the template is registered, then opens the
 * screen with Init as its setup, which fills the text, keeps both callbacks and wires the close
 * button. A press on that button closes and pops the screen. OnHide then runs the first callback
 * and OnHidden the second.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.UIScreenManagement;

namespace Tech;

/// <summary>
/// Lists the rewards a progress reset gives back, as text lines until the rewards viewer lands. Hiding starts their
/// grant; once hidden, loading goes on.
/// </summary>
public class ResetUserRewardsPopup : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/ResetUserRewardsPopup";

    [SerializeField]
    private TextLabel? _rewardsText;

    [SerializeField]
    private Button? _closeButton;

    private Action? _closingCallback;
    private Action? _closedCallback;

    public TextLabel? RewardsText { get => _rewardsText; set => _rewardsText = value; }

    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public static Reference DefaultReference => new() { Path = TemplatePath };

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, CurrencySet rewards, Action onClosing, Action onClosed)
    {
        RegisterTemplate();
        Create(screens, DefaultReference, popup => popup.Init(rewards, onClosing, onClosed), skipAnim: false);
    }

    /// <summary>Where the popup's panel sits among the screens; the other popups built in code sit about here too.</summary>
    public const int SortingOrder = 150;

    public static readonly System.Numerics.Vector2 PanelSize = new(560f, 320f);

    /// <summary>A template made in code: a panel with the rewards as text and a close button.</summary>
    public static void RegisterTemplate()
    {
        // A template that already loads from the path is kept, so each Create can call this
        // without registering twice.
        if (Resources.Load<SceneObject>(TemplatePath) != null)
        {
            return;
        }

        Resources.RegisterTemplate(TemplatePath, () =>
        {
            var (root, panel) = PopupTemplateParts.Frame("ResetUserRewardsPopup", PanelSize, SortingOrder);
            var popup = root.AddComponent<ResetUserRewardsPopup>();
            popup._rewardsText = PopupTemplateParts.Label("Rewards", panel, new System.Numerics.Vector2(0f, 10f),
                new System.Numerics.Vector2(480f, 200f), UiTheme.LabelFontSize);
            // Offsets count from the panel's middle: 560 / 2 - 35 = 245 across and 320 / 2 - 35 =
            // 125 up, which is 35 units in from the top right corner.
            popup._closeButton = PopupTemplateParts.CloseButton(panel, new System.Numerics.Vector2(PanelSize.X / 2 - 35f, PanelSize.Y / 2 - 35f));
            return root;
        });
    }

    public void Init(CurrencySet rewards, Action onClosing, Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        _closingCallback = onClosing;
        _closedCallback = onClosed;
        if (_rewardsText != null)
        {
            // An entry without a currency still gets its line, with nothing before the " x".
            _rewardsText.Text = string.Join("\n", rewards.Select(v =>
                string.Format(CultureInfo.CurrentCulture, "{0} x{1}", v.Currency?.Id, Utils.CurrencyUtils.FormatCurrencyAmount(v.Amount))));
        }

        _closeButton?.OnClick.AddListener(OnClosePressed);
    }

    public void OnClosePressed() => Close(skipAnim: false, pop: true);

    protected override void OnHide()
    {
        base.OnHide();
        var closing = _closingCallback;
        // Cleared before the call, so a second hide, even one the callback itself causes, can't
        // start the callback again.
        _closingCallback = null;
        closing?.Invoke();
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        var closed = _closedCallback;
        // Taken and cleared first, as in OnHide, so the callback runs at most once per Init.
        _closedCallback = null;
        closed?.Invoke();
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<ResetUserRewardsPopup>
    {
    }
}
