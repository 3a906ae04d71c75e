/*
 * Decides when the goals-giver button may show and turns its label from title to title. Start
 * attaches to the screens and the blocker count; Update waits for the goals and the city HUD,
 * attaches to them once, and from then on checks each frame whether to reveal the button or turn
 * the label. The HUD's show event first runs the goals check and later counts steps for a waiting
 * important goal. Blockers and the HUD's hide event only hide the button; bringing it back is left
 * to Update.
 */
using System.Numerics;
using Engine;
using Engine.Timeline;
using Engine.UI;
using Goals.Model;
using Veltara.Time;
using Veltara.UIScreenManagement;

/// <summary>
/// The goals-giver button of the city HUD: always shown for beginners once the goals were checked, otherwise when an
/// important goal arrives and the bottom-left buttons have shown twice more outside tutorials; hidden while anything
/// covers the HUD. Its label rotates through the titles of the goals not yet completed.
/// </summary>
public class GoalsButtonSageController : SceneComponent
{
    public const int kShownStepsToBeVisible = 2;
    public const string CollectYourGoalsKey = "TID_GOALS_SAGE_COLLECT_YOUR_GOALS";

    /// <summary>
    /// The important goal waiting for its reveal; Reveal records it in Shown and clears it.
    /// </summary>
    private GoalModel? _showPerGoal;
    private Vector2 _nextGoalInitSize;
    /// <summary>
    /// The label's font size before any shrinking, taken at the first text change. Each title is
    /// fitted from this size, so one long title does not leave the later ones small.
    /// </summary>
    private float _nextGoalFontSize;
    /// <summary>
    /// HUD shows counted since an important goal arrived; -1 means nothing is being counted.
    /// </summary>
    private int _canBeVisibleSteps = -1;
    private bool _initiated;
    private bool _goalsCheckInitiated;
    private bool _isVisible;
    /// <summary>
    /// Index in ActiveGoals of the last picked title; -1 lets the first search start at 0.
    /// </summary>
    private int _nextGoalCurrentId = -1;
    private long _nextGoalTextChangedTS;
    private bool _nextGoalShown;
    private Sequence? _labelSequence;
    /// <summary>
    /// The sources actually subscribed to. The public properties can be reassigned, so OnDestroy
    /// detaches from these instead.
    /// </summary>
    private IUIScreenEvents? _subscribedScreens;
    private IGoalsGiverGoals? _subscribedGoals;
    private CityHudController? _subscribedHud;
    private GoalsButtonBlockers? _subscribedBlockers;

    [field: SerializeField]
    public CanvasGroup? CanvasGroup { get; set; }

    [field: SerializeField]
    public PlayableDirector? ShowUpAnimation { get; set; }

    /// <summary>
    /// An exclusive bound: with 4, players of levels 1 to 3 get the button without an important
    /// goal.
    /// </summary>
    [field: SerializeField]
    public int AlwaysVisibleUntilLevel { get; set; } = 4;

    [field: SerializeField]
    public RectTransform? NextGoalMask { get; set; }

    [field: SerializeField]
    public TextLabel? NextGoalText { get; set; }

    [field: SerializeField]
    public int NextGoalShowDurationMS { get; set; } = 4000;

    [field: SerializeField]
    public float NextGoalChangeAnimDuration { get; set; } = 0.3f;

    public IGoalsGiverGoals? Goals { get; set; }

    public Func<CityHudController?> CityHud { get; set; } = static () => null;

    public IUIScreenEvents? Screens { get; set; }

    public Func<bool> HasActiveTutorial { get; set; } = static () => false;

    public Func<int> PlayerLevel { get; set; } = static () => 1;

    public Func<string, string> Translate { get; set; } = static key => key;

    public Func<GoalModel, bool> IsImportant { get; set; } = static goal => goal.Config?.IsImportant ?? false;

    public Func<GoalModel, bool> IsCompleted { get; set; } = static goal => goal.IsCompleted;

    /// <summary>
    /// Created on first read, because the default needs this instance, which a property initializer
    /// cannot use.
    /// </summary>
    private Func<GoalModel, string>? _title;

    /// <summary>A goal's title; unless given, its key read in the texts of the controller's world.</summary>
    public Func<GoalModel, string> Title
    {
        get => _title ??= goal => goal.Config?.Title.Localize(this) ?? string.Empty;
        set => _title = value;
    }

    private Func<long>? _nowMilliseconds;

    public Func<long> NowMilliseconds { get => _nowMilliseconds ??= () => Veltara.Time.ServerTime.Of(this).TimestampMilliseconds; set => _nowMilliseconds = value; }

