/*
 * Posters put banners in through the Add overloads, and a listener told by the events takes them
 * out one at a time with Consume. Shown and hidden screens raise and lower a pause count; when it
 * returns to zero, Update counts the delay down and then raises NotificationsResumed. The pause
 * state does not block Add or Consume; it is only published through events and properties.
 * Subscribe must have run before screens and frames are followed, and Unsubscribe undoes it.
 */
using Engine;
using Goals.Model;
using Veltara.Dependency;
using Veltara.Locale;
using Veltara.Logging;
using Veltara.Scheduler;
using Veltara.UIScreenManagement;

namespace InGameNotifications;

/// <summary>
/// The queue of in-game banners, first in, first out. Every screen shown pauses the banners and every screen hidden
/// resumes them; they come back only 1.2 s after the last screen closed. The queue outlives clean-ups, so a banner
/// posted just before a reload is still shown after it.
/// </summary>
public class InGameNotificationsManager : Managers.EmptyGameManager, IDeltaUpdateable, BreedingCard.IBreedingCardBanners, Goals.IGoalNotifications,
    CandyCauldron.ICandyCauldronBanners
{
    public const string Tag = "InGameNotificationsManager";
    public const string EmptyConsumeMessage = "Consumed notification when there isn't any pending";
    public const string UnbalancedResumeMessage = "Trying to resume notifications when they are already resumed";

    private const float _delayUntilUnpause = 1.2f;

    /// <summary>
    /// Counts nested pauses, one for each screen shown and not yet hidden; it never goes below
    /// zero.
    /// </summary>
    private int _numNotificationsPauses;
    /// <summary>
    /// True from the moment the last pause ends until NotificationsResumed is raised or a new pause
    /// cancels the countdown.
    /// </summary>
    private bool _pendingCallToResumeEvent;
    private float _remainingDelayUntilUnpause;

    [OptionalDependency]
    private IUIScreenManagerHandler? _screenManagerHandler;

    [OptionalDependency]
    private IUpdateScheduler? _updateScheduler;

    /// <summary>
    /// The objects actually subscribed to, kept apart from the injected ones so that Unsubscribe
    /// detaches from the same instances it attached to.
    /// </summary>
    private IUIScreenManagerHandler? _subscribedHandler;
    private IUIScreenManager? _subscribedScreens;
    private IUpdateScheduler? _registeredScheduler;

    public InGameNotificationsManager()
    {
    }

    public InGameNotificationsManager(IUIScreenManagerHandler? screenManagerHandler, IUpdateScheduler? updateScheduler)
    {
        _screenManagerHandler = screenManagerHandler;
        _updateScheduler = updateScheduler;
    }

    public event Action<InGameNotification>? NotificationAdded;

    public event Action<InGameNotification>? NotificationConsumed;

    public event Action? NotificationsResumed;

    public event Action? NotificationsPaused;

    public event Action<NotificationType>? NotificationsCancelledForType;

    public List<InGameNotification> PendingNotifications { get; } = new();

    public bool HasPending => PendingNotifications.Count > 0;

    /// <summary>
    /// Turns false as soon as the last pause ends, while NotificationsResumed follows only after
    /// the delay; code that polls must look at RemainingDelayUntilUnpause too.
    /// </summary>
    public bool AreNotificationsPaused => _numNotificationsPauses > 0;

    /// <summary>Seconds left before a closed screen lets banners come back; 0 when no resume waits.</summary>
    public float RemainingDelayUntilUnpause => _pendingCallToResumeEvent ? _remainingDelayUntilUnpause : 0f;

    public IInGameNotification Add(LocalizeTextKey text, AssetReference? thumbnailAddressable, NotificationType type) =>
        Add(new InGameNotification(text, thumbnailAddressable, type));

    public IInGameNotification Add(LocalizeTextKey text, Sprite? thumbnail, NotificationType type) => Add(new InGameNotification(text, thumbnail, type));

    public IInGameNotification Add(LocalizeTextKey text, NotificationType type) => Add(new InGameNotification(text, type));

    public IInGameNotification Add(LocalizeTextKey text, GoalModel goalModel) => Add(new InGameNotification(text, goalModel));

    /// <summary>
    /// The other Add overloads end here. The banner is queued before the event, so a handler can
    /// already consume it, and the returned handle is the banner itself.
    /// </summary>
    public IInGameNotification Add(InGameNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        PendingNotifications.Add(notification);
        NotificationAdded?.Invoke(notification);
        return notification;
    }

    /// <summary>
    /// The caller's int is cast without a range check, so it must match a NotificationType value,
    /// such as 3 for BreedingCard.
    /// </summary>
    void BreedingCard.IBreedingCardBanners.Add(string textKey, int type)
    {
        ArgumentException.ThrowIfNullOrEmpty(textKey);
        Add(new LocalizeTextKey(textKey), (NotificationType)type);
    }

    /// <summary>
    /// The cast on null picks the Sprite overload, since a bare null would fit the AssetReference
    /// one as well. The result is the handle that TryRemove takes back.
    /// </summary>
    object? CandyCauldron.ICandyCauldronBanners.Add(string textKey, string familyName, int type) =>
        Add(new LocalizeTextKey(textKey).AddParamKey(familyName), (Sprite?)null, (NotificationType)type);

    /// <summary>
    /// A handle of a foreign type becomes null in the cast and gives false.
    /// </summary>
    bool CandyCauldron.ICandyCauldronBanners.TryRemove(object? handle) => TryRemove(handle as IInGameNotification);

    void BreedingCard.IBreedingCardBanners.CancelNotificationsForType(int type) => CancelNotificationsForType((NotificationType)type);

    void Goals.IGoalNotifications.Add(string textKey, GoalModel goal)
    {
        ArgumentException.ThrowIfNullOrEmpty(textKey);
        ArgumentNullException.ThrowIfNull(goal);
        Add(new LocalizeTextKey(textKey), goal);
    }

    void Goals.IGoalNotifications.CancelGoalNotifications() => CancelNotificationsForType(NotificationType.Goal);

    /// <summary>Withdraws a banner that still waits; one already on screen stays.</summary>
    public bool TryRemove(IInGameNotification? handle)
    {
        if (handle is null) return false;
        // Matches by identity, so of two banners with the same text only the one posted with this
        // handle goes.
        return PendingNotifications.RemoveAll(n => ReferenceEquals(n, handle)) > 0;
    }

    public void CancelNotificationsForType(NotificationType type)
    {
        PendingNotifications.RemoveAll(n => n.Type == type);
        // Raised even when no banner of the type was waiting, so listeners can react for one
        // already taken from the queue.
        NotificationsCancelledForType?.Invoke(type);
    }

    public InGameNotification? Consume()
    {
        if (PendingNotifications.Count == 0)
        {
            Log.e(Tag, EmptyConsumeMessage);
            return null;
        }

        var first = PendingNotifications[0];
        // Removed before the event, so handlers see the queue without this banner.
        PendingNotifications.RemoveAt(0);
        NotificationConsumed?.Invoke(first);
        return first;
    }

    public void PauseNotifications()
    {
        _numNotificationsPauses++;
        // Only the first of nested pauses raises the event; further ones just deepen the count.
        if (_numNotificationsPauses != 1) return;
        // Cancels a countdown still running: when a screen opens 0.5 s after the last one closed,
        // NotificationsPaused is raised again with no NotificationsResumed in between.
        _pendingCallToResumeEvent = false;
        NotificationsPaused?.Invoke();
    }

    public void TryResumeNotifications()
    {
        // Keeps the count from going negative; at -1 the next screen would only bring it to 0 and
        // would not pause anything.
        if (_numNotificationsPauses < 1)
        {
            Log.w(Tag, UnbalancedResumeMessage);
            return;
        }

        _numNotificationsPauses--;
        // With two screens open, the first to close leaves 1 and nothing happens; the second
        // leaves 0 and starts the delay.
        if (_numNotificationsPauses != 0) return;
        _pendingCallToResumeEvent = true;
        _remainingDelayUntilUnpause = _delayUntilUnpause;
    }

    public void Update(float elapsed)
    {
        if (!_pendingCallToResumeEvent) return;
        _remainingDelayUntilUnpause -= elapsed;
        // The resume comes on the first frame that uses the delay up: with frames of 0.5 s, 1.2
        // goes to 0.7, 0.2 and -0.3, so on the third.
        if (_remainingDelayUntilUnpause > 0f) return;
        // Cleared before the event, so a handler that pauses and resumes again can start a new
        // countdown without it being overwritten.
        _pendingCallToResumeEvent = false;
        NotificationsResumed?.Invoke();
    }

    public override Task OnGameDataLoaded(Veltara.GameData.BaseGameConfig config, Veltara.GameData.BaseGameModel model)
    {
        // A countdown from before the load is dropped, and NotificationsResumed is not raised for
        // it.
        _pendingCallToResumeEvent = false;
        return Task.CompletedTask;
    }

    public override Task OnAllManagersLoaded()
    {
        Subscribe();
        return Task.CompletedTask;
    }

    /// <summary>Starts following the screens and the frame; what the load of all managers does.</summary>
    public void Subscribe()
    {
        // Detaching first lets this be called repeatedly; doubled handlers would count every
        // screen twice.
        Unsubscribe();
        _subscribedHandler = _screenManagerHandler;
        if (_subscribedHandler is not null)
        {
            _subscribedHandler.ManagerChanged += OnScreenManagerChanged;
            SubscribeScreens(_subscribedHandler.UIScreenManager);
        }

        _registeredScheduler = _updateScheduler;
        _registeredScheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
    }

    // The queue stays: banners posted before a reload still show after it.
    public override void OnGameDataCleanup() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_subscribedHandler is not null) _subscribedHandler.ManagerChanged -= OnScreenManagerChanged;
        _subscribedHandler = null;
        SubscribeScreens(null);
        _registeredScheduler?.Remove(this);
        _registeredScheduler = null;
    }

    /// <summary>
    /// The handler now holds another screen manager, or none: the handlers move over to it.
    /// </summary>
    private void OnScreenManagerChanged() => SubscribeScreens(_subscribedHandler?.UIScreenManager);

    /// <summary>
    /// Leaves the current screens, if any, and follows the given ones; null only detaches.
    /// </summary>
    private void SubscribeScreens(IUIScreenManager? screens)
    {
        if (_subscribedScreens is not null)
        {
            _subscribedScreens.ShownScreen -= OnScreenShown;
            _subscribedScreens.HiddenScreen -= OnScreenHidden;
        }

        _subscribedScreens = screens;
        if (screens is null) return;
        screens.ShownScreen += OnScreenShown;
        screens.HiddenScreen += OnScreenHidden;
    }

    private void OnScreenShown(UIScreen screen) => PauseNotifications();

    private void OnScreenHidden(UIScreen screen) => TryResumeNotifications();
}
