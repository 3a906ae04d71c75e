/*
 * Fills one of three layouts from a notification and runs the banner's life on a single clock.
 * Show picks the layout, starts the entry tweens and sets the flag that lets Update count. Update
 * adds the frame time, starts the exit once the entry and standing times have passed, and after
 * the exit time calls the hidden callback and destroys the object. ForceDisappear moves the clock
 * straight to the start of the exit. The tweens only move and fade the banner; the clock, not
 * their completion, decides when it ends.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Goals.View;

namespace InGameNotifications;

/// <summary>
/// One banner: slides in from the left, stands, and slides out again. Its clock stands still while a screen is open
/// (or the stack is changing), so a banner is never used up behind a popup.
/// </summary>
public class InGameNotificationView : SceneComponent
{
    public const string ShownMessage = "Banner shown: ";

    [SerializeField]
    private RectTransform? _animatedContainer;

    [SerializeField]
    private CanvasGroup? _canvasGroup;

    [SerializeField]
    private GoalLayout _goalLayout = new();

    [SerializeField]
    private ImageLayout _candyCauldronLayout = new();

    [SerializeField]
    private ImageLayout _breedingCardLayout = new();

    /// <summary>
    /// Counted after the entry time, so with the defaults the exit starts once 0.5 + 3 = 3.5 s have
    /// passed and the banner is gone after 4 s.
    /// </summary>
    [SerializeField]
    private float _idleTime = 3f;

    [SerializeField]
    private float _appearAnimationTime = 0.5f;

    [SerializeField]
    private float _disappearAnimationTime = 0.5f;

    private Action<InGameNotificationView>? _hiddenCallback;
    private InGameNotification? _notification;
    private bool _shown;
    private bool _disappearing;
    /// <summary>
    /// Runs from Show through entry, standing and exit without being reset between the phases, so
    /// the limits in Update are sums of the phase times.
    /// </summary>
    private float _elapsedTime;
    private RectTransform? _rectTransform;

    public RectTransform? AnimatedContainer { get => _animatedContainer; set => _animatedContainer = value; }

    public CanvasGroup? CanvasGroup { get => _canvasGroup; set => _canvasGroup = value; }

    public GoalLayout Goal => _goalLayout;

    public ImageLayout CandyCauldron => _candyCauldronLayout;

    public ImageLayout BreedingCard => _breedingCardLayout;

    public float IdleTime { get => _idleTime; set => _idleTime = value; }

    public float AppearAnimationTime { get => _appearAnimationTime; set => _appearAnimationTime = value; }

    public float DisappearAnimationTime { get => _disappearAnimationTime; set => _disappearAnimationTime = value; }

    /// <summary>True while a screen is open or the stack is changing: the banner's clock then stands still.</summary>
    public Func<bool> ScreensBusy { get; set; } = static () => false;

    /// <summary>Loads a picture reference; without one a banner keeps its template's picture.</summary>
    public Func<AssetReference, Sprite?>? LoadSprite { get; set; }

    public InGameNotification? Notification => _notification;

    /// <summary>
    /// Reads AdminPanel until Show has stored a notification.
    /// </summary>
    public NotificationType NotificationType => _notification?.Type ?? NotificationType.AdminPanel;

    public bool Shown => _shown;

    public bool Disappearing => _disappearing;

    public float ElapsedTime => _elapsedTime;

    /// <summary>
    /// Cached on first use, so it also works before Awake has run. A Transform of another kind
    /// throws here, whereas Awake just leaves the cache null.
    /// </summary>
    public RectTransform RectTransform => _rectTransform ??= (RectTransform)Transform;

    protected override void Awake() => _rectTransform = Transform as RectTransform;

    /// <summary>
    /// Starts a view's one run: the clock and the leaving flag are not reset here, and the object
    /// is destroyed when the run ends.
    /// </summary>
    public void Show(InGameNotification notification, Action<InGameNotificationView>? hiddenCallback)
    {
        ArgumentNullException.ThrowIfNull(notification);
        // All three layouts go off first, so that only the one chosen below is visible, whatever
        // the template had switched on.
        _goalLayout.Root?.SetActive(false);
        _candyCauldronLayout.Root?.SetActive(false);
        _breedingCardLayout.Root?.SetActive(false);
        _notification = notification;
        _hiddenCallback = hiddenCallback;
        var text = notification.Text.Localize(this);
        switch (notification.Type)
        {
            case NotificationType.Goal:
                _goalLayout.Root?.SetActive(true);
                if (_goalLayout.Text != null) _goalLayout.Text.Text = text;
                // Goal banners take their picture from the goal model through the portrait; the
                // notification's thumbnail is not used for them.
                if (notification.GoalModel is { } goal) _goalLayout.Portrait?.ConfigurePortraits(goal);
                break;
            case NotificationType.CandyCauldron:
                ShowImageLayout(_candyCauldronLayout, notification, text);
                break;
            // Admin panel messages have no layout of their own and borrow the breeding card's.
            case NotificationType.AdminPanel:
            case NotificationType.BreedingCard:
                ShowImageLayout(_breedingCardLayout, notification, text);
                break;
        }

        _shown = true;
        Debug.Log(ShownMessage + notification.Type + ": " + text);
        PlayAppearAnimation();
    }

    private void ShowImageLayout(ImageLayout layout, InGameNotification notification, string text)
    {
        layout.Root?.SetActive(true);
        if (layout.Text != null) layout.Text.Text = text;
        SetImage(notification, layout.Image);
    }

    public void SetImage(InGameNotification notification, Image? image)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (image == null) return;
        // A ready sprite wins over a reference. The reference is loaded only if its key is valid,
        // and when nothing is loaded the image stays as it is.
        if (notification.Thumbnail is { } sprite)
        {
            image.Sprite = sprite;
            return;
        }

        if (notification.ThumbnailAddressable is { } reference && reference.RuntimeKeyIsValid() && LoadSprite?.Invoke(reference) is { } loaded)
        {
            image.Sprite = loaded;
        }
    }

    public void PlayAppearAnimation()
    {
        if (_animatedContainer != null)
        {
            // Ends any tween still driving the container, so that two do not write its position at
            // once.
            Tweens.Kill(_animatedContainer);
            var width = _animatedContainer.Rect.Width;
            // Starts one full width to the left: a container 400 wide goes from x = -400 to 0.
            _animatedContainer.AnchoredPosition = new Vector2(-width, 0f);
            var container = _animatedContainer;
            Tweens.To(() => container.AnchoredPosition, v => container.AnchoredPosition = v, Vector2.Zero, _appearAnimationTime)
                .WithTarget(container).WithEase(Ease.OutQuad);
        }

        if (_canvasGroup != null)
        {
            Tweens.Kill(_canvasGroup);
            _canvasGroup.Alpha = 0f;
            var group = _canvasGroup;
            // The fade takes half the entry time, so with 0.5 s the banner is opaque after 0.25 s
            // while still sliding.
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, _appearAnimationTime / 2f).WithTarget(group);
        }
    }

    public void PlayDisappearAnimation()
    {
        // Set before the tweens start: from here on Update ignores ScreensBusy and does not start
        // the exit again.
        _disappearing = true;
        if (_canvasGroup != null)
        {
            Tweens.Kill(_canvasGroup);
            // Alpha and position are put at their resting values first, so a banner forced out
            // during its entry jumps into place and then leaves.
            _canvasGroup.Alpha = 1f;
            var group = _canvasGroup;
            // Mirrors the entry: the banner stays opaque for the first half of the exit and fades
            // in the second, so with 0.5 s it waits 0.25 s and fades for 0.25 s.
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, _disappearAnimationTime / 2f)
                .WithDelay(_disappearAnimationTime / 2f).WithTarget(group);
        }

        if (_animatedContainer != null)
        {
            Tweens.Kill(_animatedContainer);
            _animatedContainer.AnchoredPosition = Vector2.Zero;
            var container = _animatedContainer;
            var width = container.Rect.Width;
            Tweens.To(() => container.AnchoredPosition, v => container.AnchoredPosition = v, new Vector2(-width, 0f), _disappearAnimationTime)
                .WithTarget(container).WithEase(Ease.InQuad);
        }
    }

    /// <summary>Leaves at once, as if its standing time were over.</summary>
    public void ForceDisappear()
    {
        // Leaves exactly the exit time on the clock: with the defaults it is set to 3.5 s and the
        // banner is removed once it passes 4 s.
        _elapsedTime = _idleTime + _appearAnimationTime;
        PlayDisappearAnimation();
    }

    protected override void Update()
    {
        if (!_shown) return;
        // An open screen stops the clock only before the exit; a banner already leaving finishes
        // behind it.
        if (!_disappearing && ScreensBusy()) return;
        _elapsedTime += Time.DeltaTime;
        if (!_disappearing && _elapsedTime > _appearAnimationTime + _idleTime) PlayDisappearAnimation();
        // Checked in the same frame as the exit's start, so one long frame, say from 3 s to 5 s,
        // both starts the exit and ends the banner.
        if (_elapsedTime <= _appearAnimationTime + _idleTime + _disappearAnimationTime) return;
        _shown = false;
        StopAnimations();
        // The callback is cleared before it is called, so it runs once, and it is called before
        // Destroy, so the controller can still take this view off its list.
        var callback = _hiddenCallback;
        _hiddenCallback = null;
        callback?.Invoke(this);
        Destroy(SceneObject);
    }

    private void StopAnimations()
    {
        if (_animatedContainer != null) Tweens.Kill(_animatedContainer);
        if (_canvasGroup != null) Tweens.Kill(_canvasGroup);
        // The root's own tween is started by the controller when it pushes the banner down, so it
        // has to be ended here as well.
        Tweens.Kill(RectTransform);
    }

    protected override void OnDestroy() => StopAnimations();

    [Serializable]
    public class GoalLayout
    {
        public SceneObject? Root;
        public TextLabel? Text;
        public GoalPortrait? Portrait;
    }

    [Serializable]
    public class ImageLayout
    {
        public SceneObject? Root;
        public TextLabel? Text;
        public Image? Image;
    }
}
