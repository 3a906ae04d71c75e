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
        var state = UIHostState.For(host);
        var tree = Current(state, host);
        // The list stays as it is even if layout code below reshapes the hierarchy, as a walk done up front would.
        var roots = tree.Roots;
        Refresh(state, host, roots);
        var rebuilt = false;
        for (var i = 0; i < roots.Count; i++)
        {
            // Unless the hierarchy moved meanwhile, the walk already knows which roots have nothing to lay out.
            if (!roots[i].HasLayout && tree.Version == host.HierarchyVersion) continue;
            LayoutRebuilder.Rebuild(roots[i].Root);
            rebuilt = true;
        }
        // Refreshing is idempotent: without a layout run in between, a second refresh changes nothing.
        if (rebuilt) Refresh(state, host, roots);

        tree = Current(state, host);
        tree.AssignGraphics();
        var ordered = tree.Ordered;
        ordered.Clear();
        ordered.AddRange(tree.Layers);
        SortForDrawing(ordered);
        var depth = 0;
        for (var i = 0; i < ordered.Count; i++)
        {
            ordered[i].Canvas.RenderOrder = i;
            var graphics = ordered[i].Graphics;
            for (var j = 0; j < graphics.Count; j++) graphics[j].Depth = depth++;
        }
        state.Layers = ordered;
        state.LayersFrame = host.FrameCount;
        return ordered;
    }

    /// <summary>
    /// Brings every rectangle under the roots up to date. Refreshing is idempotent, so after a whole walk the
    /// rectangles stay right until a placement or the hierarchy changes; until then only the roots, which follow
    /// the screen, are driven again.
    /// </summary>
    private static void Refresh(UIHostState state, EngineHost host, List<(RectTransform Root, bool HasLayout)> roots)
    {
        for (var i = 0; i < roots.Count; i++) roots[i].Root.RefreshSelf();
        if (state.RefreshedRectVersion == host.RectVersion && state.RefreshedHierarchyVersion == host.HierarchyVersion) return;
        for (var i = 0; i < roots.Count; i++) roots[i].Root.RefreshTree();
        state.RefreshedRectVersion = host.RectVersion;
        state.RefreshedHierarchyVersion = host.HierarchyVersion;
    }

    /// <summary>The layers of the last pass in this frame, running the pass when none ran yet.</summary>
    public static IReadOnlyList<CanvasLayer> Layers(EngineHost host)
    {
        var state = UIHostState.For(host);
        return state.Layers is { } layers && state.LayersFrame == host.FrameCount ? layers : Run(host);
    }

    /// <summary>Whether a pass ran in the host's current frame.</summary>
    internal static bool RanThisFrame(EngineHost host) =>
        UIHostState.For(host) is { Layers: not null } state && state.LayersFrame == host.FrameCount;

    private static CanvasTree Current(UIHostState state, EngineHost host)
    {
        var tree = state.Tree ??= new CanvasTree();
        if (tree.Version != host.HierarchyVersion) tree.Rebuild(host);
        return tree;
    }

    /// <summary>
    /// Camera canvases first, by camera depth, then overlays; then by sorting order, then in the order they were
    /// met. An insertion sort: there are few layers, their order rarely changes, and it allocates nothing.
    /// </summary>
    private static void SortForDrawing(List<CanvasLayer> layers)
    {
        for (var i = 0; i < layers.Count; i++) layers[i].RefreshSortKeys();
        for (var i = 1; i < layers.Count; i++)
        {
            var item = layers[i];
            var j = i - 1;
            while (j >= 0 && CompareForDrawing(layers[j], item) > 0)
            {
                layers[j + 1] = layers[j];
                j--;
            }
            layers[j + 1] = item;
        }
    }

    private static int CompareForDrawing(CanvasLayer a, CanvasLayer b)
    {
        var c = a.OverlayKey.CompareTo(b.OverlayKey);
        if (c != 0) return c;
        c = a.DepthKey.CompareTo(b.DepthKey);
        if (c != 0) return c;
        c = a.SortingOrderKey.CompareTo(b.SortingOrderKey);
        if (c != 0) return c;
        c = a.ScreenOverlayKey.CompareTo(b.ScreenOverlayKey);
        return c != 0 ? c : a.Discovery.CompareTo(b.Discovery);
    }

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
