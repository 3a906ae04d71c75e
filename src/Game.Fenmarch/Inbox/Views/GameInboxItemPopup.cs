/*
 * Shows a single inbox message in a popup and settles it with the game inbox manager. Create
 * registers the templates and pushes the screen, then Init stores the model and context, wires the
 * buttons and the link, and calls Setup to fill in the texts, sender picture, buttons and rewards.
 * Init has to run before anything else here is useful: Update does nothing until both model and
 * context are set, and the private helpers rely on them. Collecting runs in the background through
 * Collect, while OnClose ends the popup once and detaches it from the link.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Time;

namespace Inbox.Views;

/// <summary>
/// One message opened: its title, text and sender, its rewards and when they end, and collect, confirm and go.
/// A message without rewards is consumed as it opens. Its dimmed backdrop stands where a blur will.
/// </summary>
public class GameInboxItemPopup : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/GameInboxItemPopup";
    public const string OpenedMessage = "Inbox message opened:";

    [SerializeField]
    private TextLabel? _title;

    [SerializeField]
    private TextLabel? _body;

    [SerializeField]
    private TextLabel? _senderName;

    [SerializeField]
    private TextLabel? _endsAtText;

    [SerializeField]
    private Image? _senderThumbnail;

    private TextLabel? _senderInitial;

    [SerializeField]
    private SceneObject? _rewardsHolder;

    [SerializeField]
    private RewardsViewer? _rewardsViewer;

    [SerializeField]
    private Button? _collectButton;

    [SerializeField]
    private Button? _confirmButton;

    [SerializeField]
    private Button? _goButton;

    [SerializeField]
    private Button? _closeButton;

    [SerializeField]
    private TextOpenHyperlink? _link;

    private GameInboxViewContext? _context;
    /// <summary>
    /// Clock reading, in milliseconds, at which the remaining time was last written; Update
    /// measures the next refresh from it.
    /// </summary>
    private long _lastTextUpdate;
    /// <summary>
    /// Set by the first OnClose, after which neither another close nor a collect press has any
    /// effect.
    /// </summary>
    private bool _closing;

    public GameInboxItemModel? Model { get; private set; }

    public TextLabel? Title { get => _title; set => _title = value; }

    public TextLabel? Body { get => _body; set => _body = value; }

    public TextLabel? SenderName { get => _senderName; set => _senderName = value; }

    public TextLabel? EndsAtText { get => _endsAtText; set => _endsAtText = value; }

    public Image? SenderThumbnail { get => _senderThumbnail; set => _senderThumbnail = value; }

    /// <summary>The letter on a generated sender picture.</summary>
    public TextLabel? SenderInitial { get => _senderInitial; set => _senderInitial = value; }

    public SceneObject? RewardsHolder { get => _rewardsHolder; set => _rewardsHolder = value; }

    public RewardsViewer? RewardsViewer { get => _rewardsViewer; set => _rewardsViewer = value; }

    public Button? CollectButton { get => _collectButton; set => _collectButton = value; }

    public Button? ConfirmButton { get => _confirmButton; set => _confirmButton = value; }

    public Button? GoButton { get => _goButton; set => _goButton = value; }

    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public TextOpenHyperlink? Link { get => _link; set => _link = value; }

    public static Reference DefaultReference => new() { Path = TemplatePath };

    public static void Create(GameInboxItemModel model, GameInboxViewContext context)
    {
        // The templates must be known before the screen is created from its path.
        GameInboxTemplates.Register();
        Create(context.Screens, DefaultReference, popup => popup.Init(model, context), skipAnim: false);
    }

    public void Init(GameInboxItemModel model, GameInboxViewContext context)
    {
        Model = model ?? throw new ArgumentNullException(nameof(model));
        _context = context ?? throw new ArgumentNullException(nameof(context));
        GameInboxTemplates.TranslateCaptions(SceneObject, context);
        _collectButton?.OnClick.AddListener(OnCollectPressed);
        _confirmButton?.OnClick.AddListener(OnConfirmPressed);
        _goButton?.OnClick.AddListener(OnGoPressed);
        _closeButton?.OnClick.AddListener(() => OnClose(false));
        if (_link != null)
        {
            // The link is fully set up before the handler is attached: its user, its hosts and
            // whether it is enabled all come from this message and context. The host list is
            // cleared first, so hosts left from the template do not remain beside those of the
            // context.
            _link.AddUserIDToLink(model.AddUserIDToLink);
            _link.UserService = context.User;
            _link.AllowedHosts.Clear();
            _link.AllowedHosts.AddRange(context.AllowedLinkHosts);
            // A player's text opens nothing.
            _link.Enabled = !model.FromPlayer;
            _link.OnPressedLink += OnLinkOpened;
        }

        Setup();
        Debug.Log(OpenedMessage + " " + model.Message.MessageId);
    }

    private void Setup()
    {
        var model = Model!;
        var context = _context!;
        // A player's words are shown as typed with rich text off, so a subject that happens to
        // equal a translation key or contains markup stays literal. Other messages hold keys,
        // which are translated and may use rich text.
        SetText(_title, model.FromPlayer ? model.Subject : context.Text(model.Subject), !model.FromPlayer);
        SetText(_body, model.FromPlayer ? model.Body : context.Text(model.Body), !model.FromPlayer);
        SetText(_senderName, context.Text("TID_GAME_INBOX_ITEM_SENDER", context.Text(model.SenderName)), false);
        // A message without a known sender would otherwise show the sender caption with an empty
        // name in it.
        _senderName?.SceneObject.SetActive(!string.IsNullOrEmpty(model.SenderName));
        ShowSenderPicture(model, context);
        RefreshButtons();
        _rewardsHolder?.SetActive(model.HasRewards);
        if (!model.HasRewards)
        {
            // Opening is all such a message asks for, so it is consumed now. The task can be
            // dropped because Collect catches its own exceptions.
            _ = Collect();
        }
        else if (_rewardsViewer != null)
        {
            context.InitRewardsViewer(_rewardsViewer);
            _rewardsViewer.SetupRewards([model.Rewards!], use3DVersion: false, passInputsTo: null, disableRaycastTarget: false);
            // A message already collected still shows its rewards, but in their disabled state.
            _rewardsViewer.SetDisabledState(model.Completed, progressive: false);
        }

        RefreshTimes();
    }

    private void RefreshButtons()
    {
        var model = Model!;
        // Exactly one of collect and confirm is meant to show: a reward not yet collected gives
        // collect, while a collected one or a message with no reward gives confirm.
        var collect = model.HasRewards && !model.Completed;
        _collectButton?.SceneObject.SetActive(collect);
        _confirmButton?.SceneObject.SetActive(!collect);
        // With no manager model the conditions count as not achieved, so a message that has a
        // condition keeps its go button.
        var achieved = _context!.Manager.Model?.AreRewardConditionsAchieved(model.Message.MessageId) ?? false;
        _goButton?.SceneObject.SetActive(model.RewardReceiveCondition != ERewardReceiveCondition.E_NONE && !achieved && !model.FromPlayer);
    }

    protected override void Update()
    {
        if (_context == null || Model == null) return;
        // The text is rewritten only after the refresh interval has passed, not on each frame.
        if (_context.Milliseconds() - _lastTextUpdate > GameInboxListItem.TextRefreshMilliseconds) RefreshTimes();
    }

    private void RefreshTimes()
    {
        _lastTextUpdate = _context!.Milliseconds();
        // The clock is read as time since the Unix epoch, as EndsAt is. With EndsAt at 1000 s and
        // a clock of 400000 ms, the text shows 600 s left.
        var now = TimeSpan.FromMilliseconds(_context.Milliseconds());
        if (_endsAtText != null) _endsAtText.Text = _context.Text("TID_GAME_INBOX_ITEM_ENDS_AT", GameInboxListItem.Duration(Model!.EndsAt - now, Veltara.Time.TimeUtils.TextsOf(this)));
    }

    private void ShowSenderPicture(GameInboxItemModel model, GameInboxViewContext context)
    {
        if (_senderThumbnail == null) return;
        // Without a picture name the image is hidden and the initial is left alone. With one, a
        // loaded sprite is drawn untinted and the initial blanked; if no sprite loads, a colour
        // made from the picture's name and the initial of the translated sender name stand in for
        // it.
        var shown = !string.IsNullOrEmpty(model.SenderThumbnail);
        _senderThumbnail.SceneObject.SetActive(shown);
        if (!shown) return;
        var sprite = Resources.Load<Sprite>(model.SenderThumbnail);
        _senderThumbnail.Sprite = sprite;
        _senderThumbnail.Color = sprite != null ? Color.White : SenderPicture.ColourOf(model.SenderThumbnail);
        if (_senderInitial != null) _senderInitial.Text = sprite != null ? string.Empty : SenderPicture.InitialOf(context.Text(model.SenderName));
    }

    /// <summary>
    /// Only asks the link to open; the button is hidden and the condition marked in OnLinkOpened,
    /// once the link reports the press.
    /// </summary>
    public void OnGoPressed() => _link?.OpenLink();

    public void OnLinkOpened(string url)
    {
        _goButton?.SceneObject.SetActive(false);
        // Only the open-link condition is met by following the link; any other condition is left
        // as it was.
        if (Model?.RewardReceiveCondition == ERewardReceiveCondition.E_OPEN_LINK)
        {
            _context?.Manager.Model?.SetRewardConditionsAchieved(Model.Message.MessageId);
        }
    }

    public void OnCollectPressed()
    {
        // Keeps a second press from starting another collection once the popup is closing.
        if (_closing) return;
        _ = Collect();
        // The close does not wait for the collection, which goes on in the background, and it
        // skips the animation.
        OnClose(true);
    }

    public void OnConfirmPressed() => OnClose(false);

    public void OnClose(bool skipAnim)
    {
        if (_closing) return;
        _closing = true;
        // Detached before closing, so a later link event no longer reaches this popup.
        if (_link != null) _link.OnPressedLink -= OnLinkOpened;
        Close(skipAnim, pop: true);
    }

    private async Task Collect()
    {
        try
        {
            // The flag is false so that messages without a reward are consumed too, which Setup
            // counts on when it calls this on opening.
            await _context!.Manager.CollectAndConsumeMessages([Model!.Message], avoidConsumeMessagesWithoutReward: false);
        }
        catch (Exception e)
        {
            // Both callers drop the task, so a failure would go unnoticed if it were not logged
            // here.
            Veltara.Logging.Log.e("GameInboxItemPopup", "Collecting the message failed: " + e.Message);
        }
    }

    private static void SetText(TextLabel? label, string text, bool rich)
    {
        if (label == null) return;
        label.SupportRichText = rich;
        label.Text = text;
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<GameInboxItemPopup>
    {
    }
}
