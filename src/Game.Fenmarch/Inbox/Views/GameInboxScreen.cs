/*
 * Runs the inbox screen from opening to leaving. Create registers the templates and opens the
 * screen, Init wires the context, events and buttons, and the first Update after that fills the
 * list. A completed or collected message refills the list and rechecks the badge. The async work
 * is started through Run, which logs its failures, and code that resumes after an await checks
 * that the screen is still alive before touching it. Hiding ends the event subscriptions and
 * brings the HUD back; the dragon delivery waits until the screen is hidden.
 */
using Engine;
using Engine.UI;
using Veltara.Logging;

namespace Inbox.Views;

/// <summary>
/// The inbox: the list of messages or its empty state, collect-all with a dot while something waits to be
/// collected, and delete-all of what is done. Leaving it shows the city HUD again and then delivers won dragons.
/// </summary>
public class GameInboxScreen : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/GameInboxScreen";
    public const string OpenedMessage = "Inbox opened.";
    private const string LogTag = "GameInboxScreen";

    [SerializeField]
    private GameInboxList? _gameInboxList;

    [SerializeField]
    private SceneObject? _availableMessagesState;

    [SerializeField]
    private SceneObject? _unavailableMessagesState;

    [SerializeField]
    private SceneObject? _collectAllNotificationBadge;

    [SerializeField]
    private Button? _collectAllButton;

    [SerializeField]
    private Button? _deleteAllButton;

    [SerializeField]
    private Button? _closeButton;

    private bool _initialised;
    private bool _subscribed;
    private GameInboxViewContext? _context;

    public GameInboxList? List { get => _gameInboxList; set => _gameInboxList = value; }

    public SceneObject? AvailableMessagesState { get => _availableMessagesState; set => _availableMessagesState = value; }

    public SceneObject? UnavailableMessagesState { get => _unavailableMessagesState; set => _unavailableMessagesState = value; }

    public SceneObject? CollectAllNotificationBadge { get => _collectAllNotificationBadge; set => _collectAllNotificationBadge = value; }

    public Button? CollectAllButton { get => _collectAllButton; set => _collectAllButton = value; }

    public Button? DeleteAllButton { get => _deleteAllButton; set => _deleteAllButton = value; }

    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public bool Initialised => _initialised;

    public static Reference DefaultReference => new() { Path = TemplatePath };

    /// <summary>Opens the inbox on the context's stack; <paramref name="created"/> hears the screen once the stack has made it.</summary>
    public static void Create(GameInboxViewContext context, Action<GameInboxScreen>? created = null)
    {
        // The stack makes the screen from a template path, so the templates have to be registered
        // before it is asked for one.
        GameInboxTemplates.Register();
        Create(context.Screens, DefaultReference, screen =>
        {
            // Init comes first, so the listener receives a screen that already has its context.
            screen.Init(context);
            created?.Invoke(screen);
        }, skipAnim: false);
    }

    public void Init(GameInboxViewContext context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        GameInboxTemplates.TranslateCaptions(SceneObject, context);
        _gameInboxList?.Init(context);
        // Both events lead to the same handler, so one completed message and a finished collection
        // refresh the list alike. Unsubscribe has to mirror these two lines.
        context.Manager.SetMessageCompleted += OnMessageCompleted;
        context.Manager.OnMessagesCollected += OnMessageCompleted;
        _subscribed = true;
        _collectAllButton?.OnClick.AddListener(OnCollectAllPressed);
        _deleteAllButton?.OnClick.AddListener(OnDeleteAllPressed);
        _closeButton?.OnClick.AddListener(OnClose);
        Debug.Log(OpenedMessage);
    }

    protected override void Update()
    {
        // Init may come after the first frames, so each Update returns until a context exists;
        // after the first fill the flag keeps it from running again.
        if (_initialised || _context == null) return;
        _gameInboxList?.SetGameInboxScreen(this);
        Run(RefillMessages());
        // The fill may still be waiting here, so this check uses the messages known now;
        // RefillMessages checks again when it ends.
        CheckCollectAllBadgeState();
        _initialised = true;
    }

    public void SetAvailableMessagesState(bool available)
    {
        _availableMessagesState?.SetActive(available);
        _unavailableMessagesState?.SetActive(!available);
    }

    public void OnClose() => Close(skipAnim: false, pop: true);

    public async Task RefillMessages()
    {
        // While a collection is running the list is left alone and only the badge is rechecked.
        if (_gameInboxList != null && _context is { Manager.CollectingMessages: false })
        {
            await _gameInboxList.FillWithMessages();
        }

        // The screen can be closed and destroyed while the fill is awaited.
        if (IsAlive(this)) CheckCollectAllBadgeState();
    }

    public void OnMessageCompleted() => Run(RefillMessages());

    public void OnCollectAllPressed() => Run(CollectAll());

    public void OnDeleteAllPressed() => Run(DeleteAll());

    private async Task CollectAll()
    {
        // Collecting and deleting exclude each other, and a second press during either is ignored.
        // Before the first fetch there may be no messages to collect.
        if (_gameInboxList == null || _context == null || _gameInboxList.DeletingMessages || _context.Manager.CollectingMessages
            || _gameInboxList.CurrentMessages is not { } messages)
        {
            return;
        }

        // ToList takes a copy, so a refill during the collection can't change the sequence being
        // worked through.
        if (await _context.Manager.CollectAndConsumeMessages(messages.ToList(), avoidConsumeMessagesWithoutReward: true))
        {
            OnMessageCompleted();
        }
    }

    private async Task DeleteAll()
    {
        if (_gameInboxList == null || _context == null || _gameInboxList.DeletingMessages || _context.Manager.CollectingMessages)
        {
            return;
        }

        await _gameInboxList.DeleteCompletedMessages();
        if (IsAlive(this)) CheckCollectAllBadgeState();
    }

    /// <summary>
    /// Shown while a fetched message is not consumed and its collection would pay; reward conditions are not asked.
    /// </summary>
    public void CheckCollectAllBadgeState()
    {
        if (_collectAllNotificationBadge == null) return;
        var messages = _gameInboxList?.CurrentMessages;
        // With no context or no fetched messages the badge is hidden. One unconsumed message with
        // a reward is enough to show it, and the search stops there.
        var show = _context != null && messages != null && messages.Any(m => !_context.Manager.IsConsumed(m) && _context.Manager.GetTrustedReward(m, out _) != null);
        _collectAllNotificationBadge.SetActive(show);
    }

    protected override void OnHide()
    {
        base.OnHide();
        Unsubscribe();
        _context?.SetHudVisible?.Invoke(true);
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        _context?.DeliverPendingDragonRewards?.Invoke();
    }

    protected override void OnDestroy()
    {
        // Covers a screen destroyed without being hidden; otherwise the manager's events would
        // keep it referenced and call it.
        Unsubscribe();
        base.OnDestroy();
    }

    private void Unsubscribe()
    {
        // The flag makes a second call harmless, as OnHide and OnDestroy can both run for one
        // screen.
        if (!_subscribed || _context == null) return;
        _subscribed = false;
        _context.Manager.SetMessageCompleted -= OnMessageCompleted;
        _context.Manager.OnMessagesCollected -= OnMessageCompleted;
    }

    /// <summary>
    /// The callers don't await these tasks, so a failure would otherwise go unnoticed. Cancelled
    /// tasks are not logged. The log call may run on whichever thread completes the task.
    /// </summary>
    private static void Run(Task task) =>
        task.ContinueWith(t => Log.e(LogTag, "The inbox stopped: " + t.Exception!.GetBaseException().Message), CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<GameInboxScreen>
    {
    }
}
