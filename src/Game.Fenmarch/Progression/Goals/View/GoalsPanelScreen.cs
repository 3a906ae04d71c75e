/*
 * Keeps a list of rows in step with the context's active goals and animates the change when one is
 * claimed. Init stores the context and OnShow marks the panel as shown; whichever comes second
 * calls Fill, which measures the sizes, updates the goals and has RefreshList build the rows. A
 * row's collect press lands in OnCollectPressed, which claims the goal and then either closes the
 * panel or starts CollectFeedbackSequence. The order of _items has to match the sibling order of
 * the rows, because the layout group places them by sibling. While the sequence runs it moves rows
 * by hand with the layout group off, and OnHidden cuts it short if the panel goes away.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Goals.Model;

namespace Goals.View;

/// <summary>
/// The goals side panel of the city HUD. Completed goals come first; collecting one slides its row out, lifts the
/// completed rows below and slides in the goals the claim activated. A claim whose XP reaches the next level closes
/// the panel at once, so that the level-up plays on the HUD.
/// </summary>
public class GoalsPanelScreen : Utils.BaseUiScreen, IClosableSidePanel
{
    public const string TemplatePath = "UI/GoalsPanel";
    public const string OpenSound = "fen_ui_panel_slide_open";
    public const string CloseSound = "fen_ui_panel_slide_close";
    public const string ShownMessage = "Goals panel shown: ";
    public const string CollectedMessage = "Goals panel collected: ";

    /// <summary>
    /// Cloned for a new row when no spare one is left; its height is also the height the container
    /// grows by for each row.
    /// </summary>
    [SerializeField]
    private GoalsPanelListItem? _rowTemplate;

    [SerializeField]
    private VerticalLayoutGroup? _goalsContainer;

    [SerializeField]
    private CanvasGroup? _contentCanvasGroup;

    [SerializeField]
    private SceneObject? _allCompletedContainer;

    [SerializeField]
    private SceneObject? _completeGoalsToShowMoreContainer;

    [SerializeField]
    private Button? _closeButton;

    [SerializeField]
    private float _collectMoveDuration = 0.5f;

    [SerializeField]
    private float _itemsReorderMoveDuration = 0.3f;

    /// <summary>
    /// Set by Fill, so it is null before the first fill and the height code does nothing until
    /// then.
    /// </summary>
    private RectTransform? _goalsContainerRT;
    /// <summary>
    /// Height of the container with no rows in it, taken from its first child if that is not a row,
    /// otherwise 0.
    /// </summary>
    private float _defaultGoalsContainerSize;
    private float _defaultGoalItemSize;
    /// <summary>
    /// List index at which the collect sequence inserts newly activated goals, just after the
    /// completed rows; -1 until a first collect.
    /// </summary>
    private int _newGoalIdx = -1;
    private readonly List<GoalsPanelListItem> _items = new();
    /// <summary>
    /// Hidden rows without a goal to keep, waiting to be reused; they are still children of the
    /// container.
    /// </summary>
    private readonly List<GoalsPanelListItem> _spareRows = new();
    /// <summary>
    /// Filled and emptied within one RefreshList call; keyed by reference, so two equal-looking
    /// goal models never share a row.
    /// </summary>
    private readonly Dictionary<GoalModel, GoalsPanelListItem> _spareByGoal = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Lets Init tell whether OnShow has already run and it must do the fill itself.
    /// </summary>
    private bool _shown;
    private bool _collecting;

    public GoalsPanelContext? Context { get; private set; }

    /// <summary>
    /// When set, it replaces the panel's own Close call, so the host that set it must do the
    /// closing.
    /// </summary>
    public Action? CloseRequested { get; set; }

    public GoalsPanelListItem? RowTemplate { get => _rowTemplate; set => _rowTemplate = value; }

    public VerticalLayoutGroup? GoalsContainer { get => _goalsContainer; set => _goalsContainer = value; }

    public CanvasGroup? ContentCanvasGroup { get => _contentCanvasGroup; set => _contentCanvasGroup = value; }

    public SceneObject? AllCompletedContainer { get => _allCompletedContainer; set => _allCompletedContainer = value; }

    public SceneObject? CompleteGoalsToShowMoreContainer { get => _completeGoalsToShowMoreContainer; set => _completeGoalsToShowMoreContainer = value; }

    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public float CollectMoveDuration { get => _collectMoveDuration; set => _collectMoveDuration = value; }

    public float ItemsReorderMoveDuration { get => _itemsReorderMoveDuration; set => _itemsReorderMoveDuration = value; }

    public IReadOnlyList<GoalsPanelListItem> Items => _items;

    /// <summary>True while a collect sequence runs; the content takes no input meanwhile.</summary>
    public bool Collecting => _collecting;

    public float ContainerHeight => _goalsContainerRT?.SizeDelta.Y ?? 0f;

    public float DefaultGoalsContainerSize => _defaultGoalsContainerSize;

    public float DefaultGoalItemSize => _defaultGoalItemSize;

    public static Reference DefaultReference => new() { Path = TemplatePath };

    /// <summary>Opens the panel on its own, outside the HUD's side-panel slot; <paramref name="created"/> hears it once the stack has made it.</summary>
    public static void Create(GoalsPanelContext context, Action<GoalsPanelScreen>? created = null)
    {
        // The path in DefaultReference must have a template behind it before the stack is asked to
        // make the screen.
        GoalsPanelTemplate.Register();
        Create(context.Screens, DefaultReference, panel =>
        {
            // The context goes in before the callback runs, so the listener receives a panel that
            // is ready to use.
            panel.Init(context);
            created?.Invoke(panel);
        }, skipAnim: false);
    }

    /// <summary>Gives the panel what it works with; a panel already shown fills itself at once.</summary>
    public void Init(GoalsPanelContext context)
    {
        Context = context ?? throw new ArgumentNullException(nameof(context));
        if (_closeButton != null)
        {
            // Init can run more than once on the same panel; without clearing, one click would run
            // OnClosePanel once per Init.
            _closeButton.OnClick.RemoveAllListeners();
            _closeButton.OnClick.AddListener(OnClosePanel);
        }

        if (_shown) Fill();
    }

    protected override void OnShow()
    {
        base.OnShow();
        _shown = true;
        // Without a context there is nothing to list; a later Init sees _shown and fills the panel
        // then.
        if (Context is not null) Fill();
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        _shown = false;
        // A collect sequence stopped here never reaches its last lines, so _collecting is reset by
        // hand below; otherwise each later collect press would be ignored. Input and layout are
        // put back by the next Fill.
        StopAllCoroutines();
        _collecting = false;
        // However it was closed (Escape, the HUD, a shortcut), banners may come again.
        if (Context is { } context) context.Goals.AvoidGoalsBanner = false;
    }

    private void Fill()
    {
        var context = Context!;
        context.Goals.AvoidGoalsBanner = true;
        // A panel closed by a level-up claim was left without input and layout: a new show gives both back.
        SetContentInteractable(true);
        if (_goalsContainer != null) _goalsContainer.Enabled = true;
        _goalsContainerRT = _goalsContainer != null ? (RectTransform)_goalsContainer.Transform : null;
        // Measures the header above the rows. The row check matters on a second show: if a row
        // came first, its height would be taken for the header's and each container height would
        // be too large by the difference.
        _defaultGoalsContainerSize = _goalsContainerRT is { ChildCount: > 0 } rt && rt.GetChild(0) is RectTransform first && !IsRow(first)
            ? first.SizeDelta.Y
            : 0f;
        _defaultGoalItemSize = _rowTemplate != null ? ((RectTransform)_rowTemplate.Transform).SizeDelta.Y : 0f;
        context.SetRightBottomButtonsVisible?.Invoke(false);
        // Runs before RefreshList, so the rows are built from the updated set of active goals.
        context.Goals.UpdateActiveGoalsState();
        context.PlaySound?.Invoke(OpenSound);
        RefreshList(true);
        context.Notifications?.CancelGoalNotifications();
        Debug.Log(ShownMessage + string.Join(", ", _items.Select(i => i.Goal?.Reference.Id + (i.Goal is { IsCompleted: true } ? " (completed)" : string.Empty))));
    }

    /// <summary>
    /// The list test covers rows on display, the component test also catches spare rows that are
    /// still children of the container.
    /// </summary>
    private bool IsRow(Transform child) => _items.Any(i => ReferenceEquals(i.Transform, child)) || child.GetComponent<GoalsPanelListItem>() is not null;

    /// <summary>
    /// Rebuilds the rows for the active goals. Rows are kept between rebuilds: a goal that had a row gets it back
    /// (its reward cards are not made again), the others take a spare row, and only the rest are instantiated.
    /// </summary>
    public void RefreshList(bool ordered)
    {
        _spareByGoal.Clear();
        var stillActive = Context?.Goals.ActiveGoals;
        foreach (var item in _items)
        {
            if (!EngineObject.IsAlive(item)) continue;
            // A row stays with its goal only if that goal is still active and no earlier row
            // claimed it; a row without a goal, with a goal no longer active or with a duplicate
            // goes to the spares. With no context, all living rows become spares.
            if (item.Goal is { } shown && stillActive is not null && Contains(stillActive, shown) && !_spareByGoal.ContainsKey(shown))
                _spareByGoal.Add(shown, item);
            else _spareRows.Add(item);
        }

        _items.Clear();
        if (Context is { } context)
        {
            var active = context.Goals.ActiveGoals;
            // Two passes over the same list keep the relative order inside each group: active
            // goals a, B, c, D with B and D completed give rows B, D, a, c.
            if (ordered)
            {
                foreach (var goal in active)
                {
                    if (goal.IsCompleted) PlaceRow(goal);
                }

                foreach (var goal in active)
                {
                    if (!goal.IsCompleted) PlaceRow(goal);
                }
            }
            else
            {
                foreach (var goal in active) PlaceRow(goal);
            }
        }

        foreach (var unused in _spareByGoal.Values) _spareRows.Add(unused);
        _spareByGoal.Clear();
        // Reused rows have left this list by now, so only the ones nobody took are hidden; they
        // stay for the next rebuild.
        foreach (var spare in _spareRows)
        {
            if (EngineObject.IsAlive(spare)) spare.SceneObject.SetActive(false);
        }

        // Without a context there is no next goal to reuse rows for, so they are destroyed rather
        // than kept.
        if (Context is null)
        {
            DestroySpareRows();
            return;
        }

        UpdateContainerHeight();
        UpdateShowMoreGoalsContainer();
        // The notice and the goal list exclude each other. The layout is rebuilt only after the
        // container has been made active, and not at all when there is nothing to show.
        var any = Context.Goals.HasActiveGoals;
        _allCompletedContainer?.SetActive(!any);
        _goalsContainer?.SceneObject.SetActive(any);
        if (_goalsContainerRT is not null && any) LayoutRebuilder.ForceRebuildLayoutImmediate(_goalsContainerRT);
    }

    private static bool Contains(IReadOnlyList<GoalModel> goals, GoalModel goal)
    {
        for (var i = 0; i < goals.Count; i++)
        {
            if (ReferenceEquals(goals[i], goal)) return true;
        }

        return false;
    }

    // Appends the goal's row in list and sibling order, reusing the row it had or a spare one.
    private void PlaceRow(GoalModel goal)
    {
        // Remove both finds the row and takes it out of the map, so one row cannot be placed twice
        // in a rebuild. Refresh is enough here because the row already has its goal.
        if (_spareByGoal.Remove(goal, out var row))
        {
            row.SceneObject.SetActive(true);
            row.Refresh();
            _items.Add(row);
            row.Transform.SetAsLastSibling();
            return;
        }

        // An index of -1 appends. The result is null if the row template or the container is
        // missing, and the goal then gets no row.
        InstantiateNewItem(goal, -1)?.Transform.SetAsLastSibling();
    }

    private GoalsPanelListItem? TakeSpareRow()
    {
        // Takes from the end, so removal shifts nothing, and drops rows destroyed in the meantime
        // until a living one turns up.
        while (_spareRows.Count > 0)
        {
            var last = _spareRows[^1];
            _spareRows.RemoveAt(_spareRows.Count - 1);
            if (EngineObject.IsAlive(last)) return last;
        }

        return null;
    }

    private void DestroySpareRows()
    {
        foreach (var spare in _spareRows)
        {
            if (EngineObject.IsAlive(spare)) DestroyImmediate(spare.SceneObject);
        }

        _spareRows.Clear();
    }

    /// <summary>
    /// Shows a goal in a spare or cloned row and puts it at the given index; a negative index, or
    /// one at or past the end, appends. A clone starts inactive like its template, hence the
    /// SetActive call below.
    /// </summary>
    public GoalsPanelListItem? InstantiateNewItem(GoalModel goal, int index)
    {
        if (_rowTemplate == null || _goalsContainer == null) return null;
        var row = TakeSpareRow() ?? Instantiate(_rowTemplate, _goalsContainer.Transform);
        row.SceneObject.SetActive(true);
        row.Init(this, goal, OnCollectPressed);
        if (index < 0 || index >= _items.Count)
        {
            _items.Add(row);
            row.Transform.SetAsLastSibling();
        }
        else
        {
            // Sibling positions follow the list: the rows sit after the container's first child.
            var sibling = _items[index].Transform.SiblingIndex;
            _items.Insert(index, row);
            row.Transform.SiblingIndex = sibling;
        }

        return row;
    }

    // The container is as tall as its first child and one row each; kept in step as rows come and go.
    private void UpdateContainerHeight()
    {
        if (_goalsContainerRT is not { } rt) return;
        // With a 6-unit header and 104-unit rows, three rows give 6 + 3 × 104 = 318. The width is
        // left alone.
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, _defaultGoalsContainerSize + _defaultGoalItemSize * _items.Count);
    }

    public void UpdateShowMoreGoalsContainer()
    {
        if (_completeGoalsToShowMoreContainer == null || Context is null) return;
        _completeGoalsToShowMoreContainer.SetActive(Context.Goals.HasMoreNotCompletedNorActiveGoals());
        // Appended rows become the last sibling, so this line has to be moved behind them again
        // after each insertion to stay at the bottom.
        _completeGoalsToShowMoreContainer.Transform.SetAsLastSibling();
    }

    public void OnCollectPressed(GoalsPanelListItem row)
    {
        ArgumentNullException.ThrowIfNull(row);
        // Ignores a press while another row is still sliding, since two sequences would move and
        // index the same rows.
        if (_collecting || Context is not { } context || row.Goal is not { } goal) return;
        var progression = context.Progression;
        // A missing level config gives 0, which the test below treats as no level-up rather than
        // as a level reached at once.
        var step = progression.LevelConfig?.XP ?? 0;
        var xp = goal.Config?.Xp ?? 0;
        // Pending XP counts too: it turns into progress on the HUD before this claim's XP does.
        var levelsUp = !progression.IsMaxLevel && step > 0 && progression.XP + progression.OnHoldXp + xp >= step;
        context.Goals.Claim(goal);
        Debug.Log(CollectedMessage + goal.Reference.Id);
        if (!levelsUp)
        {
            StartCoroutine(CollectFeedbackSequence(row));
            return;
        }

        // No sequence runs on this path: the claimed row stays in _items and the content stays
        // without input until the next Fill rebuilds the list and turns input on.
        SetContentInteractable(false);
        OnClosePanel();
        row.ShowCollectFeedback();
    }

    /// <summary>
    /// Runs in order: slide the claimed row out to the left, lift the completed rows below it, drop
    /// the row, slide in each newly active goal, then hand the rows back to the layout group.
    /// </summary>
    private IEnumerator CollectFeedbackSequence(GoalsPanelListItem row)
    {
        _collecting = true;
        _newGoalIdx = 0;
        SetContentInteractable(false);
        // The rows move by hand from where the layout put them.
        if (_goalsContainerRT is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(_goalsContainerRT);
        SetLayout(false);
        row.ShowCollectFeedback();

        var rowRect = row.RectTransform;
        var d = _items.IndexOf(row);
        var width = rowRect.Rect.Width;
        var height = rowRect.Rect.Height;
        // Moves the row left by its own width. The wait also ends if the tween goes inactive
        // without completing, so a stopped tween cannot hang the sequence.
        var slide = Tweens.To(() => rowRect.AnchoredPosition, v => rowRect.AnchoredPosition = v,
            rowRect.AnchoredPosition - new Vector2(width, 0f), _collectMoveDuration).WithEase(Ease.InBack).WithTarget(rowRect);
        while (slide.IsActive && !slide.IsComplete) yield return null;

        // Counts on from the claimed row's index, once for each completed row below. Claiming the
        // first of C0, C1, C2, G3 gives 0 + 2 = 2; after the removal the list is C1, C2, G3, so
        // index 2 puts the new goal between C2 and G3. Rows in progress are not lifted, which
        // leaves a gap for the new one.
        _newGoalIdx = d;
        var moved = false;
        for (var i = d + 1; i < _items.Count; i++)
        {
            if (_items[i].Goal is not { IsCompleted: true }) continue;
            var below = _items[i].RectTransform;
            Tweens.To(() => below.AnchoredPosition, v => below.AnchoredPosition = v, below.AnchoredPosition + new Vector2(0f, height), _itemsReorderMoveDuration)
                .WithTarget(below);
            _newGoalIdx++;
            moved = true;
        }

        _items.Remove(row);
        // Destroyed at once instead of becoming a spare, so the layout rebuilds below no longer
        // count it.
        DestroyImmediate(row.SceneObject);
        UpdateContainerHeight();
        if (moved) yield return new WaitForSeconds(_itemsReorderMoveDuration);

        // Iterates over a copy because the loop yields for many frames, during which the active
        // goals may change. Several new goals use the same index, so a later one ends up above an
        // earlier one.
        foreach (var goal in Context!.Goals.ActiveGoals.ToList())
        {
            if (_items.Any(i => ReferenceEquals(i.Goal, goal))) continue;
            // The layout group is on just long enough to compute the final positions with the new
            // row in place, then off again so that it does not fight the tween.
            SetLayout(true);
            var added = InstantiateNewItem(goal, _newGoalIdx);
            UpdateContainerHeight();
            UpdateShowMoreGoalsContainer();
            if (_goalsContainerRT is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(_goalsContainerRT);
            SetLayout(false);
            if (added is null) continue;
            var rect = added.RectTransform;
            // The position the layout chose is the tween's target; the row starts one width to the
            // left of it.
            var place = rect.AnchoredPosition;
            rect.AnchoredPosition = place - new Vector2(rect.Rect.Width, 0f);
            var enter = Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, place, _collectMoveDuration)
                .WithEase(Ease.OutBack).WithTarget(rect);
            while (enter.IsActive && !enter.IsComplete) yield return null;
        }

        // Turning the layout group back on also closes the gap left when the claim activated no
        // new goal.
        SetLayout(true);
        UpdateShowMoreGoalsContainer();
        var any = Context.Goals.HasActiveGoals;
        _allCompletedContainer?.SetActive(!any);
        _goalsContainer?.SceneObject.SetActive(any);
        SetContentInteractable(true);
        _collecting = false;
    }

    private void SetLayout(bool on)
    {
        if (_goalsContainer != null) _goalsContainer.Enabled = on;
    }

    private void SetContentInteractable(bool on)
    {
        if (_contentCanvasGroup == null) return;
        _contentCanvasGroup.Interactable = on;
        _contentCanvasGroup.BlocksRaycasts = on;
    }

    /// <summary>
    /// Undoes what Fill set on the HUD before the panel closes. Both the close button and a
    /// level-up claim come through here.
    /// </summary>
    public void OnClosePanel()
    {
        if (Context is { } context)
        {
            context.Goals.AvoidGoalsBanner = false;
            context.SetRightBottomButtonsVisible?.Invoke(true);
            context.PlaySound?.Invoke(CloseSound);
        }

        if (CloseRequested is { } close) close();
        else Close(skipAnim: false, pop: true);
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<GoalsPanelScreen>
    {
    }
}
