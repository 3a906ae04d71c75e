using System.Numerics;
using Engine;
using Engine.UI;

namespace Components.Tutorial;

/// <summary>
/// Where a message bubble may stand: inside the window, beside its target and not over it, nor over the texts and
/// controls the player reads while following the step. The configured place is kept when it is clear; otherwise the
/// bubble goes to the first clear place beside the target (right, left, above, below), else to the place that covers least.
/// All rectangles are in screen pixels.
/// </summary>
public static class BubblePlacement
{
    /// <summary>Space between a bubble moved beside its target and the target, in pixels.</summary>
    public const float Gap = UiTheme.MediumSpacing;

    public static Rect Choose(Rect placed, Rect window, Rect target, IReadOnlyList<Rect> keepClear)
    {
        ArgumentNullException.ThrowIfNull(keepClear);
        var best = Clamp(placed, window);
        var bestCost = Cost(best, target, keepClear);
        if (bestCost == 0) return best;
        foreach (var candidate in Beside(placed.Size, target))
        {
            var at = Clamp(candidate, window);
            var cost = Cost(at, target, keepClear);
            if (cost >= bestCost) continue;
            best = at;
            bestCost = cost;
            if (cost == 0) return best;
        }

        // Nothing beside the target is clear (a corner of a full screen): the clear place nearest to it, if any.
        var nearest = float.MaxValue;
        for (var y = window.YMin; y <= window.YMax - placed.Height; y += ScanStep)
        {
            for (var x = window.XMin; x <= window.XMax - placed.Width; x += ScanStep)
            {
                var at = new Rect(x, y, placed.Width, placed.Height);
                var cost = Cost(at, target, keepClear);
                var distance = Vector2.DistanceSquared(at.Center, target.Center);
                if (cost > bestCost || (cost == bestCost && distance >= nearest)) continue;
                best = at;
                bestCost = cost;
                nearest = distance;
            }
        }

        return best;
    }

    /// <summary>Spacing, in pixels, of the places tried over the window when none beside the target is clear.</summary>
    private const float ScanStep = 20f;

    /// <summary>
    /// A bubble over its target hides what it explains: no count of covered texts is as bad. Texts are kept a gap
    /// away, so a bubble does not touch them either.
    /// </summary>
    private static int Cost(Rect bubble, Rect target, IReadOnlyList<Rect> keepClear)
    {
        var cost = Overlap(bubble, target) ? 1_000 : 0;
        var grown = Rect.MinMaxRect(bubble.XMin - Gap, bubble.YMin - Gap, bubble.XMax + Gap, bubble.YMax + Gap);
        foreach (var clear in keepClear)
        {
            if (Overlap(grown, clear)) cost++;
        }

        return cost;
    }

    // Touching edges do not cover anything.
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    /// <summary>Right, left, above and below the target, each centred on it, then aligned with either of its ends.</summary>
    private static IEnumerable<Rect> Beside(Vector2 size, Rect target)
    {
        var middle = target.Center - size / 2f;
        float right = target.XMax + Gap, left = target.XMin - Gap - size.X, above = target.YMax + Gap, below = target.YMin - Gap - size.Y;
        foreach (var y in (float[])[middle.Y, target.YMin, target.YMax - size.Y])
        {
            yield return new Rect(new Vector2(right, y), size);
            yield return new Rect(new Vector2(left, y), size);
        }

        foreach (var x in (float[])[middle.X, target.XMin, target.XMax - size.X])
        {
            yield return new Rect(new Vector2(x, above), size);
            yield return new Rect(new Vector2(x, below), size);
        }
    }

    /// <summary>Moved the least that puts it inside the window; one larger than the window keeps its top left in it.</summary>
    public static Rect Clamp(Rect r, Rect window)
    {
        var x = MathF.Max(window.XMin, MathF.Min(r.XMin, window.XMax - r.Width));
        var y = MathF.Min(window.YMax - r.Height, MathF.Max(r.YMin, window.YMin));
        y = MathF.Max(y, window.YMin);
        return new Rect(x, y, r.Width, r.Height);
    }

