using System.Numerics;
using Engine;

namespace Components.Tutorial;

/// <summary>
/// Where the tutorial's hand taps a target and which way it points. The fingertip stays on the target, just inside
/// one of its edges, and the hand lies outside it pointing in: below it by choice, above it pointing down where
/// below would leave the screen, or beside it. Of those, the one that leaves the target's texts (its name, its price)
/// readable is taken, then the one that stays on the screen, then the one off the arrows, then the one over the
/// fewest other texts and controls. All rectangles are in one unit, y up.
/// </summary>
public static class HandPlacement
{
    /// <summary>How far into its target the fingertip taps, where the target is large enough.</summary>
    public const float TapDepth = UiTheme.MediumSpacing;

    /// <summary>The least room kept between the fingertip and its target's edge, and between the hand and a text it leaves clear.</summary>
    public const float Margin = UiTheme.HairSpacing;

    /// <param name="target">The target's rectangle; one of no size for a point.</param>
    /// <param name="wanted">Where the step would have the finger: the side of the target nearest to it is kept when all else is even.</param>
    /// <param name="upright">The upright hand's largest size while it taps.</param>
    /// <param name="screen">What the player sees.</param>
    /// <param name="around">What the hand should leave seen, in the same unit.</param>
    public static (Vector2 Tip, TutorialHandPose Pose) Choose(Rect target, Vector2 wanted, Vector2 upright, Rect screen, HandSurroundings around)
    {
        ArgumentNullException.ThrowIfNull(around);
        var best = (Tip: Vector2.Clamp(wanted, target.Min, target.Max), Pose: TutorialHandPose.Upright);
        var bestCost = new Cost(int.MaxValue, float.MaxValue, int.MaxValue, int.MaxValue, float.MaxValue);
        var passed = around.Texts.Concat(around.Arrows).ToList();
        for (var rank = 0; rank < TutorialHandPose.All.Count; rank++)
        {
            var pose = TutorialHandPose.All[rank];
            foreach (var depth in (float[])[TapDepth, Margin])
            {
                foreach (var tip in Tips(target, wanted, pose, depth, upright, passed))
                {
                    var body = pose.Body(tip, upright);
                    // Sideways comes after above and below; leaning the other way a little after its own way.
                    var preference = rank / 2 * 1_000f + rank % 2 * 100f + Vector2.Distance(tip, wanted) + (depth < TapDepth ? 50f : 0f);
                    var cost = new Cost(Covered(body, around.Texts), MathF.Round(OffScreen(body, screen)), Covered(body, around.Arrows),
                        Covered(body, around.Around), preference);
                    if (cost.CompareTo(bestCost) >= 0) continue;
                    best = (tip, pose);
                    bestCost = cost;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Costs in order of weight: a covered text of the target outweighs any part off the screen, which outweighs a
    /// covered arrow (it points at the same target), which outweighs anything else covered.
    /// </summary>
    private readonly record struct Cost(int Texts, float OffScreen, int Arrows, int Around, float Preference) : IComparable<Cost>
    {
        public int CompareTo(Cost other)
        {
            var c = Texts.CompareTo(other.Texts);
            if (c == 0) c = OffScreen.CompareTo(other.OffScreen);
            if (c == 0) c = Arrows.CompareTo(other.Arrows);
            if (c == 0) c = Around.CompareTo(other.Around);
            return c != 0 ? c : Preference.CompareTo(other.Preference);
        }
    }

    /// <summary>
    /// The fingertip's places for a pose: just inside the target's edge that the hand comes from, across it where the
    /// step would have it, at either end, and beside each text or arrow, either way, so that the hand passes it.
    /// </summary>
    private static IEnumerable<Vector2> Tips(Rect target, Vector2 wanted, TutorialHandPose pose, float depth, Vector2 upright,
        List<Rect> passed)
    {
        var half = target.Size / 2f;
        var room = Vector2.Max(half - new Vector2(depth), Vector2.Zero);
        // A target too small for the depth is tapped at its middle.
        var inset = Vector2.Min(new Vector2(depth), half);
        var centre = target.Center;
        var body = pose.Body(Vector2.Zero, upright);
        if (pose.Sideways)
        {
            var x = pose.Points == RectTransformEdge.Right ? target.XMin + inset.X : target.XMax - inset.X;
            foreach (var y in Across(wanted.Y, centre.Y, room.Y, passed.Select(r => (r.YMin - body.YMax - Margin, r.YMax - body.YMin + Margin))))
                yield return new Vector2(x, y);
        }
        else
        {
            var y = pose.Points == RectTransformEdge.Top ? target.YMin + inset.Y : target.YMax - inset.Y;
            foreach (var x in Across(wanted.X, centre.X, room.X, passed.Select(r => (r.XMin - body.XMax - Margin, r.XMax - body.XMin + Margin))))
                yield return new Vector2(x, y);
        }
    }

    private static IEnumerable<float> Across(float wanted, float centre, float room, IEnumerable<(float Before, float After)> beside)
    {
        float Inside(float v) => Math.Clamp(v, centre - room, centre + room);
        yield return Inside(wanted);
        yield return centre - room;
        yield return centre + room;
        foreach (var (before, after) in beside)
        {
            yield return Inside(before);
            yield return Inside(after);
        }
    }

    private static int Covered(Rect body, IReadOnlyList<Rect> items)
    {
        var count = 0;
        foreach (var item in items)
        {
            if (Overlap(body, item)) count++;
        }

        return count;
    }

    private static float OffScreen(Rect body, Rect screen) =>
        Math.Max(0f, screen.XMin - body.XMin) + Math.Max(0f, body.XMax - screen.XMax) + Math.Max(0f, screen.YMin - body.YMin) + Math.Max(0f, body.YMax - screen.YMax);

    // Touching edges cover nothing.
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;
}
