/*
 * Turns the manager's queue into banner views and keeps the list of those on screen. Init
 * subscribes to the manager; a new notification, a resume, the end of the delay and a banner's
 * departure all lead to TryAddNewNotificationView, which takes at most one notification per call.
 * AddNewNotificationView then pushes the older banners down, restarts the delay and shows the new
 * one. When that delay runs out, Update tries again, so a backlog drains one banner at a time.
 */
using System.Numerics;
using Engine;

namespace InGameNotifications;

/// <summary>
/// Takes banners out of the queue one at a time, at most three on screen and 0.3 s apart, the newest at the top and
/// the older ones pushed down. During battles its container is switched off, but it goes on taking banners.
/// </summary>
public class InGameNotificationsController : SceneComponent
{
    [SerializeField]
    private int _maxNotifications = 3;

    [SerializeField]
    private InGameNotificationView? _template;

    [SerializeField]
    private RectTransform? _notificationsContainer;

    [SerializeField]
    private float _spacingBetweenNotifications = 20f;

    [SerializeField]
    private float _delayBetweenNotifications = 0.3f;

    [SerializeField]
    private float _moveNotificationsAnimationTime = 0.5f;

    /// <summary>
    /// Index 0 is the newest banner, and a banner's index decides how far down it is pushed. A
    /// banner that is sliding out stays here, and counts towards the limit, until its callback
    /// comes.
    /// </summary>
    private readonly List<InGameNotificationView> _notifications = new();
    private float _remainingTimeUntilNextNotification;
    private InGameNotificationsManager? _manager;

    public InGameNotificationView? Template { get => _template; set => _template = value; }

    public RectTransform? NotificationsContainer { get => _notificationsContainer; set => _notificationsContainer = value; }

    public int MaxNotifications { get => _maxNotifications; set => _maxNotifications = value; }

    public float SpacingBetweenNotifications => _spacingBetweenNotifications;

    /// <summary>Banners on screen, newest first.</summary>
    public IReadOnlyList<InGameNotificationView> Notifications => _notifications;

    public float RemainingTimeUntilNextNotification => _remainingTimeUntilNextNotification;

    /// <summary>True during a battle or its pause: the container is then switched off.</summary>
    public Func<bool> InBattle { get; set; } = static () => false;

    /// <summary>Handed to every banner: while true, their clocks stand still.</summary>
    public Func<bool> ScreensBusy { get; set; } = static () => false;

    /// <summary>
    /// Like ScreensBusy, copied to each banner when it is created, so a later change reaches only
    /// later banners.
    /// </summary>
    public Func<AssetReference, Sprite?>? LoadSprite { get; set; }

    /// <summary>Follows the queue's events until destroyed; what the scene does when it starts the controller.</summary>
    public void Init(InGameNotificationsManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        // Drops an earlier manager first, so a second Init does not leave handlers subscribed
        // twice.
        Unsubscribe();
        _manager = manager;
        manager.NotificationAdded += OnNotificationAdded;
        manager.NotificationsResumed += TryAddNewNotificationView;
        manager.NotificationsCancelledForType += OnNotificationsCancelledForType;
        // Picks up what was queued before the subscription, for which no event will come.
        TryAddNewNotificationView();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_manager is null) return;
        _manager.NotificationAdded -= OnNotificationAdded;
        _manager.NotificationsResumed -= TryAddNewNotificationView;
        _manager.NotificationsCancelledForType -= OnNotificationsCancelledForType;
        _manager = null;
    }

    protected override void Update()
    {
        if (_notificationsContainer != null)
        {
            // The delay below is counted in battle too, since only the container is switched off
            // here.
            var active = !InBattle();
            if (_notificationsContainer.SceneObject.ActiveSelf != active) _notificationsContainer.SceneObject.SetActive(active);
        }

        // Returning at zero means the end of the delay triggers one attempt, not one per frame. If
        // that attempt finds nothing to show or no room, a later event has to start the next.
        if (_remainingTimeUntilNextNotification <= 0f) return;
        _remainingTimeUntilNextNotification -= Time.DeltaTime;
        if (_remainingTimeUntilNextNotification <= 0f) TryAddNewNotificationView();
    }

    private void OnNotificationAdded(InGameNotification notification) => TryAddNewNotificationView();

    public void TryAddNewNotificationView()
    {
        if (_manager is not { } manager || manager.AreNotificationsPaused) return;
        // These checks come before Consume, so a notification stays queued while the delay runs or
        // the screen is full.
        if (_remainingTimeUntilNextNotification > 0f || _notifications.Count >= _maxNotifications || !manager.HasPending) return;
        if (manager.Consume() is { } next) AddNewNotificationView(next);
    }

    /// <summary>
    /// Checks neither the limit nor the delay; TryAddNewNotificationView does that before calling
    /// it.
    /// </summary>
    public void AddNewNotificationView(InGameNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (_template == null || _notificationsContainer == null) return;
        var view = Instantiate(_template, _notificationsContainer);
        view.SceneObject.SetActive(true);
        view.RectTransform.AnchoredPosition = Vector2.Zero;
        view.ScreensBusy = ScreensBusy;
        view.LoadSprite = LoadSprite;
        for (var i = 0; i < _notifications.Count; i++)
        {
            var older = _notifications[i].RectTransform;
            // With banners 100 high and a spacing of 20, the previous newest goes to y = -120 and
            // the one before it to -240, leaving 0 for the new banner.
            var target = new Vector2(0f, -(i + 1) * (older.Rect.Height + _spacingBetweenNotifications));
            // A banner may still be moving from the last push; its old tween is ended so that only
            // the new target counts. The banner's own slide uses a separate target, its animated
            // container.
            Tweens.Kill(older);
            Tweens.To(() => older.AnchoredPosition, v => older.AnchoredPosition = v, target, _moveNotificationsAnimationTime).WithTarget(older);
        }

        _remainingTimeUntilNextNotification = _delayBetweenNotifications;
        view.Show(notification, OnNotificationDisappeared);
        // Inserted only after the loop, so the new banner is not pushed down with the older ones.
        _notifications.Insert(0, view);
    }

    public void OnNotificationDisappeared(InGameNotificationView view)
    {
        _notifications.Remove(view);
        // A place has come free, so the queue is tried at once; if the delay is still running, the
        // attempt at its end takes over.
        TryAddNewNotificationView();
    }

    public void OnNotificationsCancelledForType(NotificationType type)
    {
        // Loops over a copy, so the list may change meanwhile. Banners already leaving are
        // skipped, as forcing them would restart their exit.
        foreach (var view in _notifications.ToArray())
        {
            if (view.NotificationType == type && !view.Disappearing) view.ForceDisappear();
        }
    }
}
