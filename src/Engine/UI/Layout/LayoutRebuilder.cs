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

    private static void Gather(RectTransform rt, bool horizontal)
    {
        if (!rt.SceneObject.ActiveInHierarchy) return;
        foreach (var child in rt.ChildList)
        {
            if (child is RectTransform crt) Gather(crt, horizontal);
        }
        foreach (var c in rt.SceneObject.ComponentList.ToArray())
        {
            if (c is not ILayoutElement e || c is Behaviour { IsActiveAndEnabled: false }) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    private static void Set(RectTransform rt, bool horizontal)
    {
        if (!rt.SceneObject.ActiveInHierarchy) return;
        var components = rt.SceneObject.ComponentList.ToArray();
        // The object's own size first, then what it does to its children.
        foreach (var c in components)
        {
            if (c is ILayoutSelfController s && c is Behaviour { IsActiveAndEnabled: true }) Apply(s, horizontal);
        }
        foreach (var c in components)
        {
            if (c is ILayoutController l and not ILayoutSelfController && c is Behaviour { IsActiveAndEnabled: true }) Apply(l, horizontal);
        }
        rt.RefreshSelf();
        foreach (var child in rt.ChildList.ToArray())
        {
            if (child is RectTransform crt) Set(crt, horizontal);
        }
    }

    private static void Apply(ILayoutController controller, bool horizontal)
    {
        if (horizontal) controller.SetLayoutHorizontal();
        else controller.SetLayoutVertical();
    }
}
