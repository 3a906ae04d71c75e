/*
 * Fills one goal row from a GoalModel and answers its two buttons. Init does the drawing and may
 * run again on the same row, directly or through Refresh, so it replaces the button listeners and
 * keeps reward cards that still fit. Sounds, shortcuts, tracking and XP are reached through the
 * panel's context; where the context or a view part is missing, that step is skipped. The collect
 * button only notifies the callback and plays a sound, so the rewards' flight and the XP grant
 * need a separate call to ShowCollectFeedback.
 */
using Engine;
using Engine.UI;
using Goals.Model;
using Shortcuts.Config;
using Tracking;
using UI.EconomyViews;
using Veltara.Economy;
using Veltara.Locale;

namespace Goals.View;

/// <summary>
/// One row of the goals panel: title, rewards, portrait, progress, and a collect button for a completed goal or a
/// go button that runs the goal's shortcut.
/// </summary>
public class GoalsPanelListItem : SceneComponent
{
    public const string ProgressTextKey = "tid_goals_panel_list_item_progress_text";
    public const string GoButtonPrefix = "goal-list-item-";
    public const string CollectSound = "fen_sfx_collect_coins";

    public enum EGoalsPanelPortraitsStates
    {
        E_NONE = 0,
        E_EVOLUTION = 1,
        E_BREEDING = 2,
        E_LEVEL_UP = 3,
        E_HATCH_EGG = 4,
        E_GET_CANDY = 5,
    }

    [SerializeField]
    private TextLabel? _titleText;

    [SerializeField]
    private RewardsViewer? _rewardsViewer;

    [SerializeField]
    private SceneObject? _inProgressBlock;

    [SerializeField]
    private SceneObject? _progressBlock;

    [SerializeField]
    private Slider? _progressSlider;

    [SerializeField]
    private TextLabel? _progressText;

    [SerializeField]
    private SceneObject? _collectBlock;

    [SerializeField]
    private Button? _collectButton;

    [SerializeField]
    private Button? _goButton;

    [SerializeField]
    private GoalPortrait? _portrait;

    private GoalsPanelScreen? _panel;
    private GoalModel? _goal;
    private Action<GoalsPanelListItem>? _collectCallback;
    private ShortcutTypeData? _shortcut;
    /// <summary>
    /// Set by ShowCollectFeedback and cleared by Init, so a Refresh also lets the feedback run
    /// again.
    /// </summary>
    private bool _feedbackShown;
    /// <summary>
    /// With the context below, records what the present cards were made from; Init compares both by
    /// identity.
    /// </summary>
    private PackReward? _shownRewards;
    private GoalsPanelContext? _shownContext;
    /// <summary>
    /// The title's size before any shrinking, taken on the first Init; 0 means not taken yet.
    /// </summary>
    private float _titleFontSize;

    /// <summary>An extra listener of the go button; tutorials wait on it.</summary>
    public Action? shortCutCallback;

    public TextLabel? TitleText { get => _titleText; set => _titleText = value; }

    public RewardsViewer? RewardsViewer { get => _rewardsViewer; set => _rewardsViewer = value; }

    public SceneObject? InProgressBlock { get => _inProgressBlock; set => _inProgressBlock = value; }

    public SceneObject? ProgressBlock { get => _progressBlock; set => _progressBlock = value; }

    public Slider? ProgressSlider { get => _progressSlider; set => _progressSlider = value; }

    public TextLabel? ProgressText { get => _progressText; set => _progressText = value; }

    public SceneObject? CollectBlock { get => _collectBlock; set => _collectBlock = value; }

    public Button? CollectButton { get => _collectButton; set => _collectButton = value; }

    public Button? GoButton { get => _goButton; set => _goButton = value; }

    public GoalPortrait? Portrait { get => _portrait; set => _portrait = value; }

    public GoalModel? Goal => _goal;

    public RectTransform RectTransform => (RectTransform)Transform;

    public ShortcutTypeData? Shortcut => _shortcut;

