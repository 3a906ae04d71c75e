namespace Engine;

/// <summary>
/// Where a world label is drawn: wholly inside the window, moved in from an edge it would be cut at, and never over
/// a rectangle kept out of (a HUD's buttons); a label that cannot stand clear of them is not drawn.
/// </summary>
public static class WorldLabelPlacement
{
    /// <summary>
    /// The label's rectangle as it is drawn, in the same pixels as the kept-out rectangles, within a window of
    /// <paramref name="screen"/> pixels, or none when it is not drawn.
    /// </summary>
    public static Rect? Place(Rect label, System.Numerics.Vector2 screen, IReadOnlyList<Rect> keptOut)
    {
        ArgumentNullException.ThrowIfNull(keptOut);
        // Wider or taller than the window: no place shows it whole.
        if (label.Width > screen.X || label.Height > screen.Y) return null;
        var x = Math.Clamp(label.XMin, 0f, screen.X - label.Width);
        var y = Math.Clamp(label.YMin, 0f, screen.Y - label.Height);
        var placed = new Rect(x, y, label.Width, label.Height);
        foreach (var rect in keptOut)
        {
            if (Overlap(placed, rect)) return null;
        }
        return placed;
    }

    // Rectangles that only touch along an edge do not overlap.
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
