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

    public static void Create(CurrencySet rewards, Action onClosing, Action onClosed)
    {
        RegisterTemplate();
        Create(DefaultReference, popup => popup.Init(rewards, onClosing, onClosed), skipAnim: false);
    }

    /// <summary>A plain template made in code: a text of the rewards and a close button.</summary>
    public static void RegisterTemplate()
    {
        if (Resources.Load<SceneObject>(TemplatePath) != null)
        {
            return;
        }

        Resources.RegisterTemplate(TemplatePath, () =>
        {
            var root = new SceneObject("ResetUserRewardsPopup", typeof(RectTransform));
            root.AddComponent<UIScreen>();
            root.AddComponent<ScreenAnimator>();
            var popup = root.AddComponent<ResetUserRewardsPopup>();
            var text = new SceneObject("Rewards", typeof(RectTransform));
            text.Transform.SetParent(root.Transform, false);
            popup._rewardsText = text.AddComponent<TextLabel>();
            var close = new SceneObject("Close", typeof(RectTransform));
            close.Transform.SetParent(root.Transform, false);
            popup._closeButton = close.AddComponent<Button>();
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
        _closingCallback = null;
        closing?.Invoke();
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        var closed = _closedCallback;
        _closedCallback = null;
        closed?.Invoke();
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<ResetUserRewardsPopup>
    {
    }
}
