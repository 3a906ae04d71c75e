/*
 * Drives one object in two passes per frame: first the track's own curves at timeline time, then a
 * weighted mix of its animation clips at their playables' times, so clips win where both drive the
 * same value. Curves blend from the object's current value through Apply and Mix. Clips blend from
 * a rest pose, which MixClips keeps in the TrackPlayback together with its per-property sums and
 * weights, and reach the object through AnimatedPropertyAccess. Both passes are scaled by the
 * output's weight, held to 0..1.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Timeline;

/// <summary>
/// Animates the object of its output's target (the bound object, else the director's own object). Its curves, over
/// the timeline's time, drive "alpha" (the object's canvas group), "color.a" (its graphic),
/// "localPosition.x|y|z", "anchoredPosition.x|y", "localScale" (uniform) and "localScale.x|y|z",
/// "localEulerAngles.z", and "active" (on from 0.5). Its clips play animation clips, weighted by their fades:
/// where their weights fall short of 1, the object keeps the pose it had before the track first moved it (or, while
/// an animator on it plays, the animator's pose). The output's weight scales the whole track.
/// </summary>
public class AnimationTrack : TrackAsset
{
    /// <summary>
    /// Must match the cases in Apply: a name found only here would be accepted and then do nothing,
    /// and one found only there would be refused by AddCurve.
    /// </summary>
    private static readonly string[] s_properties =
    [
        "alpha", "color.a", "localPosition.x", "localPosition.y", "localPosition.z", "anchoredPosition.x", "anchoredPosition.y",
        "localScale", "localScale.x", "localScale.y", "localScale.z", "localEulerAngles.z", "active",
    ];

    private readonly List<(string Property, AnimationCurve Curve)> _curves = new();

    public IReadOnlyList<(string Property, AnimationCurve Curve)> Curves => _curves;

    /// <summary>Whether a curve property name is one this track can drive.</summary>
    public static bool IsCurveProperty(string property) => Array.IndexOf(s_properties, property) >= 0;

    /// <summary>
    /// Returns the track so that calls can be chained. The same property may be added twice; curves
    /// apply in order, so at full weight the later one wins.
    /// </summary>
    public AnimationTrack AddCurve(string property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (!IsCurveProperty(property)) throw new ArgumentException($"Unknown animated property '{property}'.", nameof(property));
        _curves.Add((property, curve));
        return this;
    }

    /// <summary>A clip playing the animation, after the track's last clip and as long as the animation.</summary>
    public TimelineClip CreateClip(AnimationClip animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var clip = AddClip(new AnimationPlayableAsset { Clip = animation });
        clip.DisplayName = animation.Name;
        return clip;
    }

    public override double Duration
    {
        get
        {
            var end = base.Duration;
            for (var i = 0; i < _curves.Count; i++)
            {
                var curve = _curves[i].Curve;
                // Only the last key is looked at, so this relies on keys being in time order. A
                // base duration of 3 and a last key at 5 give 5; empty curves are skipped.
                if (curve.Length > 0) end = Math.Max(end, curve[curve.Length - 1].Time);
            }
            return end;
        }
    }

    protected override PlayableAsset? CreateDefaultAsset() => new AnimationPlayableAsset();

    /// <summary>
    /// The output starts without a target, and ApplyFrame does nothing until one is set.
    /// </summary>
    internal override PlayableOutput CreateOutput(PlayableGraph graph) => AnimationPlayableOutput.Create(graph, Name, null);

    internal override EngineObject? FallbackBinding(SceneObject? owner) => owner;

    internal override void ApplyFrame(TrackPlayback playback, double time, PlayableOutput output)
    {
        if (output is not AnimationPlayableOutput animation || TrackPlayback.ObjectOf(animation.Target) is not { } target) return;
        var weight = Math.Clamp(animation.Weight, 0f, 1f);
        for (var i = 0; i < _curves.Count && weight > 0f; i++)
        {
            var (property, curve) = _curves[i];
            Apply(target, property, curve.Evaluate((float)time), weight);
        }
        // Runs even at weight 0, because MixClips must still write the rest pose back to
        // properties it moved earlier.
        if (playback.Clips.Length > 0) MixClips(playback, target, weight);
    }

    private static void MixClips(TrackPlayback playback, SceneObject target, float outputWeight)
    {
        var sums = playback.Sums;
        var weights = playback.Weights;
        // The buffers are reused from frame to frame, so last frame's totals have to go first.
        Array.Clear(sums);
        Array.Clear(weights);
        for (var i = 0; i < playback.Clips.Length; i++)
        {
            if (!playback.Active[i] || playback.Playables[i] is not AnimationClipPlayable { Clip: { } clip } playable) continue;
            var w = playback.ClipWeights[i];
            if (w <= 0f) continue;
            var t = (float)playable.Time;
            if (clip.Loop && clip.Length > 0f)
            {
                // The remainder keeps the sign of the time, so a negative one is shifted up: with
                // a length of 2, 5 becomes 1 and -0.5 becomes 1.5.
                t %= clip.Length;
                if (t < 0f) t += clip.Length;
            }
            for (var k = 0; k < clip.Curves.Count; k++)
            {
                var c = clip.Curves[k];
                var p = (int)c.Property;
                if (p < 0 || p >= sums.Length) continue;
                // Rest is captured once per property, before the track's first write to it; a
                // later reading would take the track's own output for the rest pose.
                if (!playback.RestCaptured[p])
                {
                    playback.Rest[p] = AnimatedPropertyAccess.Read(target, c.Property);
                    playback.RestCaptured[p] = true;
                }
                sums[p] += w * c.Curve.Evaluate(t);
                weights[p] += w;
            }
        }
        var animatorPlaying = target.GetComponent<Animator>() is { IsPlaying: true };
        // Covers every property captured so far, not just those driven this frame, so one whose
        // clips have all ended returns to rest.
        for (var p = 0; p < sums.Length; p++)
        {
            if (!playback.RestCaptured[p]) continue;
            var property = (AnimatedProperty)p;
            // While an animator plays, the live value stands in for the stored one, so the mix
            // follows the animator's pose.
            var rest = animatorPlaying ? AnimatedPropertyAccess.Read(target, property) : playback.Rest[p];
            var w = weights[p];
            var mean = w > 0f ? sums[p] / w : rest;
            var share = Math.Min(w, 1f) * outputWeight;
            // Weights short of 1 leave the remainder to rest; a total above 1 is averaged, not
            // added up. With rest 0, clip values 4 and 8 at weight 0.25 each and a full output
            // weight, the mean is 6, the share 0.5 and the result 3.
            AnimatedPropertyAccess.Write(target, property, rest + share * (mean - rest));
        }
    }

    private static void Apply(SceneObject target, string property, float curveValue, float weight)
    {
        var t = target.Transform;
        switch (property)
        {
            case "alpha":
                // Without a canvas group the curve is skipped; none is added here, unlike in
                // AnimatedPropertyAccess.Write.
                if (target.GetComponent<CanvasGroup>() is { } group) group.Alpha = Mix(group.Alpha, curveValue, weight);
                break;
            case "color.a":
                if (target.GetComponent<Graphic>() is { } graphic) graphic.Color = graphic.Color.WithAlpha(Mix(graphic.Color.A, curveValue, weight));
                break;
            case "localPosition.x":
                t.LocalPosition = t.LocalPosition with { X = Mix(t.LocalPosition.X, curveValue, weight) };
                break;
            case "localPosition.y":
                t.LocalPosition = t.LocalPosition with { Y = Mix(t.LocalPosition.Y, curveValue, weight) };
                break;
            case "localPosition.z":
                t.LocalPosition = t.LocalPosition with { Z = Mix(t.LocalPosition.Z, curveValue, weight) };
                break;
            // On a plain transform the guard fails, no other case matches and the curve has no
            // effect.
            case "anchoredPosition.x" when t is RectTransform rt:
                rt.AnchoredPosition = rt.AnchoredPosition with { X = Mix(rt.AnchoredPosition.X, curveValue, weight) };
                break;
            case "anchoredPosition.y" when t is RectTransform rt:
                rt.AnchoredPosition = rt.AnchoredPosition with { Y = Mix(rt.AnchoredPosition.Y, curveValue, weight) };
                break;
            case "localScale":
                // Blends from X alone and writes all three axes, so a non-uniform scale becomes
                // uniform.
                var s = Mix(t.LocalScale.X, curveValue, weight);
                t.LocalScale = new Vector3(s, s, s);
                break;
            case "localScale.x":
                t.LocalScale = t.LocalScale with { X = Mix(t.LocalScale.X, curveValue, weight) };
                break;
            case "localScale.y":
                t.LocalScale = t.LocalScale with { Y = Mix(t.LocalScale.Y, curveValue, weight) };
                break;
            case "localScale.z":
                t.LocalScale = t.LocalScale with { Z = Mix(t.LocalScale.Z, curveValue, weight) };
                break;
            case "localEulerAngles.z":
                t.LocalEulerAngles = t.LocalEulerAngles with { Z = Mix(t.LocalEulerAngles.Z, curveValue, weight) };
                break;
            case "active":
                // An on/off state cannot be blended, so below half weight the object is left
                // alone. At weight 0.6, a curve value of 0.4 switches it off.
                if (weight >= 0.5f) target.SetActive(curveValue >= 0.5f);
                break;
        }
    }

    /// <summary>
    /// Full weight returns the value itself, free of rounding; at 0.25, going from 2 towards 6
    /// gives 3.
    /// </summary>
    private static float Mix(float current, float value, float weight) => weight >= 1f ? value : current + (value - current) * weight;
}
