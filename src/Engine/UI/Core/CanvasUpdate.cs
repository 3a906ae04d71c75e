using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The canvas pass: rectangles of every screen-space canvas are fitted to the screen, layout controllers run,
/// then every graphic gets its place in the draw order and its mask clip.
/// </summary>
public static class CanvasUpdate
{
    /// <summary>Runs the pass for the host and returns the layers, bottom first.</summary>
    public static IReadOnlyList<CanvasLayer> Run(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var roots = new List<RectTransform>();
        foreach (var root in host.Scenes.AllRoots().ToArray())
        {
            if (root.IsDestroyed || !root.ActiveInHierarchy) continue;
            CollectCanvasRoots(root.Transform, roots);
        }
        foreach (var rt in roots) rt.RefreshTree();
        foreach (var rt in roots) LayoutRebuilder.Rebuild(rt);
        foreach (var rt in roots) rt.RefreshTree();

        var layers = new List<CanvasLayer>();
        foreach (var root in host.Scenes.AllRoots().ToArray())
        {
            if (root.IsDestroyed || !root.ActiveInHierarchy) continue;
            Walk(root.Transform, null, null, null, layers);
        }
        var ordered = layers
            .OrderBy(l => l.Canvas.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0)
            .ThenBy(l => l.Canvas.RenderMode == RenderMode.ScreenSpaceOverlay ? 0f : l.Canvas.EventCamera?.Depth ?? 0f)
            .ThenBy(l => l.Canvas.SortingOrder)
            .ThenBy(l => l.Discovery)
            .ToList();
        var depth = 0;
        for (var i = 0; i < ordered.Count; i++)
        {
            ordered[i].Canvas.RenderOrder = i;
            foreach (var g in ordered[i].Graphics) g.Depth = depth++;
        }
        UIHostState.For(host).Layers = ordered;
        UIHostState.For(host).LayersFrame = host.FrameCount;
        return ordered;
    }

    /// <summary>The layers of the last pass in this frame, running the pass when none ran yet.</summary>
    public static IReadOnlyList<CanvasLayer> Layers(EngineHost host)
    {
        var state = UIHostState.For(host);
        return state.Layers is { } layers && state.LayersFrame == host.FrameCount ? layers : Run(host);
    }

    private static void CollectCanvasRoots(Transform t, List<RectTransform> into)
    {
        if (t is RectTransform rt && rt.SceneObject.GetComponent<Canvas>() is { Enabled: true } c && c.IsRootCanvas)
        {
            into.Add(rt);
            return;
        }
        foreach (var child in t.ChildList)
        {
            if (child.SceneObject.ActiveInHierarchy) CollectCanvasRoots(child, into);
        }
    }

    private static void Walk(Transform t, CanvasLayer? layer, GraphicRaycaster? raycaster, Rect? clip, List<CanvasLayer> layers)
    {
        var so = t.SceneObject;
        if (!so.ActiveInHierarchy || so.IsDestroyed) return;
        var canvas = so.GetComponent<Canvas>();
        if (canvas is { Enabled: true })
        {
            if (canvas.OwnsSorting)
            {
                layer = new CanvasLayer(canvas, layers.Count);
                layers.Add(layer);
            }
            if (so.GetComponent<GraphicRaycaster>() is { } own) raycaster = own;
        }

        foreach (var c in so.ComponentList)
        {
            if (c is Graphic g && !g.IsDestroyed)
            {
                g.Depth = -1;
                g.LayerCanvas = layer?.Canvas;
                g.OwningRaycaster = raycaster;
                g.ClipRect = g is MaskableGraphic { Maskable: false } ? null : clip;
                if (layer is not null && g.IsActiveAndEnabled && !IsClippedAway(g)) layer.Graphics.Add(g);
            }
        }

        // A mask clips its children, not its own graphic.
        foreach (var c in so.ComponentList)
        {
            if (c is IClipper { IsClipping: true } clipper && t is RectTransform) clip = Intersect(clip, clipper.ScreenClipRect);
        }

        foreach (var child in t.ChildList.ToArray()) Walk(child, layer, raycaster, clip, layers);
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

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
