using System.Numerics;
using Engine;

namespace Components.Tutorial;

/// <summary>
/// Which way the tutorial's hand points (<see cref="Points"/>: the finger up, down, left or right) and whether its palm
/// leans to the other side of the finger (<see cref="Mirrored"/>). Each pose has a picture of its own: the hand is
/// drawn as its sprite is, never turned, so a hand that comes from above must be drawn pointing down.
/// </summary>
public readonly record struct TutorialHandPose(RectTransformEdge Points, bool Mirrored)
{
    /// <summary>Where the finger's tip stands across the upright picture, from its left: the finger is left of the palm.</summary>
    public const float TipAcross = 0.3f;

    public static TutorialHandPose Upright => new(RectTransformEdge.Top, false);

    // Up and down before sideways: a hand lying on its side is the last way to reach a target.
    private static readonly RectTransformEdge[] s_ways = [RectTransformEdge.Top, RectTransformEdge.Bottom, RectTransformEdge.Right, RectTransformEdge.Left];

    /// <summary>Every pose, the upright one first, each way with its palm on one side then the other.</summary>
    public static IReadOnlyList<TutorialHandPose> All { get; } =
        [.. s_ways.SelectMany(e => new[] { new TutorialHandPose(e, false), new TutorialHandPose(e, true) })];

    public bool Sideways => Points is RectTransformEdge.Left or RectTransformEdge.Right;

    /// <summary>The pose's place in <see cref="All"/>.</summary>
    public int Index => (Array.IndexOf(s_ways, Points) * 2) + (Mirrored ? 1 : 0);

    /// <summary>The pose's rectangle for the upright hand's size: a hand pointing sideways lies on its side.</summary>
    public Vector2 SizeFor(Vector2 upright) => Sideways ? new Vector2(upright.Y, upright.X) : upright;

    /// <summary>Where the fingertip is in the pose's rectangle (0..1, from the bottom left): the point the hand taps.</summary>
    public Vector2 Pivot
    {
        get
        {
            // Lying on its side the palm is below the finger, so the tip stands that much above the middle.
            var across = Sideways ? 1f - TipAcross : TipAcross;
            if (Mirrored) across = 1f - across;
            return Points switch
            {
                RectTransformEdge.Bottom => new Vector2(across, 0f),
                RectTransformEdge.Right => new Vector2(1f, across),
                RectTransformEdge.Left => new Vector2(0f, across),
                _ => new Vector2(across, 1f),
            };
        }
    }

    /// <summary>The rectangle the hand covers tapping at <paramref name="tip"/>, sized <paramref name="upright"/> when upright.</summary>
    public Rect Body(Vector2 tip, Vector2 upright)
    {
        var size = SizeFor(upright);
        return new Rect(tip - Pivot * size, size);
    }

    /// <summary>
    /// The point of the upright picture (<paramref name="upright"/> wide and high, from its bottom left) that the pose
    /// shows at <paramref name="at"/> of its own rectangle.
    /// </summary>
    public Vector2 UprightPoint(Vector2 at, Vector2 upright)
    {
        var size = SizeFor(upright);
        // Along the finger from the palm to the tip, and across from the finger's side to the palm's.
        var (along, across) = Points switch
        {
            RectTransformEdge.Bottom => (size.Y - at.Y, at.X),
            RectTransformEdge.Right => (at.X, size.Y - at.Y),
            RectTransformEdge.Left => (size.X - at.X, size.Y - at.Y),
            _ => (at.Y, at.X),
        };
        if (Mirrored) across = upright.X - across;
        return new Vector2(across, along);
    }
}