    /// <summary>
    /// What a bubble beside <paramref name="target"/> must leave readable: the visible texts and controls of the
    /// layer the target is drawn in (its screen, or the HUD) and of every top bar, the target's own that stand
    /// outside it (a price above its button) among them.
    /// </summary>
    public static List<Rect> KeepClear(SceneObject target, Transform guidance, Rect window)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(guidance);
        // Measured as they will be drawn: a screen just shown may not have laid its texts out yet.
        Canvas.ForceUpdateCanvases();
        var result = new List<Rect>();
        var layer = LayerOf(target.Transform);
        Rect? own = target.Transform is RectTransform targetRect ? RectTransformUtility.ScreenRect(targetRect) : null;
        var bars = EngineObject.FindObjectsOfType<TopBar>().Where(b => b.SceneObject.ActiveInHierarchy).Select(b => b.Transform).ToList();
        foreach (var label in EngineObject.FindObjectsOfType<TextLabel>())
        {
            if (string.IsNullOrWhiteSpace(label.PlainText)) continue;
            Add(label.Transform);
        }

        foreach (var control in EngineObject.FindObjectsOfType<Selectable>())
        {
            if (control.IsInteractable()) Add(control.Transform);
        }

        return result;

        void Add(Transform item)
        {
            if (item is not RectTransform rect || !item.SceneObject.ActiveInHierarchy || item.IsChildOf(guidance) || target.Transform.IsChildOf(item)) return;
            if (!ReferenceEquals(LayerOf(item), layer) && !bars.Exists(item.IsChildOf)) return;
            var r = RectTransformUtility.ScreenRect(rect);
            // What lies within the target is kept clear as the target is.
            if (own is { } inside && item.IsChildOf(target.Transform) && r.XMin >= inside.XMin && r.XMax <= inside.XMax && r.YMin >= inside.YMin && r.YMax <= inside.YMax) return;
            if (r.Width > 0f && r.Height > 0f && Overlap(r, window)) result.Add(r);
        }
    }

    /// <summary>
    /// What a bubble with no target must leave readable: every visible text and control on the screen but the
    /// guidance's own and the map's name tags, which move under it as the map does.
    /// </summary>
    public static List<Rect> KeepClearOfAll(Transform guidance, Rect window)
    {
        ArgumentNullException.ThrowIfNull(guidance);
        Canvas.ForceUpdateCanvases();
        var result = new List<Rect>();
        foreach (var label in EngineObject.FindObjectsOfType<TextLabel>())
        {
            if (!string.IsNullOrWhiteSpace(label.PlainText)) Add(label.Transform);
        }

        foreach (var control in EngineObject.FindObjectsOfType<Selectable>())
        {
            if (control.IsInteractable()) Add(control.Transform);
        }

        return result;

        void Add(Transform item)
        {
            if (item is not RectTransform rect || !item.SceneObject.ActiveInHierarchy || item.IsChildOf(guidance) || Faded(item)
                || item.SceneObject.GetComponentInParent<BillboardsManager>(includeInactive: true) is not null
                || item.SceneObject.GetComponentInParent<NodeTooltipBubble>(includeInactive: true) is not null) return;
            var r = RectTransformUtility.ScreenRect(rect);
            if (r.Width > 0f && r.Height > 0f && Overlap(r, window)) result.Add(r);
        }
    }

    private static bool Faded(Transform item)
    {
        for (var t = item; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Alpha: < 0.05f }) return true;
        }

        return false;
    }

    /// <summary>The canvas that sorts an element: its nearest canvas that sorts on its own, else the root one.</summary>
    private static Canvas? LayerOf(Transform item)
    {
        for (var t = item; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas && (canvas.OverrideSorting || t.Parent is null)) return canvas;
        }

        return null;
    }
}