    public void Init(GoalsPanelScreen panel, GoalModel goal, Action<GoalsPanelListItem>? collectCallback)
    {
        _panel = panel ?? throw new ArgumentNullException(nameof(panel));
        _goal = goal ?? throw new ArgumentNullException(nameof(goal));
        _collectCallback = collectCallback;
        _feedbackShown = false;
        var context = panel.Context;
        var config = goal.Config;
        if (_titleText != null)
        {
            // The first size is kept and passed to each fit, so a row used again is not fitted
            // from a title that was already shrunk.
            if (_titleFontSize <= 0f) _titleFontSize = _titleText.FontSize;
            _titleText.Text = config?.Title.Localize(this) ?? goal.Reference.Id ?? string.Empty;
            TextFit.Shrink(_titleText, _titleFontSize);
        }
        if (_rewardsViewer != null && config is not null && context is not null)
        {
            // Reuse depends on this property returning the same object for the same goal; a pack
            // built on each read would have the cards made again at each Init.
            var pack = config.AllRewards;
            // A row kept for the same goal shows the same cards: they are not made again.
            if (!ReferenceEquals(pack, _shownRewards) || !ReferenceEquals(context, _shownContext) || !HasRewardViews())
            {
                _rewardsViewer.Init(context.ViewerConfig, context.Runner, context.Views);
                _shownRewards = pack;
                _shownContext = context;
                if (pack is not null) _rewardsViewer.SetupRewards([pack], use3DVersion: false, passInputsTo: null, disableRaycastTarget: true);
                // Has to follow SetupRewards, because it walks the views the viewer holds by then.
                EnlargeAmounts();
            }
        }

        _portrait?.ConfigurePortraits(goal);
        var completed = goal.IsCompleted;
        // One-step goals show no bar: a maximum of 1 hides it, while a maximum of 5 shows it until
        // the goal is completed.
        _progressBlock?.SetActive(goal.MaxProgress > 1 && !completed);
        _inProgressBlock?.SetActive(!completed);
        if (_progressSlider != null)
        {
            // The range is set before the value, so progress 8 of 10 is not held against the range
            // of a goal shown earlier.
            _progressSlider.MinValue = 0f;
            _progressSlider.MaxValue = goal.MaxProgress;
            _progressSlider.Value = goal.Progress;
        }

        if (_progressText != null)
            _progressText.Text = new LocalizeTextKey(ProgressTextKey).AddParamValue(goal.Progress).AddParamValue(goal.MaxProgress).Localize(this);
        _collectBlock?.SetActive(completed);
        if (_collectButton != null)
        {
            _collectButton.SceneObject.SetActive(completed);
            // Init can run many times on one row; without clearing, a single press would invoke
            // the collect callback once for each run.
            _collectButton.OnClick.RemoveAllListeners();
            _collectButton.OnClick.AddListener(OnCollectPressed);
        }

        // Asked for again at each Init, since what the goal points to may have changed. No
        // shortcut, or no context, leaves null and hides the go button.
        _shortcut = context?.Shortcut(goal);
        if (_goButton != null)
        {
            _goButton.SceneObject.SetActive(!completed && _shortcut is not null);
            _goButton.SceneObject.Name = GoButtonPrefix + goal.Reference.Id;
            // Clears listeners added from outside as well; shortCutCallback is a separate field
            // that Init leaves alone, so a listener there outlasts a refresh.
            _goButton.OnClick.RemoveAllListeners();
            _goButton.OnClick.AddListener(OnShortcutPressed);
            // An existing marker is reused, so repeated runs do not pile up components on the
            // button.
            var marker = _goButton.GetComponent<GoalShortcutButton>() ?? _goButton.SceneObject.AddComponent<GoalShortcutButton>();
            marker.ItemParent = this;
        }
    }

    /// <summary>Shows the row's goal again as it stands now (progress, completion, shortcut).</summary>
    public void Refresh()
    {
        // Does nothing before the first Init, when there is no panel or goal to show.
        if (_panel is { } panel && _goal is { } goal) Init(panel, goal, _collectCallback);
    }

    /// <summary>
    /// True as soon as one card is still alive. The viewer can go on listing views that have been
    /// destroyed, and Init must then build the cards again even for the same pack.
    /// </summary>
    private bool HasRewardViews()
    {
        if (_rewardsViewer == null) return false;
        foreach (var descriptor in _rewardsViewer.RewardsViewerDescriptors)
        {
            foreach (var view in descriptor.RewardViews)
            {
                if (EngineObject.IsAlive(view)) return true;
            }
        }

        return false;
    }

