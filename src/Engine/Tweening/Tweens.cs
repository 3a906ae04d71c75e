/*
 * Static entry points forward to the TweenRunner of whichever host is current at the moment of the
 * call. The first request for a host builds its runner and hooks it into that host's frame loop,
 * and later requests get the same one. Because queries and kills go through the same Runner
 * property, they too need a running host and may create the runner.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The tween runner of the current <see cref="EngineHost"/>, created on first use and stepped every frame
/// after coroutines, in scaled or unscaled time per tween.
/// </summary>
public static class Tweens
{
    /// <summary>
    /// Keys are held weakly, so an entry doesn't keep its host alive, even though the runner's
    /// error handler refers back to that host.
    /// </summary>
    private static readonly ConditionalWeakTable<EngineHost, TweenRunner> Runners = new();

    /// <summary>
    /// Looked up anew each time, so after the current host changes, new tweens go to the new host's
    /// runner.
    /// </summary>
    public static TweenRunner Runner => For(EngineHost.Current ?? throw new InvalidOperationException(
        "No EngineHost is running: create an EngineHost before starting tweens."));

    /// <summary>
    /// Use this to reach a particular host's runner whether or not that host is current.
    /// </summary>
    public static TweenRunner For(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Runners.GetValue(host, Attach);
    }

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    public static ValueTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration);

    /// <summary>
    /// TweenRunner has no Color overload, so the colour arithmetic is passed to its generic To.
    /// </summary>
    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Runner.To(getter, setter, endValue, duration, ColorTweenMath.Instance);

    /// <summary>Turns Euler angles in degrees read and written by the caller.</summary>
    public static EulerTween ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Runner.Add(new EulerTween(getter, setter, endEuler, duration, mode));

    public static Sequence Sequence() => Runner.Sequence();

    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false) =>
        Runner.DelayedCall(delay, callback, ignoreTimeScale);

    public static int Kill(object idOrTarget, bool complete = false) => Runner.Kill(idOrTarget, complete);

    public static int Complete(object idOrTarget) => Runner.Complete(idOrTarget);

    public static bool IsTweening(object idOrTarget) => Runner.IsTweening(idOrTarget);

    public static void KillAll(bool complete = false) => Runner.KillAll(complete);

    private static TweenRunner Attach(EngineHost host)
    {
        // With a handler set, Update logs callback errors one by one and doesn't throw them into
        // the frame loop.
        var runner = new TweenRunner { ErrorHandler = e => host.Log.Exception(e) };
        // Running after coroutines means a tween started by a coroutine gets its first advance in
        // the same frame.
        host.AddFrameSystem(FramePhase.AfterCoroutines, h =>
            runner.Update(h.TimeState.DeltaTime, h.TimeState.UnscaledDeltaTime));
        return runner;
    }
}
