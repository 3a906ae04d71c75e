using Engine;
using Engine.UI;
using GameData;
using Veltara.Logging;

namespace PVE.Views;

/// <summary>
/// The campaign road: the current region's nodes as a row of medallions between fillers, scrolled so the current
/// node sits in the middle. A move of the player along the road is shown 0.4 s after it happened, with a 0.3 s
/// scroll; the current medallion (or the battle button) starts the node's battle.
/// </summary>
public class PVERoadScreen : Utils.BaseUiScreen, IPreBattleRoad
{
    public const string TemplatePath = "UI/PVERoadScreen";
    public const string OpenedMessage = "Campaign road opened: ";
    public const string BattlePressedMessage = "Campaign road battle pressed";
    public const string BesideMessage = "Campaign road beside the pre-battle screen: ";
    public const string RebuiltMessage = "Campaign road built: ";
    public const int FillerCount = 5;
    public const float RebuildDelay = 0.4f;
    public const float ScrollDuration = 0.3f;
    private const string LogTag = "PVERoadScreen";

    // Stands past either end of the road's entries.
    private readonly PVENodeListItemModel _filler = new();

    [SerializeField]
    private RectTransform? _content;

    [SerializeField]
    private TextLabel? _regionName;

    [SerializeField]
    private Button? _battleButton;

    [SerializeField]
    private Button? _closeButton;

    [SerializeField]
    private Button? _infoButton;

    [SerializeField]
    private RectTransform? _lines;

    [SerializeField]
    private Engine.Timeline.PlayableDirector? _extendAnimation;

    [SerializeField]
    private Engine.Timeline.PlayableDirector? _shrinkAnimation;

    private readonly List<PVENodeLine> _lineViews = new();
    private readonly List<PVENode> _cells = new();
    private readonly List<PVENodeListItemModel> _items = new();
    private PveRoadContext? _context;
    private PVERegionData? _currentViewingRegion;
    private bool _initialised;
    private int _currentUpdatedNode = -1;
    private int _previousCurrentNode = -1;
    private int _currentUpdatedRegion = -1;
    private float _preparingInfoStartTime = -1f;
    private float _preparingInfoDelay = -1f;
    private float _normalizedPosition;
    private float _scrollFrom;
    private float _scrollTo;
    private float _scrollStart = -1f;
    private float _scrollDuration;
    private bool _closed;
    private bool _beside;
    private float _shrunkRowY = PVERoadTemplate.ShrunkRowY(UiTheme.LayoutResolution.Y);

    /// <summary>From its set-up until it closes or is destroyed: its opener opens no second one meanwhile.</summary>
    public bool IsOpen { get; private set; }

    public RectTransform? Content { get => _content; set => _content = value; }

    public TextLabel? RegionName { get => _regionName; set => _regionName = value; }

    public Button? BattleButton { get => _battleButton; set => _battleButton = value; }

    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public Button? InfoButton { get => _infoButton; set => _infoButton = value; }

    /// <summary>The holder of the lines between medallions, under them.</summary>
    public RectTransform? Lines { get => _lines; set => _lines = value; }

    public Engine.Timeline.PlayableDirector? ExtendAnimation { get => _extendAnimation; set => _extendAnimation = value; }

    public Engine.Timeline.PlayableDirector? ShrinkAnimation { get => _shrinkAnimation; set => _shrinkAnimation = value; }

    /// <summary>The line after each entry, by entry index; a filler's line is off.</summary>
    public IReadOnlyList<PVENodeLine> LineViews => _lineViews;

    public IReadOnlyList<PVENodeListItemModel> Items => _items;

    public IReadOnlyList<PVENode> Cells => _cells;

    /// <summary>How many times the list was built, for the screen's watchers and tests.</summary>
    public int BuildCount { get; private set; }

    /// <summary>0 with the first node in the middle, 1 with the last.</summary>
    public float NormalizedPosition => _normalizedPosition;

    public bool IsScrolling => _scrollStart >= 0f;

    /// <summary>Whether the road stands beside the pre-battle screen, which closes it, rather than on its own.</summary>
    public bool Beside => _beside;

    /// <summary>"extended" or "shrunk": what the pre-battle screen last asked of the road beside it.</summary>
    public string? BesideState { get; private set; }

    /// <summary>Where the row rests shrunk: above the top edge of the screen as tall as it was last seen.</summary>
    public float ShrunkRowY => _shrunkRowY;

    public static Reference DefaultReference => new() { Path = TemplatePath };

