/*
 * Create makes sure the template is registered, asks the screen manager for a popup and runs Init
 * on it once it exists. Init stores the packs, callback and context, sets the texts and prepares
 * the viewer; Start then lays the packs out once, so Init has to come first. Accepting, by click
 * or by Enter, closes the screen and runs the callback. The flag _blocking ties OnShow to OnHidden
 * and OnDestroy, so that each level blocker added is removed once.
 */
using Veltara.UIScreenManagement;
using System.Numerics;
using Engine;
using Engine.UI;
using UI.EconomyViews;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The common "you got" popup: reward packs laid out by its viewer, closed by its accept button (or Enter). While
/// shown it holds the player's level back, so experience waits until it is gone.
/// </summary>
public class RewardsResultPopup : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/RewardsResultPopup";
    public const string TitleKey = "TID_REWARDS_RESULT_TITLE";
    public const string AcceptKey = "TID_ACCEPT";
    public const int SortingOrder = 160;
    public const string OpenedMessage = "Rewards result popup shown:";

    public static readonly Vector2 PanelSize = new(860f, 460f);
    /// <summary>
    /// Derived from PanelSize, which must stay declared above it because static fields are
    /// initialised in textual order. With a height of 460 the button sits at y = -230 + 50 = -180,
    /// which is 50 above the bottom edge.
    /// </summary>
    public static readonly Vector2 AcceptPosition = new(0f, -PanelSize.Y / 2 + 50f);

    [SerializeField]
    private RewardsViewer? _rewardsViewer;

    [SerializeField]
    private Button? _acceptButton;

    [SerializeField]
    private TextLabel? _title;

    [SerializeField]
    private RewardTooltipPanel? _tooltip;

    [SerializeField]
    private TextLabel? _acceptLabel;

    private List<PackReward> _rewards = new();
    private Action? _popupClosedCallback;
    private RewardScreensContext? _context;
    /// <summary>
    /// Set by the first layout in Start. Packs given to Init after that are stored but not laid
    /// out.
    /// </summary>
    private bool _laidOut;
    /// <summary>
    /// True while this popup holds one blocker on the player's level; it keeps AddBlocker and
    /// RemoveBlocker in pairs.
    /// </summary>
    private bool _blocking;

    public RewardsViewer? RewardsViewer { get => _rewardsViewer; set => _rewardsViewer = value; }

    public Button? AcceptButton { get => _acceptButton; set => _acceptButton = value; }

    public RewardTooltipPanel? Tooltip => _tooltip;

    public static Reference DefaultReference => new() { Path = TemplatePath };

    /// <summary>Opens the popup; it exists a frame or so later. The pack list is shared with it, not copied.</summary>
    public static void Create(IUIScreenManager screens, List<PackReward> rewards, Action? popupClosedCallback, RewardScreensContext context, Action<RewardsResultPopup>? created = null)
    {
        // The manager loads the popup by path, so the template has to be registered before the
        // request is made.
        RegisterTemplate();
        Create(screens, DefaultReference, popup =>
        {
            // Init runs before the created callback, so the caller receives a popup that already
            // has its packs, texts and viewer services.
            popup.Init(rewards, popupClosedCallback, context);
            created?.Invoke(popup);
        }, skipAnim: false);
    }

    /// <summary>
    /// A null pack list becomes an empty one. A null context keeps the one from an earlier call;
    /// with no context at all, the texts stay as the template set them and the viewer gets no
    /// services.
    /// </summary>
    public void Init(List<PackReward> rewards, Action? popupClosedCallback, RewardScreensContext? context = null)
    {
        _rewards = rewards ?? new List<PackReward>();
        _popupClosedCallback = popupClosedCallback;
        _context = context ?? _context;
        if (_context != null)
        {
            _tooltip?.UseTexts(_context.Views.Texts);
            if (_title != null) _title.Text = _context.Views.Translate(TitleKey);
            if (_acceptLabel != null) _acceptLabel.Text = _context.Views.Translate(AcceptKey);
            // The copy made by "with" points the reward views at this popup's own tooltip panel
            // and leaves the shared Views object unchanged.
            _rewardsViewer?.Init(_context.ViewerConfig, _context.Runner, _context.Views with { Tooltips = _tooltip });
        }
    }

    public void OnAcceptButtonPressed()
    {
        Close(skipAnim: false, pop: true);
        // Nothing here waits for OnHidden, which is what releases the player's level, so the
        // callback must not count on the level being free already.
        _popupClosedCallback?.Invoke();
    }

    protected override void Awake()
    {
        base.Awake();
        _acceptButton?.OnClick.AddListener(OnAcceptButtonPressed);
    }

    protected override void Start()
    {
        if (_laidOut || _rewardsViewer == null)
        {
            return;
        }

        _laidOut = true;
        // Gathers the scroll lists around the containers so that input on a reward's tooltip area
        // can be passed on to them. The built-in template sets no scroll list, so there the result
        // is empty.
        var passTo = _rewardsViewer.RewardsViewerDescriptors.Where(d => d.RelatedScrollRect != null).Select(d => (Component)d.RelatedScrollRect!).ToList();
        _rewardsViewer.SetupRewards(_rewards, use3DVersion: false, passTo, disableRaycastTarget: false);
        // Logged after SetupRewards, which splits currency sets in the shared packs, so the names
        // are those of the rewards after splitting.
        Debug.Log(OpenedMessage + " " + string.Join(", ", _rewards.SelectMany(p => p.Rewards).Select(r => r.GetType().Name)));
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return) && _acceptButton != null && _acceptButton.Interactable)
        {
            OnAcceptButtonPressed();
            // Turning the button off makes the check above fail, so pressing Enter again while the
            // popup is still closing cannot accept twice.
            _acceptButton.Interactable = false;
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        // Without a context or a player level nothing is held and _blocking stays false, so
        // DropBlocker later has nothing to undo. A repeated OnShow adds no second blocker.
        if (!_blocking && _context?.PlayerLevel is { } level)
        {
            level.AddBlocker();
            _blocking = true;
        }
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        DropBlocker();
    }

    // A popup destroyed before it was hidden must not leave the level held for good.
    protected override void OnDestroy()
    {
        DropBlocker();
        base.OnDestroy();
    }

    /// <summary>
    /// Called from both OnHidden and OnDestroy. The first call clears the flag, so the second does
    /// nothing and the level's blocker count is not lowered twice.
    /// </summary>
    private void DropBlocker()
    {
        if (_blocking)
        {
            _blocking = false;
            _context?.PlayerLevel?.RemoveBlocker();
        }
    }

    public static void RegisterTemplate()
    {
        // Makes repeated calls harmless: Create calls this for every popup, but the template is
        // registered only when nothing loads from the path.
        if (Resources.Load<SceneObject>(TemplatePath) != null)
        {
            return;
        }

        Resources.RegisterTemplate(TemplatePath, () =>
        {
            var (root, panel) = PopupTemplateParts.Frame("RewardsResultPopup", PanelSize, SortingOrder);
            // Raycast on its own order: over a screen with a raycaster of its own (the evolution tower) the shared
            // one ranks below it, and Accept under the pointer went to the screen behind.
            root.AddComponent<GraphicRaycaster>();
            var popup = root.AddComponent<RewardsResultPopup>();
            popup._title = PopupTemplateParts.Title("Title", panel, new Vector2(0f, PanelSize.Y / 2 - 40f), new Vector2(PanelSize.X - 120f, 50f), TitleKey);
            var content = PopupTemplateParts.Rect("Rewards", panel, new Vector2(0f, 20f), new Vector2(PanelSize.X - 40f, RewardViewTemplates.CardSize.Y));
            // Expansion and size control are both off, so the cards keep their own size and the
            // row is centred with fixed spacing instead of being stretched.
            var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = UiTheme.LargeSpacing;
            layout.ChildAlignment = TextAnchor.MiddleCenter;
            layout.ChildForceExpandWidth = false;
            layout.ChildForceExpandHeight = false;
            layout.ChildControlWidth = false;
            layout.ChildControlHeight = false;
            var viewer = panel.SceneObject.AddComponent<RewardsViewer>();
            // This is the only descriptor, so every pack lands in the same row. Its horizontal
            // layout and missing scroll list make the viewer fit the row's width to the cards.
            viewer.RewardsViewerDescriptors.Add(new RewardsViewer.RewardsViewerDescriptor
            {
                RewardsVisualType = GameData.RewardsViewerConfig.EVisualType.E_MEDIUM,
                RewardsContentTR = content,
                RelatedLayout = layout,
            });
            popup._rewardsViewer = viewer;
            popup._acceptButton = PopupTemplateParts.Button("Accept", AcceptKey, panel, AcceptPosition, UiTheme.WideButtonSize, UiTheme.Accept);
            // Accepting is the only way out, so the back button accepts too.
            popup._acceptButton.SceneObject.AddComponent<Utils.BackButtonTarget>();
            // Kept so that Init can replace the key with the translated text.
            popup._acceptLabel = popup._acceptButton.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
            popup._tooltip = RewardTooltip(root.Transform);
            return root;
        });
    }

    /// <summary>The tooltip panel over a reward screen, hidden until a reward is held.</summary>
    public static RewardTooltipPanel RewardTooltip(Transform parent)
    {
        var rect = PopupTemplateParts.Rect("Tooltip", parent, Vector2.Zero, new Vector2(280f, 56f));
        rect.SceneObject.AddComponent<Image>().Color = UiTheme.Ink;
        // The panel must not catch the pointer, or it could come between the player's finger and
        // the reward being held.
        rect.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        var tooltip = rect.SceneObject.AddComponent<RewardTooltipPanel>();
        tooltip.Text = PopupTemplateParts.Label("Text", rect, Vector2.Zero, new Vector2(270f, 50f), UiTheme.BodyFontSize);
        rect.SceneObject.SetActive(false);
        return tooltip;
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<RewardsResultPopup>
    {
    }
}