    public void OnCollectPressed()
    {
        _collectCallback?.Invoke(this);
        _panel?.Context?.PlaySound?.Invoke(CollectSound);
    }

    /// <summary>
    /// Flies the row's rewards and grants the goal's XP, once per claim: from the XP reward view, or from the row
    /// when the row shows none, so the XP is never lost.
    /// </summary>
    public void ShowCollectFeedback()
    {
        // Returning here for want of a goal or context leaves the flag unset, so a later call can
        // still grant the XP.
        if (_feedbackShown || _goal is not { } goal || _panel?.Context is not { } context) return;
        // Set before any reward is handled, so a call made from within the work below returns at
        // once.
        _feedbackShown = true;
        var origin = new CurrencyOrigin(ECurrencyOriginType.E_GOAL, goal.Reference.Id);
        var xpGranted = false;
        foreach (var view in RewardViews())
        {
            // A view holding a currency reward is only flown and is not checked for XP. A currency
            // view with no current reward fails the pattern and goes on to the XP test.
            if (view.GetComponent<CurrencyRewardView>() is { CurrentReward: { } currency })
            {
                context.FlyCurrency?.Invoke(currency, view.Transform);
            }
            else if (view.GetComponent<XpRewardView>() is not null && !xpGranted)
            {
                // Only the first XP view grants, and the amount comes from the goal's settings:
                // with 50 XP and two such views, 50 is added and not 100.
                xpGranted = true;
                context.Progression.AddXpFromUI(goal.Config?.Xp ?? 0, view.Transform, origin);
            }
        }

        // Covers a row with no live XP view, using the row itself as the starting point; a goal
        // worth 0 XP is skipped.
        if (!xpGranted && goal.Config is { Xp: > 0 } config) context.Progression.AddXpFromUI(config.Xp, Transform, origin);
    }

    /// <summary>Amount font size on the row's small cards, so the figures read at about 14 px once the cards are scaled down.</summary>
    public const float RowAmountFontSize = UiTheme.BigFigureFontSize;

    // The row shows the reward cards at a third of their size: their figures are written larger to stay legible.
    private void EnlargeAmounts()
    {
        foreach (var view in RewardViews())
        {
            foreach (var label in view.GetComponentsInChildren<TextLabel>(true))
            {
                // Labels are found by object name, so a card whose figure has another name keeps
                // its own font size.
                if (label.SceneObject.Name != "Amount") continue;
                label.FontSize = RowAmountFontSize;
                label.FontStyle = FontStyle.Bold;
            }
        }
    }

    /// <summary>
    /// Yields lazily from the viewer's own lists, skipping destroyed views, so code looping over it
    /// must not set up the rewards again midway.
    /// </summary>
    private IEnumerable<SceneObject> RewardViews()
    {
        if (_rewardsViewer == null) yield break;
        foreach (var descriptor in _rewardsViewer.RewardsViewerDescriptors)
        {
            foreach (var view in descriptor.RewardViews)
            {
                if (EngineObject.IsAlive(view)) yield return view;
            }
        }
    }

    public void OnShortcutPressed()
    {
        // Read before the panel closes, so the shortcut and the tracking below do not depend on
        // the panel still having its context.
        var context = _panel?.Context;
        var shortcuts = context?.Shortcuts;
        // There are three outcomes. A shortcut that can run closes the panel first and then
        // executes; one with an error is executed with the panel left open; any other runs
        // nothing. Tracking and the extra listener follow in all three.
        if (Shortcuts.ShortcutsManager.CanExecuteShortcut(_shortcut))
        {
            _panel?.OnClosePanel();
            shortcuts?.ExecuteShortcut(_shortcut);
        }
        else if (_shortcut is { HasError: true })
        {
            shortcuts?.ExecuteShortcut(_shortcut);
        }

        context?.TrackGoalSelected?.Invoke(_goal?.Config?.BehaviourConfig?.KindName, _goal?.Reference.Id);
        shortCutCallback?.Invoke();
    }

    protected override void OnDestroy()
    {
        // Releases the handlers that refer to this row, in case a button outlives it.
        _collectButton?.OnClick.RemoveAllListeners();
        _goButton?.OnClick.RemoveAllListeners();
    }
}