    /// <summary>The count of what covers the HUD; the city HUD's own when it is given one.</summary>
    public GoalsButtonBlockers Blockers { get; set; } = new();

    public int NumBlockers => Blockers.Count;

    public bool IsVisible => _isVisible;

    public bool GoalsCheckInitiated => _goalsCheckInitiated;

    /// <summary>The goals shown in the run, kept by the run's container; a giver of its own keeps its own.</summary>
    public Goals.View.GoalsGiverShownGoals Shown { get; set; } = new();

    public IReadOnlyList<GoalModel> ShownPerGoals => Shown.Goals;

    protected override void Start()
    {
        // Screens and Blockers must be set before Start, as a later assignment is not subscribed
        // to. Goals and CityHud may come later, since Update keeps looking for them.
        if (Screens is not null)
        {
            _subscribedScreens = Screens;
            Screens.CreatedScreen += OnCreatedScreen;
            Screens.RemovedScreen += OnRemovedScreen;
        }
        _subscribedBlockers = Blockers;
        Blockers.BlockedChanged += OnBlockedChanged;
        SetVisibleState(false);
    }

    protected override void OnDestroy()
    {
        _labelSequence?.Kill();
        if (_subscribedScreens is not null)
        {
            _subscribedScreens.CreatedScreen -= OnCreatedScreen;
            _subscribedScreens.RemovedScreen -= OnRemovedScreen;
        }
        if (_subscribedGoals is not null)
        {
            _subscribedGoals.GoalActivated -= OnGoalActivated;
            _subscribedGoals.GoalCompleted -= OnGoalCompleted;
        }
        if (_subscribedHud is not null) _subscribedHud.OnDisplayLeftBottomHudButtons -= OnDisplayLeftBottomHudButtons;
        if (_subscribedBlockers is not null) _subscribedBlockers.BlockedChanged -= OnBlockedChanged;
    }

    /// <summary>
    /// Screens are counted, not flagged, so with two open the button stays blocked until both are
    /// gone.
    /// </summary>
    private void OnCreatedScreen(UIScreen _) => AddBlocker();

    private void OnRemovedScreen(UIScreen _) => RemoveBlocker();

    private void OnBlockedChanged(bool blocked)
    {
        if (blocked && _isVisible) SetVisibleState(false);
    }

    public void AddBlocker() => Blockers.AddBlocker();

    public void RemoveBlocker() => Blockers.RemoveBlocker();

    protected override void Update()
    {
        if (!_initiated)
        {
            // Nothing below runs until both are there, so the button cannot be revealed before its
            // events are attached.
            if (Goals is null || CityHud() is not { } hud) return;
            _subscribedGoals = Goals;
            Goals.GoalActivated += OnGoalActivated;
            Goals.GoalCompleted += OnGoalCompleted;
            _subscribedHud = hud;
            hud.OnDisplayLeftBottomHudButtons += OnDisplayLeftBottomHudButtons;
            // The mask's open size, taken before the label changes below start to animate its
            // width.
            _nextGoalInitSize = NextGoalMask?.SizeDelta ?? Vector2.Zero;
            _initiated = true;
        }
        if (!_isVisible && NumBlockers == 0 && !HasActiveTutorial() && _goalsCheckInitiated)
        {
            if (_canBeVisibleSteps >= kShownStepsToBeVisible && _showPerGoal is not null) Reveal();
            else if (PlayerLevel() < AlwaysVisibleUntilLevel) Reveal();
        }
        // The label turns only while visible: changed at 10000 with a duration of 4000, it turns
        // in the first Update after 14000.
        if (_isVisible && _nextGoalTextChangedTS + NextGoalShowDurationMS < NowMilliseconds()) ChangeNextGoalText();
    }

    private void Reveal()
    {
        // The goal is recorded as shown before the field is cleared, so a later activation of it
        // does not start another count.
        if (_showPerGoal is not null) Shown.Add(_showPerGoal);
        SetVisibleState(true);
        _canBeVisibleSteps = -1;
        _showPerGoal = null;
    }

    private void OnDisplayLeftBottomHudButtons(bool visible)
    {
        if (!visible)
        {
            SetVisibleState(false);
            return;
        }
        if (!_goalsCheckInitiated)
        {
            // Set before the loop, because OnGoalActivated passes over important goals until this
            // flag is true. The array copy keeps the loop valid if a handler changes the active
            // goals.
            _goalsCheckInitiated = true;
            foreach (var goal in Goals?.ActiveGoals.ToArray() ?? []) OnGoalActivated(goal);
            return;
        }
        // The show that ran the check returned above and is not counted. A goal then waiting at 0
        // reaches 1 and 2 with the next two shows outside tutorials, and Update reveals the
        // button.
        if (_canBeVisibleSteps != -1 && !HasActiveTutorial()) _canBeVisibleSteps++;
    }

