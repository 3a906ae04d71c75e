using Engine;
using Engine.Timeline;

namespace Utils;

/// <summary>
/// The campaign and trophy roads' extend and shrink: two timelines over the road's row, one the other's mirror. A
/// reversal half-way carries on from the mirrored point, so the row never jumps.
/// </summary>
public static class RoadScreenAnimations
{
    /// <summary>Where a stopped timeline is parked: just before its start, so nothing of it shows.</summary>
    public const double Parked = -0.01;

    /// <summary>How far a shrunk row's lower edge stands above the window's top edge.</summary>
    public const float AboveTopClearance = 30f;

    private const string RowY = "anchoredPosition.y";

    /// <summary>
    /// Stops <paramref name="other"/> when it plays (remembering how far it got), parks it, and plays
    /// <paramref name="play"/> from the mirrored point, or from its start when <paramref name="other"/> was not playing.
    /// </summary>
    public static void Reverse(PlayableDirector? play, PlayableDirector? other)
    {
        var p = 0d;
        if (other != null && EngineObject.IsAlive(other))
        {
            if (other.State == PlayState.Playing)
            {
                p = Math.Max(0d, other.Time);
                other.Stop();
            }

            other.Time = Parked;
        }

        if (play == null || !EngineObject.IsAlive(play)) return;
        play.Time = p != 0d ? play.Duration - p : Parked;
        play.Evaluate();
        play.Play();
    }

    /// <summary>A timeline moving the target's anchored y and its uniform scale between two rests.</summary>
    public static PlayableDirector Director(Transform parent, SceneObject target, string name, float fromY, float toY, float fromScale, float toScale,
        float seconds)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(target);
        var go = new SceneObject(name + "Timeline");
        go.Transform.SetParent(parent, false);
        var director = go.AddComponent<PlayableDirector>();
        var timeline = new TimelineAsset(name);
        var track = timeline.CreateTrack<AnimationTrack>(name);
        track.AddCurve(RowY, AnimationCurve.EaseInOut(0f, fromY, seconds, toY));
        track.AddCurve("localScale", AnimationCurve.EaseInOut(0f, fromScale, seconds, toScale));
        director.PlayableAsset = timeline;
        director.ExtrapolationMode = DirectorWrapMode.Hold;
        director.TimeUpdateMode = DirectorUpdateMode.UnscaledGameTime;
        director.SetGenericBinding(track, target);
        return director;
    }

    /// <summary>
    /// The anchored y at which a row of that height and scale, centred in a screen of that height in canvas units,
    /// stands wholly above the screen's top edge. The canvas follows the window's width, so a taller window is a
    /// taller screen: the rest follows the screen's own height, not the layout's.
    /// </summary>
    public static float AboveTop(float screenHeight, float rowHeight, float scale) => ((screenHeight + (rowHeight * scale)) / 2f) + AboveTopClearance;

    /// <summary>
    /// Moves the shrunk rest of the pair to above the top edge of <paramref name="screen"/> as tall as it stands now, for
    /// a row of that height and scale, and gives the rest.
    /// </summary>
    public static float FollowScreenHeight(RectTransform screen, PlayableDirector? extend, PlayableDirector? shrink, float rowHeight, float scale)
    {
        ArgumentNullException.ThrowIfNull(screen);
        screen.ForceUpdateRectTransforms();
        var y = AboveTop(screen.Rect.Height, rowHeight, scale);
        MoveShrunkRest(extend, shrink, y);
        return y;
    }

    /// <summary>
    /// Moves the shrunk rest of a pair made by <see cref="Director"/> to <paramref name="y"/>: where the extend starts
    /// and where the shrink ends. A playing timeline (holding at its end included) poses the row again at once; a rest
    /// already there is left alone, so it may be asked every frame.
    /// </summary>
    public static void MoveShrunkRest(PlayableDirector? extend, PlayableDirector? shrink, float y)
    {
        MoveRest(extend, first: true, y);
        MoveRest(shrink, first: false, y);
    }

    private static void MoveRest(PlayableDirector? director, bool first, float y)
    {
        if (director == null || !EngineObject.IsAlive(director) || director.PlayableAsset is not TimelineAsset timeline) return;
        var moved = false;
        foreach (var track in timeline.GetOutputTracks().OfType<AnimationTrack>())
        {
            foreach (var (property, curve) in track.Curves)
            {
                if (property != RowY || curve.Length == 0) continue;
                var index = first ? 0 : curve.Length - 1;
                if (curve[index].Value == y) continue;
                var keys = curve.Keys;
                keys[index].Value = y;
                curve.Keys = keys;
                moved = true;
            }
        }

        if (moved && director.State == PlayState.Playing) director.Evaluate();
    }
}
