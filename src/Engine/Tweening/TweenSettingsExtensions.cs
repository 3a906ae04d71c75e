/*
 * Each method changes the given tween in place and returns that same instance typed as T, so a
 * chain started on a ValueTween or Sequence keeps its specific members available. Nothing is
 * copied, and most values are read later, by the runner or by the tween as it plays.
 * WithSpeedBased alone depends on the tween's state and throws when the setting can't be honoured.
 */
namespace Engine;

/// <summary>Fluent settings that keep the tween's own type.</summary>
public static class TweenSettingsExtensions
{
    public static T WithEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        // Drops a curve set earlier, so the latest WithEase call decides; the curve overload
        // leaves Ease as it was.
        tween.Curve = null;
        return tween;
    }

    public static T WithEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.Curve = curve;
        return tween;
    }

    public static T WithLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        // Normalises the count: 0 becomes 1, any negative such as -5 becomes -1, and 3 stays 3.
        tween.Loops = loops == 0 ? 1 : loops < 0 ? -1 : loops;
        tween.LoopType = loopType;
        return tween;
    }

    public static T WithDelay<T>(this T tween, float delay) where T : Tween
    {
        // A negative delay counts as none: -0.5 becomes 0.
        tween.Delay = MathF.Max(0, delay);
        return tween;
    }

    public static T WithId<T>(this T tween, object? id) where T : Tween
    {
        // The runner's Kill, Pause and similar calls find the tween by this id, using Equals.
        tween.Id = id;
        return tween;
    }

    public static T WithTarget<T>(this T tween, object? target) where T : Tween
    {
        // Matched by reference, unlike the id, so an equal but separate object won't find the
        // tween.
        tween.Target = target;
        return tween;
    }

    public static T WithUnscaledTime<T>(this T tween, bool ignoreTimeScale = true) where T : Tween
    {
        // TweenRunner.Update reads this on every pass, and just for the tweens it holds itself, so
        // a sequence's own flag picks the time for its children.
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Rounds the tweened values to whole units.</summary>
    public static T WithSnapping<T>(this T tween, bool snapping = true) where T : Tween
    {
        tween.IsSnapping = snapping;
        return tween;
    }

    /// <summary>Plays the tween at this speed (1 is normal, 2 twice as fast).</summary>
    public static T WithTimeScale<T>(this T tween, float timeScale) where T : Tween
    {
        tween.TimeScale = timeScale;
        return tween;
    }

    /// <summary>Reads the duration the tween was made with as a speed in units per second.</summary>
    public static T WithSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        // The flag is consulted when the tween starts, as in ValueTween.OnStart, so a later change
        // would come too late. This check applies to switching it off as well.
        if (tween.IsStarted) throw new InvalidOperationException("A tween that has started cannot become speed-based.");
        // A sequence lays its children out by their durations before any of them starts.
        if (speedBased && tween.Parent != null) throw new InvalidOperationException("A tween inside a sequence cannot be speed-based.");
        if (speedBased && tween is Sequence) throw new InvalidOperationException("A sequence cannot be speed-based.");
        tween.IsSpeedBased = speedBased;
        return tween;
    }

    public static T WithAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        // The runner drops only inactive or moved tweens, so one that is left alive stays listed
        // and is still visited each frame.
        tween.AutoKill = autoKill;
        return tween;
    }

    public static T WhenStarted<T>(this T tween, Action action) where T : Tween
    {
        tween.AddStarted(action);
        return tween;
    }

    public static T WhenUpdated<T>(this T tween, Action action) where T : Tween
    {
        tween.AddUpdated(action);
        return tween;
    }

    public static T WhenLoopCompleted<T>(this T tween, Action action) where T : Tween
    {
        tween.AddLoopCompleted(action);
        return tween;
    }

    public static T WhenCompleted<T>(this T tween, Action action) where T : Tween
    {
        tween.AddCompleted(action);
        return tween;
    }

    public static T WhenKilled<T>(this T tween, Action action) where T : Tween
    {
        tween.AddKilled(action);
        return tween;
    }
}