    private void OnGoalActivated(GoalModel goal)
    {
        if (_goalsCheckInitiated && IsImportant(goal) && !IsCompleted(goal) && !Shown.Contains(goal))
        {
            // A newer important goal replaces the waiting one and starts the count again.
            _showPerGoal = goal;
            _canBeVisibleSteps = 0;
        }
        ChangeNextGoalText();
    }

    private void OnGoalCompleted(GoalModel goal) => ChangeNextGoalText();

    /// <summary>The text the label turns to next: the next goal not completed, or the collect text.</summary>
    public string NextGoalLabel()
    {
        // Not a plain read: picking a label moves the stored index, so each call goes one goal
        // further.
        var goals = Goals?.ActiveGoals;
        if (goals is null || goals.Count == 0) return Translate(CollectYourGoalsKey);
        // The remainder wraps the end and keeps an old index in range after the list shrinks:
        // index 5 with 3 goals left starts at 0. The loop then tries each goal once and stops when
        // it is back at start.
        var start = (_nextGoalCurrentId + 1) % goals.Count;
        var id = start;
        do
        {
            if (!IsCompleted(goals[id]))
            {
                _nextGoalCurrentId = id;
                return Title(goals[id]);
            }
            id = (id + 1) % goals.Count;
        }
        while (id != start);
        _nextGoalCurrentId = start;
        return Translate(CollectYourGoalsKey);
    }

    public void ChangeNextGoalText()
    {
        // Stamped before the early return, so an unchanged text also waits the full duration
        // instead of being tried again every frame.
        _nextGoalTextChangedTS = NowMilliseconds();
        var text = NextGoalLabel();
        if (string.IsNullOrEmpty(text) || (NextGoalText is not null && string.Equals(NextGoalText.Text, text, StringComparison.Ordinal))) return;
        if (NextGoalMask is not { } mask)
        {
            if (NextGoalText is not null) NextGoalText.Text = text;
            return;
        }
        // Two sequences would both write the mask's width. The next one starts from whatever width
        // the killed one left.
        _labelSequence?.Kill();
        var sequence = Tweens.Sequence();
        var closed = new Vector2(0f, _nextGoalInitSize.Y);
        // Later changes animate the mask shut; the very first one just sets it closed.
        if (_nextGoalShown)
        {
            sequence.Append(Tweens.To(() => mask.SizeDelta, v => mask.SizeDelta = v, closed, NextGoalChangeAnimDuration));
        }
        else
        {
            mask.SizeDelta = closed;
            _nextGoalShown = true;
        }
        sequence.AppendInterval(0.1f);
        // The text is swapped while the mask has no width, so the change is not seen.
        sequence.AppendCallback(() =>
        {
            if (NextGoalText is null) return;
            if (_nextGoalFontSize <= 0f) _nextGoalFontSize = NextGoalText.FontSize;
            NextGoalText.Text = text;
            TextFit.ShrinkToWidth(NextGoalText, _nextGoalFontSize, _nextGoalInitSize.X);
        });
        // Opens 4% too wide and settles back, a width of 246 passing through 255.84. With 0.3 s
        // the steps take 0.3 to close, 0.1 to pause, 0.24 to open and 0.06 to settle.
        sequence.Append(Tweens.To(() => mask.SizeDelta, v => mask.SizeDelta = v, _nextGoalInitSize with { X = 1.04f * _nextGoalInitSize.X }, 0.8f * NextGoalChangeAnimDuration).WithEase(Ease.OutCubic));
        sequence.Append(Tweens.To(() => mask.SizeDelta, v => mask.SizeDelta = v, _nextGoalInitSize, 0.2f * NextGoalChangeAnimDuration).WithEase(Ease.InCubic));
        _labelSequence = sequence;
    }

    public void SetVisibleState(bool visible)
    {
        _isVisible = visible;
        if (CanvasGroup is null) return;
        if (visible && ShowUpAnimation is not null)
        {
            // Rewound and evaluated at once, so a repeated reveal does not begin from the last
            // run's final pose.
            ShowUpAnimation.Time = 0;
            ShowUpAnimation.Evaluate();
            ShowUpAnimation.Play();
        }
        // Hiding works through the canvas group and leaves the object active, since Update must
        // keep running to reveal it again.
        CanvasGroup.Alpha = visible ? 1f : 0f;
        CanvasGroup.BlocksRaycasts = visible;
    }
}
