namespace Engine.UI;

/// <summary>
/// What the canvas pass finds by walking the hierarchy: the root canvases, the layers in the order they were met,
/// and every graphic with its layer, raycaster and the masks above it. The walk is repeated only when the host's
/// hierarchy changed; what may change without that (enabled graphics, masks' rectangles, sorting orders) is read
/// again on every pass.
/// </summary>
internal sealed class CanvasTree
{
    private readonly List<GraphicEntry> _graphics = new();
    private readonly List<ClipNode> _clips = new();
    private Rect?[] _clipRects = [];

    // The layers of the walk before, by canvas: a walk again after every enabled switch reuses them, not new ones.
    private Dictionary<Canvas, CanvasLayer> _layersByCanvas = new(ReferenceEqualityComparer.Instance);
    private Dictionary<Canvas, CanvasLayer> _previousLayers = new(ReferenceEqualityComparer.Instance);

    /// <summary>The host's hierarchy version the walk saw.</summary>
    public int Version { get; private set; } = -1;

    /// <summary>Root canvases in hierarchy order, with whether anything under them takes part in layout.</summary>
    public List<(RectTransform Root, bool HasLayout)> Roots { get; } = new();

    /// <summary>Layers in discovery order.</summary>
    public List<CanvasLayer> Layers { get; } = new();

    /// <summary>The layers of the last pass, in draw order.</summary>
    public List<CanvasLayer> Ordered { get; } = new();

    /// <summary>Walks the host's hierarchy again into this tree's lists, which are emptied first.</summary>
    public void Rebuild(EngineHost host)
    {
        Version = host.HierarchyVersion;
        Roots.Clear();
        Layers.Clear();
        Ordered.Clear();
        _graphics.Clear();
        _clips.Clear();
        (_previousLayers, _layersByCanvas) = (_layersByCanvas, _previousLayers);
        _layersByCanvas.Clear();
        var scenes = host.Scenes;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var s = 0; s <= scenes.SceneCount; s++)
            {
                var roots = s < scenes.SceneCount ? scenes.GetSceneAt(s).Roots : scenes.Persistent.Roots;
                for (var i = 0; i < roots.Count; i++)
                {
                    var root = roots[i];
                    if (root.IsDestroyed || !root.ActiveInHierarchy) continue;
                    if (pass == 0) CollectCanvasRoots(root.Transform);
                    else Walk(root.Transform, null, null, -1);
                }
            }
        }
        _previousLayers.Clear();
    }

    private CanvasLayer LayerFor(Canvas canvas)
    {
        if (_previousLayers.Remove(canvas, out var layer)) layer.Reuse(Layers.Count);
        else layer = new CanvasLayer(canvas, Layers.Count);
        _layersByCanvas[canvas] = layer;
        return layer;
    }

    /// <summary>
    /// Gives every graphic met its layer, raycaster and mask clip, and refills each layer with its graphics that
    /// are drawn, in hierarchy order.
    /// </summary>
    public void AssignGraphics()
    {
        if (_clipRects.Length < _clips.Count) _clipRects = new Rect?[_clips.Count];
        for (var i = 0; i < _clips.Count; i++)
        {
            var node = _clips[i];
            var outer = node.Parent >= 0 ? _clipRects[node.Parent] : null;
            _clipRects[i] = node.Clipper.IsClipping ? Intersect(outer, node.Clipper.ScreenClipRect) : outer;
        }
        foreach (var layer in Layers) layer.Graphics.Clear();
        foreach (var entry in _graphics)
        {
            var g = entry.Graphic;
            var clip = entry.Clip >= 0 ? _clipRects[entry.Clip] : null;
            g.Depth = -1;
            g.LayerCanvas = entry.Layer?.Canvas;
            g.OwningRaycaster = entry.Raycaster;
            g.ClipRect = g is MaskableGraphic { Maskable: false } ? null : clip;
            if (entry.Layer is not null && g.IsActiveAndEnabled && !IsClippedAway(g)) entry.Layer.Graphics.Add(g);
        }
    }

    private void CollectCanvasRoots(Transform t)
    {
        if (t is RectTransform rt && rt.SceneObject.GetComponent<Canvas>() is { Enabled: true } c && c.IsRootCanvas)
        {
            Roots.Add((rt, HasLayout(rt)));
            return;
        }
        foreach (var child in t.ChildList)
        {
            if (child.SceneObject.ActiveInHierarchy) CollectCanvasRoots(child);
        }
    }

    private static bool HasLayout(RectTransform rt)
    {
        if (!rt.SceneObject.ActiveInHierarchy) return false;
        foreach (var c in rt.SceneObject.ComponentList)
        {
            if (c is ILayoutController or ILayoutElement && c is not Graphic) return true;
        }
        foreach (var child in rt.ChildList)
        {
            if (child is RectTransform crt && HasLayout(crt)) return true;
        }
        return false;
    }

    private void Walk(Transform t, CanvasLayer? layer, GraphicRaycaster? raycaster, int clip)
    {
        var so = t.SceneObject;
        if (!so.ActiveInHierarchy || so.IsDestroyed) return;
        var canvas = so.GetComponent<Canvas>();
        if (canvas is { Enabled: true })
        {
            if (canvas.OwnsSorting)
            {
                layer = LayerFor(canvas);
                Layers.Add(layer);
            }
            if (so.GetComponent<GraphicRaycaster>() is { } own) raycaster = own;
        }

        foreach (var c in so.ComponentList)
        {
            if (c is Graphic g && !g.IsDestroyed) _graphics.Add(new GraphicEntry(g, layer, raycaster, clip));
        }

        // A mask clips its children, not its own graphic.
        foreach (var c in so.ComponentList)
        {
            if (c is IClipper clipper && t is RectTransform)
            {
                _clips.Add(new ClipNode(clipper, clip));
                clip = _clips.Count - 1;
            }
        }

        foreach (var child in t.ChildList) Walk(child, layer, raycaster, clip);
    }

    private static bool IsClippedAway(Graphic g) => g.ClipRect is { } r && (r.Width <= 0 || r.Height <= 0);

    private static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        var xMin = MathF.Max(r.XMin, b.XMin);
        var yMin = MathF.Max(r.YMin, b.YMin);
        var xMax = MathF.Min(r.XMax, b.XMax);
        var yMax = MathF.Min(r.YMax, b.YMax);
        return Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
    }

    private readonly struct GraphicEntry(Graphic graphic, CanvasLayer? layer, GraphicRaycaster? raycaster, int clip)
    {
        public Graphic Graphic { get; } = graphic;

        public CanvasLayer? Layer { get; } = layer;

        public GraphicRaycaster? Raycaster { get; } = raycaster;

        /// <summary>The innermost mask above the graphic's object, -1 for none.</summary>
        public int Clip { get; } = clip;
    }

    private readonly struct ClipNode(IClipper clipper, int parent)
    {
        public IClipper Clipper { get; } = clipper;

        public int Parent { get; } = parent;
    }
}
