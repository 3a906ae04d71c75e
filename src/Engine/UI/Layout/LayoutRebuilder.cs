namespace Engine.UI;

/// <summary>
/// The layout pass over a subtree: sizes are gathered from the leaves up, then set from the root down, first
/// horizontally and then vertically (heights may depend on widths, as wrapped text does).
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        layoutRoot.RefreshChain();
        Rebuild(layoutRoot);
        layoutRoot.RefreshTree();
    }

    /// <summary>Kept for callers that mark a rectangle for the next pass; the pass runs every frame anyway.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
    }

    internal static void Rebuild(RectTransform root)
    {
        if (!HasLayout(root)) return;
        Gather(root, horizontal: true);
        Set(root, horizontal: true);
        Gather(root, horizontal: false);
        Set(root, horizontal: false);
    }

    /// <summary>
    /// Whether the active part of the subtree holds a layout component other than a graphic; kept on the
    /// rectangle until the host's hierarchy changes, which adding, removing or switching anything on does.
    /// </summary>
    private static bool HasLayout(RectTransform rt)
    {
        var so = rt.SceneObject;
        var version = so.Host.HierarchyVersion;
        if (rt.LayoutCheckedVersion == version) return rt.SubtreeHasLayout;
        var has = FindLayout(rt);
        rt.LayoutCheckedVersion = version;
        rt.SubtreeHasLayout = has;
        return has;
    }

    private static bool FindLayout(RectTransform rt)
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

    // A subtree with no layout component is passed over: the graphics' own layout inputs are fixed sizes with
    // nothing to work out, and the rectangles under a size a layout changed are refreshed after the pass.
    private static void Gather(RectTransform rt, bool horizontal)
    {
        if (!HasLayout(rt)) return;
        foreach (var child in rt.ChildList)
        {
            if (child is RectTransform crt) Gather(crt, horizontal);
        }
        var components = Snapshot(rt.SceneObject.ComponentList);
        try
        {
            foreach (var c in components)
            {
                if (c is not ILayoutElement e || c is Behaviour { IsActiveAndEnabled: false }) continue;
                if (horizontal) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
        }
        finally
        {
            Release(components);
        }
    }

    private static void Set(RectTransform rt, bool horizontal)
    {
        if (!HasLayout(rt)) return;
        var components = Snapshot(rt.SceneObject.ComponentList);
        try
        {
            // The object's own size first, then what it does to its children.
            foreach (var c in components)
            {
                if (c is ILayoutSelfController s && c is Behaviour { IsActiveAndEnabled: true }) Apply(s, horizontal);
            }
            foreach (var c in components)
            {
                if (c is ILayoutController l and not ILayoutSelfController && c is Behaviour { IsActiveAndEnabled: true }) Apply(l, horizontal);
            }
        }
        finally
        {
            Release(components);
        }
        rt.RefreshSelf();
        var children = Snapshot(rt.ChildList);
        try
        {
            foreach (var child in children)
            {
                if (child is RectTransform crt) Set(crt, horizontal);
            }
        }
        finally
        {
            Release(children);
        }
    }

    // Layout code may add or remove components and children while it runs, so each loop goes over a copy; the
    // copies come from a pool instead of new arrays for every object on every pass. One pool per thread, as hosts
    // of parallel tests lay out at once.
    [ThreadStatic]
    private static Stack<List<Component>>? s_componentCopies;

    [ThreadStatic]
    private static Stack<List<Transform>>? s_childCopies;

    private static List<Component> Snapshot(List<Component> components)
    {
        var pool = s_componentCopies ??= new Stack<List<Component>>();
        var copy = pool.Count > 0 ? pool.Pop() : new List<Component>();
        copy.AddRange(components);
        return copy;
    }

    private static List<Transform> Snapshot(List<Transform> children)
    {
        var pool = s_childCopies ??= new Stack<List<Transform>>();
        var copy = pool.Count > 0 ? pool.Pop() : new List<Transform>();
        copy.AddRange(children);
        return copy;
    }

    private static void Release(List<Component> copy)
    {
        copy.Clear();
        s_componentCopies!.Push(copy);
    }

    private static void Release(List<Transform> copy)
    {
        copy.Clear();
        s_childCopies!.Push(copy);
    }

    private static void Apply(ILayoutController controller, bool horizontal)
    {
        if (horizontal) controller.SetLayoutHorizontal();
        else controller.SetLayoutVertical();
    }
}
