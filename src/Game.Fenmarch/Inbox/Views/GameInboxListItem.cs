/*
 * Shows one inbox message and is built to be bound again and again, since the list recycles its
 * rows. Setup stores the model and context and sets every visual for both outcomes, so nothing of
 * the previous message remains. Update then refreshes the two time texts at intervals, and
 * OnPressed opens the popup and turns the row to its read look. Until Setup has run, Update and
 * OnPressed do nothing.
 */
using Engine;
using Engine.UI;
using Veltara.Rendering.Components;
using Veltara.Time;

namespace Inbox.Views;

/// <summary>
/// One row of the inbox: a letter closed with a dot until read, the title, how long ago it came and how long it
/// lasts, and its rewards; a completed message is faded and greyed. Pressing it opens the message.
/// </summary>
public class GameInboxListItem : SceneComponent
{
    public const float CompletedAlpha = 0.9f;
    public const float ColourStateSeconds = 0.4f;
    public const string OpenState = "open";
    public const string CompletedState = "completed";
    public const long TextRefreshMilliseconds = 1000;

    /// <summary>
    /// Duration picks one of these units, so 1 day 23 hours reads as 1 day.
    /// </summary>
    private static readonly TimeType[] s_units = [TimeType.DAY, TimeType.HOUR, TimeType.MIN];

    private GameInboxViewContext? _context;
    /// <summary>
    /// In the context's milliseconds; it only paces the refresh, while the durations come from the
    /// server's time.
    /// </summary>
    private long _lastTextUpdate;

    [SerializeField]
    private CanvasGroup? _group;

    public CanvasGroup? Group { get => _group; set => _group = value; }

    [SerializeField]
    private TextLabel? _title;

    public TextLabel? Title { get => _title; set => _title = value; }

    [SerializeField]
    private TextLabel? _endsAtText;

    public TextLabel? EndsAtText { get => _endsAtText; set => _endsAtText = value; }

    [SerializeField]
    private TextLabel? _sinceText;

    public TextLabel? SinceText { get => _sinceText; set => _sinceText = value; }

    [SerializeField]
    private RewardsViewer? _rewards;

    public RewardsViewer? Rewards { get => _rewards; set => _rewards = value; }

    [SerializeField]
    private SceneObject? _closedLetterIcon;

    public SceneObject? ClosedLetterIcon { get => _closedLetterIcon; set => _closedLetterIcon = value; }

    [SerializeField]
    private SceneObject? _readLetterIcon;

    public SceneObject? ReadLetterIcon { get => _readLetterIcon; set => _readLetterIcon = value; }

    [SerializeField]
    private SceneObject? _notificationBadge;

    public SceneObject? NotificationBadge { get => _notificationBadge; set => _notificationBadge = value; }

    [SerializeField]
    private BCSHModifier? _colourModifier;

    public BCSHModifier? ColourModifier { get => _colourModifier; set => _colourModifier = value; }

    [SerializeField]
    private Button? _button;

    public Button? Button { get => _button; set => _button = value; }

    public GameInboxItemModel? Model { get; private set; }

    protected override void Awake() => Button?.OnClick.AddListener(OnPressed);

    public void Setup(GameInboxItemModel model, GameInboxViewContext context)
    {
        Model = model ?? throw new ArgumentNullException(nameof(model));
        _context = context ?? throw new ArgumentNullException(nameof(context));
        if (Title != null)
        {
            // Rich text is off for a player's message, so tags typed into a subject appear as
            // plain characters. That subject is shown as it stands, while other subjects are
            // looked up as text keys.
            Title.SupportRichText = !model.FromPlayer;
            Title.Text = model.FromPlayer ? model.Subject : context.Text(model.Subject);
        }

        RefreshReadState();
        if (Group != null) Group.Alpha = model.Completed ? CompletedAlpha : 1f;
        var state = model.Completed ? CompletedState : OpenState;
        // Asking for the state the row is already in would start the fade again on each rebind, so
        // the current name is compared first.
        if (ColourModifier != null && ColourModifier.CurrentStateName != state) ColourModifier.ApplyBCSHStateProgressive(state, 0, ColourStateSeconds);
        if (Rewards != null)
        {
            if (model.HasRewards)
            {
                context.InitRewardsViewer(Rewards);
                // The row's button takes the pointer, not its rewards.
                Rewards.SetupRewards([model.Rewards!], use3DVersion: false, passInputsTo: null, disableRaycastTarget: true);
                Rewards.SetDisabledState(model.Completed, progressive: false);
            }
            else
            {
                // A recycled row may still hold the previous message's cards.
                Rewards.CleanRewards();
            }
        }

        // Called directly rather than left to Update, which could leave the previous message's
        // times on a recycled row for up to a second.
        RefreshTimes();
    }

    public void RefreshReadState()
    {
        if (Model == null) return;
        ClosedLetterIcon?.SetActive(!Model.Read);
        NotificationBadge?.SetActive(!Model.Read);
        ReadLetterIcon?.SetActive(Model.Read);
    }

    protected override void Update()
    {
        if (_context == null || Model == null) return;
        if (_context.Milliseconds() - _lastTextUpdate > TextRefreshMilliseconds) RefreshTimes();
    }

    private void RefreshTimes()
    {
        if (_context == null || Model == null) return;
        _lastTextUpdate = _context.Milliseconds();
        var now = TimeSpan.FromSeconds(_context.Manager.ServerCurrentTS);
        var ends = Model.EndsAt - now;
        var since = now - Model.Since;
        // Whole minutes serve as the key for rebuilding the texts. With now at 1000 s, an end at
        // 7290 s and an arrival at 400 s, the key is (104, 10); 20 seconds later it is still (104,
        // 10), so nothing is formatted again. A past end counts as 0.
        var minutes = (Math.Max(0, (long)ends.TotalMinutes), Math.Max(0, (long)since.TotalMinutes));
        if (Model.TextsMinutes != minutes)
        {
            // The texts and their key are kept on the model, not on the row, so a message scrolled
            // back into view within the same minute reuses them in whichever row it gets.
            Model.EndsAtText = _context.Text("TID_GAME_INBOX_ITEM_ENDS_AT", Duration(ends, TimeUtils.TextsOf(this)));
            Model.SinceText = _context.Text("TID_GAME_INBOX_ITEM_SINCE", Duration(since, TimeUtils.TextsOf(this)));
            Model.TextsMinutes = minutes;
        }

        if (EndsAtText != null) EndsAtText.Text = Model.EndsAtText;
        if (SinceText != null) SinceText.Text = Model.SinceText;
    }

    /// <summary>One unit, day, hour or minute, rounded down; never below zero.</summary>
    public static string Duration(TimeSpan span, Veltara.Locale.ILocalization? texts) =>
        TimeUtils.GetLocalizedTimeWithTypes(span < TimeSpan.Zero ? TimeSpan.Zero : span, s_units, 1, RoundingMode.FLOOR, separateNumberAndUnit: false,
            userShortUnits: false, showZeroValues: true, texts: texts);

    public void OnPressed()
    {
        if (_context == null || Model == null) return;
        GameInboxItemPopup.Create(Model, _context);
        var message = Model.Message;
        // Without an inbox service the manager marks the message. The result is not awaited: the
        // model and the icons change at once.
        _ = _context.Inbox != null ? Veltara.Inbox.InboxServiceExtension.MarkAsRead(_context.Inbox, message) : _context.Manager.MarkMessageAsRead(message);
        Model.Read = true;
        RefreshReadState();
    }
}
