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
        track.AddCurve("anchoredPosition.y", AnimationCurve.EaseInOut(0f, fromY, seconds, toY));
        track.AddCurve("localScale", AnimationCurve.EaseInOut(0f, fromScale, seconds, toScale));
        director.PlayableAsset = timeline;
        director.ExtrapolationMode = DirectorWrapMode.Hold;
        director.TimeUpdateMode = DirectorUpdateMode.UnscaledGameTime;
        director.SetGenericBinding(track, target);
        return director;
    }
}
