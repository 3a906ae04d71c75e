using System.Numerics;
using Engine;

namespace Components.Tutorial;

/// <summary>
/// What stands around a target the hand taps, in order of what the hand must leave seen: the target's own texts (its
/// name, its price), the arrows pointing at it, then the other texts and controls around it.
/// </summary>
public sealed record HandSurroundings(IReadOnlyList<Rect> Texts, IReadOnlyList<Rect> Arrows, IReadOnlyList<Rect> Around)
{
    public static HandSurroundings None { get; } = new([], [], []);

    /// <summary>The same rectangles scaled, as from viewport units to a canvas of that size.</summary>
    public HandSurroundings Scaled(Vector2 by) => new(Scale(Texts, by), Scale(Arrows, by), Scale(Around, by));

    private static List<Rect> Scale(IReadOnlyList<Rect> rects, Vector2 by) =>
        [.. rects.Select(r => Rect.MinMaxRect(r.XMin * by.X, r.YMin * by.Y, r.XMax * by.X, r.YMax * by.Y))];
}