    public static void Create(PveRoadContext context, Action<PVERoadScreen>? onCreated = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        PVERoadTemplate.Register();
        Create(context.Screens, DefaultReference, screen =>
        {
            screen.Init(context);
            onCreated?.Invoke(screen);
        }, skipAnim: true);
    }

    /// <summary>
    /// The entries for a region: five fillers, one per node with its state against the player's place, five fillers.
    /// </summary>
    public static List<PVENodeListItemModel> BuildItems(PVEConfig config, PVERegionData region, PVEProgression progression)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(region);
        ArgumentNullException.ThrowIfNull(progression);
        var b = config.PVERegions.IndexOf(region);
        var r = progression.CurrentRegion;
        var n = progression.CurrentRegionNode;
        var items = new List<PVENodeListItemModel>(region.Nodes.Count + (2 * FillerCount));
        for (var i = 0; i < FillerCount; i++) items.Add(new PVENodeListItemModel());
        for (var i = 0; i < region.Nodes.Count; i++)
        {
            var node = config.GetRegionNodeDataWithId(region.Nodes[i].Id);
            items.Add(new PVENodeListItemModel
            {
                NodeIdx = i,
                BattleType = node?.BattleType ?? EBattleType.E_NORMAL,
                CurrencyRewards = node?.CurrencyRewards,
                XpReward = node?.XPReward,
                DragonReward = node?.DragonReward,
                State = b < r || (b == r && i < n) ? CommonUI.CommonUIStates.E_COMPLETED
                    : b == r && i == n ? CommonUI.CommonUIStates.E_CURRENT
                    : CommonUI.CommonUIStates.E_DISABLED,
            });
        }

