/*
 * Computes an eased amount on demand: nothing ticks here, so each read of the amount or of IsDone
 * samples the clock against the start time taken at construction. The amounts, duration and index
 * are plain fields for the creator to fill in.
 */
using Engine;

namespace Veltara.Extensions.Scroller;

/// <summary>One item opening or closing over a duration, fast at first and slow at the end.</summary>
public class ExpandCollapseAnimationState
{
    public float ExpandingStartTime;
    public float initialExpandedAmount;
    public float targetExpandedAmount;
    public float duration;
    public int itemIndex;
    private bool _forcefullyFinished;
    private readonly bool _useUnscaledTime;

    public ExpandCollapseAnimationState(bool useUnscaledTime)
    {
        _useUnscaledTime = useUnscaledTime;
        ExpandingStartTime = Clock;
    }

    private float Clock => _useUnscaledTime ? Engine.Time.UnscaledTime : Engine.Time.ScaledTime;

    /// <summary>
    /// A zero or negative duration counts as finished at once, which also keeps the division from
    /// meeting zero.
    /// </summary>
    public float CurrentAnimationElapsedTime01 =>
        _forcefullyFinished || duration <= 0 ? 1f : Math.Clamp((Clock - ExpandingStartTime) / duration, 0f, 1f);

    public float CurrentAnimationElapsedTimeSmooth01
    {
        get
        {
            var t = CurrentAnimationElapsedTime01;
            // The square root runs ahead of linear time: a quarter of the duration already gives
            // half the change.
            return t < 1f ? MathF.Sqrt(t) : t;
        }
    }

    public float CurrentExpandedAmount => Mathf.Lerp(initialExpandedAmount, targetExpandedAmount, CurrentAnimationElapsedTimeSmooth01);

    public bool IsDone => CurrentAnimationElapsedTime01 >= 1f;

    public void ForceFinish() => _forcefullyFinished = true;
}
