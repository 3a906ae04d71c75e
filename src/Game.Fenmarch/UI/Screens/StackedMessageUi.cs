/*
 * Puts a queued message's text and kind colour on the label, then arranges the view's own removal:
 * through the close animation when one is set, otherwise through a delayed call. The service calls
 * Init right after instantiating the view, and both routes end in Destroy.
 */
using Engine;
using Engine.UI;
using Veltara.UIScreenManagement;

/// <summary>The view of one stacked message; it closes and destroys itself after its message's delay.</summary>
public class StackedMessageUi : SceneComponent
{
    [SerializeField]
    private TextLabel? _label;

    [SerializeField]
    private TweenAnimation? _closeAnim;

    public TextLabel? Label { get => _label; set => _label = value; }

    public TweenAnimation? CloseAnim { get => _closeAnim; set => _closeAnim = value; }

    public void Init(StackedMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (_label != null)
        {
            _label.Text = message.Message ?? string.Empty;
            _label.Color = message.MessageType switch
            {
                StackedMessageType.Warning => ColorUtils.WarningMessageColor,
                StackedMessageType.Error => ColorUtils.ErrorMessageColor,
                _ => ColorUtils.InfoMessageColor,
            };
        }
        if (_closeAnim != null)
        {
            _closeAnim.Delay = message.DelayBeforeClosing;
            _closeAnim.HasOnComplete = true;
            _closeAnim.OnComplete += Destroy;
            _closeAnim.Tween.Restart();
        }
        else
        {
            // Ignoring the time scale lets the view close in a paused game. The target ties the
            // call to this component, so OnDestroy can kill it when the view is removed earlier.
            Tweens.DelayedCall(message.DelayBeforeClosing, Destroy, ignoreTimeScale: true).WithTarget(this);
        }
    }

    public void Destroy()
    {
        if (IsAlive(this)) Destroy(SceneObject);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
