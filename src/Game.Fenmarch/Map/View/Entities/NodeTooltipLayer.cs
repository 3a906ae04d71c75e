using Engine;

/// <summary>
/// Draws the tooltip each node chose (<see cref="TileNodeView.CurrentTooltip"/>, and for its behaviour's the
/// behaviour's <see cref="BaseTileNodeViewBehavior.ShownTooltip"/>) as a bubble over it. A bubble is rebuilt only
/// when that choice changes; it hides while its node is selected unless it asks to stay, and while the map is
/// edited. Bubbles are children of their node's content, so they follow it, the camera's pan and zoom, and its end.
/// </summary>
public class NodeTooltipLayer : SceneComponent
{
    private readonly Dictionary<TileNodeView, Entry> _shown = new();
    private readonly List<TileNodeView> _gone = new();
    private TileMapView? _map;

    private readonly record struct Entry(NodeTooltip Kind, NodeBehaviourTooltip? Tooltip, NodeTooltipBubble Bubble);

    public TileMapView? Map { get => _map; set => _map = value; }

    /// <summary>The bubble shown over a node now, if any.</summary>
    public NodeTooltipBubble? BubbleOf(TileNodeView view) =>
        view is not null && _shown.TryGetValue(view, out var entry) && EngineObject.IsAlive(entry.Bubble) ? entry.Bubble : null;

    protected override void Awake() => _map ??= GetComponent<TileMapView>();

    protected override void LateUpdate()
    {
        if (_map is null) return;
        var nodes = _map.Nodes;
        for (var i = 0; i < nodes.Count; i++) Refresh(_map, nodes[i]);
        Sweep();
    }

    private void Refresh(TileMapView map, TileNodeView view)
    {
        if (!EngineObject.IsAlive(view)) return;
        var kind = view.CurrentTooltip;
        var own = kind == NodeTooltip.Behaviour ? (view.Behavior as BaseTileNodeViewBehavior)?.ShownTooltip : null;
        var hasOne = kind != NodeTooltip.None && (kind != NodeTooltip.Behaviour || own is not null);
        // The build and upgrade tooltips stay over a selected node; a behaviour's only when it asks to.
        var visible = hasOne && view.SceneObject.ActiveInHierarchy && !map.IsOnEditMode && !map.IsPlacingNode
            && (!view.IsSelected || own is null || own.ShowWhenSelected);
        var known = _shown.TryGetValue(view, out var entry);
        var alive = known && EngineObject.IsAlive(entry.Bubble);
        if (!visible)
        {
            if (alive) Destroy(entry.Bubble.SceneObject);
            if (known) _shown.Remove(view);
            return;
        }
        if (alive && entry.Kind == kind && Equals(entry.Tooltip, own)) return;
        if (alive) Destroy(entry.Bubble.SceneObject);
        var tooltip = own ?? Describe(map, view, kind);
        if (tooltip is null) return;
        _shown[view] = new Entry(kind, own, Build(view, kind, tooltip));
    }

    // Apart from the refresh, so the clock's closure over the view is made only when a bubble is built, not for
    // every node every frame.
    private static NodeTooltipBubble Build(TileNodeView view, NodeTooltip kind, NodeBehaviourTooltip tooltip)
    {
        Action tapped = kind == NodeTooltip.Behaviour ? view.Behavior.OnTrigger : view.Trigger;
        return NodeTooltipBubble.Build(view.GetTooltipSpawnTarget().Transform, tooltip, () => view.Model?.LastTimestamp ?? 0L, tapped);
    }

    // The node's own build and upgrade states, told as tooltips of the same looks.
    private static NodeBehaviourTooltip? Describe(TileMapView map, TileNodeView view, NodeTooltip kind)
    {
        if (view.Model is not { } model) return null;
        return kind switch
        {
            NodeTooltip.Construction => NodeBehaviourTooltip.Progress(model.BuildStartTimestamp, model.BuildEndTimestamp),
            NodeTooltip.UpgradeProgress => NodeBehaviourTooltip.Progress(model.UpgradeStartTimestamp, model.UpgradeEndTimestamp),
            NodeTooltip.BuildCompleted => Completed(map.UIConfig.TooltipBuildCompleted),
            NodeTooltip.UpgradeCompleted => Completed(map.UIConfig.TooltipUpgradeCompleted),
            _ => null,
        };
    }

    private static NodeBehaviourTooltip Completed(BaseTileNodeUIConfig.IconWithTextAndColorData style) =>
        new(NodeBehaviourTooltip.Kind.Ready, string.Empty, false) { Tint = style.Color, Clickable = true, ShowWhenSelected = true };

    // Views that left the map took their bubbles with them; forget them.
    private void Sweep()
    {
        foreach (var view in _shown.Keys)
        {
            if (!EngineObject.IsAlive(view)) _gone.Add(view);
        }
        if (_gone.Count == 0) return;
        foreach (var view in _gone) _shown.Remove(view);
        _gone.Clear();
    }
}