        for (var i = 0; i < FillerCount; i++) items.Add(new PVENodeListItemModel());
        return items;
    }

    /// <summary>Where the list rests with the node in the middle; a one-node region rests at 0 (no division by zero).</summary>
    public static float ScrollTarget(int nodeCount, int node) => nodeCount <= 1 ? 0f : Math.Clamp((float)node / (nodeCount - 1), 0f, 1f);

    public void Init(PveRoadContext context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        IsOpen = true;
        _context.Pve.RegionCompleted += OnRegionCompleted;
        _context.Pve.NodeCompleted += OnNodeCompleted;
        _battleButton?.OnClick.AddListener(OnBattlePressed);
        _closeButton?.OnClick.AddListener(() => CloseScreen(false));
        _infoButton?.OnClick.AddListener(OnPressedInfoButton);
        foreach (var label in SceneObject.GetComponentsInChildren<TextLabel>(includeInactive: true))
        {
            if (label.Text.StartsWith("TID_", StringComparison.Ordinal)) label.Text = context.Translate(label.Text);
        }
    }

    /// <summary>Builds the list now and puts the current node in the middle at once.</summary>
    public void Setup()
    {
        PrepareRegionInfo(true);
    }

    public void CloseScreen(bool immediate) => CloseScreen(immediate, forBattle: false);

    public const string InfoPressedMessage = "Campaign road info pressed";

    /// <summary>The info button: how locked species are unlocked, with no dex node and no shortcut.</summary>
    public void OnPressedInfoButton()
    {
        if (_closed || _context is null) return;
        Debug.Log(InfoPressedMessage);
        DragodexLockedInfoController.Create(_context.Screens, null, null);
    }

    /// <summary>The row grows back to its full place (the team panel closed).</summary>
    public void ExtendScreen()
    {
        Utils.RoadScreenAnimations.Reverse(_extendAnimation, _shrinkAnimation);
        Said("extended");
    }

    /// <summary>The row steps up out of the team panel's way, then the current node comes back to the middle.</summary>
    public void ShrinkScreen()
    {
        FollowScreenHeight();
        Utils.RoadScreenAnimations.Reverse(_shrinkAnimation, _extendAnimation);
        MoveListToCurrentNode(false);
        Said("shrunk");
    }

    private void Said(string state)
    {
        BesideState = state;
        if (_beside) Debug.Log(BesideMessage + state);
    }

    // A window taller than the layout is a taller screen in canvas units: the shrunk rest follows its height, so the
    // row stays out of sight at any window size, a resize included.
    private void FollowScreenHeight()
    {
        if (Transform is not RectTransform root) return;
        _shrunkRowY = Utils.RoadScreenAnimations.FollowScreenHeight(root, _extendAnimation, _shrinkAnimation, PVERoadTemplate.RowSize.Y, PVERoadTemplate.ShrunkScale);
    }

    public void SetShown(bool shown)
    {
        if (!_closed) SceneObject.SetActive(shown);
    }

    public Func<bool>? BackPressed { get; set; }

    /// <summary>The back button goes to the pre-battle screen while the road stands beside it.</summary>
    public override bool OnBackButton() => _beside ? BackPressed?.Invoke() ?? true : base.OnBackButton();

    // Beside the pre-battle screen only the row stays: the screen's own backdrop, buttons and captions give way to
    // the pre-battle screen's, and the row starts shrunk above its team panel.
    private void StandBeside()
    {
        _beside = true;
        foreach (var child in Transform)
        {
            if (child.SceneObject.Name is not (PVERoadTemplate.RowName or "ExtendTimeline" or "ShrinkTimeline")) child.SceneObject.SetActive(false);
        }

        if (SceneObject.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = PVERoadTemplate.BesidePreBattleSortingOrder;
        // Over the mode's panel the row is solid, so its medallions read clearly over the enemies.
        if (_content?.Parent?.SceneObject.GetComponent<Image>() is { } row) row.Color = UiTheme.OpaqueScreenBackdrop;
        ShrinkScreen();
    }

    private void CloseScreen(bool immediate, bool forBattle)
    {
        if (_closed) return;
        _closed = true;
        Unsubscribe();
        IsOpen = false;
        // A road beside the pre-battle screen may be put away with it as it closes: back on for its closing.
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        Close(skipAnim: immediate, pop: true);
        // Beside the pre-battle screen the HUD was given back as the road went beside it.
        if (_beside) return;
        if (forBattle && _context?.ClosedForBattle is { } closedForBattle) closedForBattle();
        else _context?.Closed?.Invoke();
    }

    /// <summary>
    /// The current node's medallion or the battle button: the road gives way to the node's pre-battle screen, or,
    /// with none, to the battle itself once it started.
    /// </summary>
    public void OnBattlePressed()
    {
        if (_closed || _context is null) return;
        if (_context.OpenPreBattle is { } open)
        {
            if (_beside) return;
            Debug.Log(BattlePressedMessage);
            // The HUD is given back as before; the pre-battle screen takes it away while it shows.
            _context.ClosedForBattle?.Invoke();
            if (open(this))
            {
                StandBeside();
                return;
            }

            // No pre-battle screen: the road goes as it did for the battle, its HUD already back.
            _closed = true;
            Unsubscribe();
            IsOpen = false;
            Close(skipAnim: true, pop: true);
            return;
        }

        if (_context.StartBattle is { } start && start()) CloseScreen(true);
    }

    public void OnNodePressed(PVENodeListItemModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.State == CommonUI.CommonUIStates.E_CURRENT) OnBattlePressed();
    }

    protected override void Update()
    {
        base.Update();
        if (_beside && !_closed) FollowScreenHeight();
        if (_context?.Pve.Progression is not { } progression || _closed) return;
        if (!_initialised)
        {
            _initialised = true;
            PrepareRegionInfo(true);
            MoveListToCurrentNode(true);
            Debug.Log(OpenedMessage + _context.Pve.GlobalCurrentLevel);
        }
        else if (progression.CurrentRegion != _currentUpdatedRegion || progression.CurrentRegionNode != _currentUpdatedNode)
        {
            var now = Time.ScaledTime;
            if (_preparingInfoStartTime < 0f)
            {
                _preparingInfoStartTime = now;
                _preparingInfoDelay = RebuildDelay;
            }
            else if (now >= _preparingInfoStartTime + _preparingInfoDelay - 1e-4f)
            {
                PrepareRegionInfo(false);
            }
        }

        AdvanceScroll();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        IsOpen = false;
        base.OnDestroy();
    }

    private void PrepareRegionInfo(bool wasImmediate)
    {
        var pve = _context!.Pve;
        if (pve.Config is not { } config || pve.Progression is not { } progression || config.PVERegions.Count == 0)
        {
            Log.w(LogTag, "No campaign to show.");
            return;
        }

        var r = Math.Clamp(progression.CurrentRegion, 0, config.PVERegions.Count - 1);
        _currentViewingRegion = config.PVERegions[r];
        _items.Clear();
        _items.AddRange(BuildItems(config, _currentViewingRegion, progression));
        _previousCurrentNode = _currentUpdatedRegion == progression.CurrentRegion ? _currentUpdatedNode : -1;
        _currentUpdatedRegion = progression.CurrentRegion;
        _currentUpdatedNode = progression.CurrentRegionNode;
        _preparingInfoStartTime = -1f;
        _preparingInfoDelay = -1f;
        BuildCount++;
        if (_regionName != null) _regionName.Text = _context.Translate(_currentViewingRegion.Name);
        FillCells(pve, r);
        Debug.Log(RebuiltMessage + _currentViewingRegion.Id + " node " + progression.CurrentRegionNode);
        MoveListToCurrentNode(wasImmediate);
    }

    private void FillCells(PVEManager pve, int region)
    {
        if (_content == null) return;
        while (_cells.Count < _items.Count)
        {
            var cell = PVERoadTemplate.Cell(_content, _cells.Count);
            cell.Pressed += OnNodePressed;
            _cells.Add(cell);
        }

        for (var i = 0; i < _cells.Count; i++)
        {
            var item = i < _items.Count ? _items[i] : _filler;
            _cells[i].SceneObject.SetActive(i < _items.Count);
            _cells[i].Setup(item, item.IsFiller ? 0 : pve.GlobalLevel(region, item.NodeIdx), _context!.RegionColor(_currentViewingRegion));
        }

        FillLines();
    }

    // A line runs from each node to the next: lit up to the current node, dark beyond it. The line just reached
    // (the node before the current one was the current one when the list was last built) draws itself along.
    private void FillLines()
    {
        if (_lines == null) return;
        while (_lineViews.Count < _items.Count)
        {
            var line = PVERoadTemplate.Line(_lines, _lineViews.Count);
            _lineViews.Add(line);
        }

        for (var i = 0; i < _lineViews.Count; i++)
        {
            var line = _lineViews[i];
            var from = i < _items.Count ? _items[i] : _filler;
            var to = i + 1 < _items.Count ? _items[i + 1] : _filler;
            var shown = !from.IsFiller && !to.IsFiller;
            line.SceneObject.SetActive(shown);
            line.SetLineEnabled(shown);
            var completed = shown && to.State is CommonUI.CommonUIStates.E_COMPLETED or CommonUI.CommonUIStates.E_CURRENT;
            var reached = completed && to.State == CommonUI.CommonUIStates.E_CURRENT && _previousCurrentNode == from.NodeIdx && _previousCurrentNode >= 0;
            if (reached && line.DrawAlong is { } drawAlong)
            {
                line.SetLineCompleted(false);
                line.LineAnimation = drawAlong;
                line.PlayAnimation();
            }
            else
            {
                line.SetLineCompleted(completed);
            }
        }
    }

    private void MoveListToCurrentNode(bool immediate)
    {
        var count = _currentViewingRegion?.Nodes.Count ?? 0;
        var target = ScrollTarget(count, _context?.Pve.Progression?.CurrentRegionNode ?? 0);
        _scrollFrom = _normalizedPosition;
        _scrollTo = target;
        if (immediate)
        {
            _scrollStart = -1f;
            SetPosition(target);
            return;
        }

        _scrollStart = Time.ScaledTime;
        _scrollDuration = ScrollDuration;
    }

    private void AdvanceScroll()
    {
        if (_scrollStart < 0f) return;
        var t = _scrollDuration <= 0f ? 1f : (Time.ScaledTime - _scrollStart) / _scrollDuration;
        if (t >= 1f - 1e-4f)
        {
            _scrollStart = -1f;
            SetPosition(_scrollTo);
            return;
        }

        // Eased in and out, as the road's move curve.
        var eased = t * t * (3f - (2f * t));
        SetPosition(_scrollFrom + ((_scrollTo - _scrollFrom) * eased));
    }

    private void SetPosition(float position)
    {
        _normalizedPosition = position;
        if (_content == null) return;
        var count = _currentViewingRegion?.Nodes.Count ?? 1;
        var centre = FillerCount + (position * Math.Max(0, count - 1));
        _content.AnchoredPosition = new System.Numerics.Vector2(-centre * PVERoadTemplate.Spacing, 0f);
    }

    private void OnRegionCompleted(PVERegionData region) => PrepareRegionInfo(true);

    private void OnNodeCompleted(PVERegionData region, PVERegionNodeData? node, int level) => MoveListToCurrentNode(true);

    private void Unsubscribe()
    {
        if (_context == null) return;
        _context.Pve.RegionCompleted -= OnRegionCompleted;
        _context.Pve.NodeCompleted -= OnNodeCompleted;
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<PVERoadScreen>
    {
    }
}
