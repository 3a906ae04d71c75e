/*
 * Finds how large an object wants to be by asking the layout elements among its components. The
 * getters for each size and axis all go through GetLayoutProperty, and the groups and
 * ContentSizeFitter measure through them. Values are read at the moment of the call, so elements
 * that compute their sizes must have been gathered first.
 */
namespace Engine.UI;

/// <summary>
/// An object's layout sizes: per size, the value of its highest-priority layout element that sets one (the
/// largest among equals). Preferred is never below minimum.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>
    /// The default of 0 means an object with no element that sets a size takes no room.
    /// </summary>
    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.MinWidth, 0);

    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.MinHeight, 0);

    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), GetLayoutProperty(rect, e => e.PreferredWidth, 0));

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), GetLayoutProperty(rect, e => e.PreferredHeight, 0));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.FlexibleWidth, 0);

    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.FlexibleHeight, 0);

    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var best = defaultValue;
        var bestPriority = int.MinValue;
        foreach (var c in rect.SceneObject.ComponentList)
        {
            if (c is not ILayoutElement e || c.IsDestroyed || c is Behaviour { IsActiveAndEnabled: false }) continue;
            var priority = e.LayoutPriority;
            // An element that leaves the size unset is passed over before its priority is
            // recorded, so it does not hide a lower one: -1 at priority 1 and 120 at priority 0
            // give 120.
            if (priority < bestPriority) continue;
            var value = property(e);
            if (value < 0) continue;
            // A higher priority wins even with a smaller value; only equal priorities compare
            // sizes.
            if (priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
            else if (value > best)
            {
                best = value;
            }
        }
        return best;
    }

    /// <summary>
    /// One enabled component asking for it is enough; a disabled one has no say.
    /// </summary>
    internal static bool IgnoresLayout(RectTransform rect)
    {
        foreach (var c in rect.SceneObject.ComponentList)
        {
            if (c is ILayoutIgnorer { IgnoreLayout: true } && c is Behaviour { IsActiveAndEnabled: true }) return true;
        }
        return false;
    }
}
