/*
 * Runs one count at a time: AnimateAmount stops a count in progress and starts the Count
 * coroutine, whose handle also serves as the IsCounting flag. Count passes whole numbers to the
 * caller's setter frame by frame and clears the handle at its end. An inactive component gets the
 * final amount at once, with no coroutine.
 */
using System.Collections;
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The counters' count-up for any whole number, through a setter: it waits its wait limit (it has no trigger), then
/// counts along its curve; the finish callback runs before the last value is set.
/// </summary>
public class NumericVariationAnimationHelper : SceneComponent
{
    [SerializeField]
    private float _maxAnimationTriggerWait = 1f;

    private Coroutine? _countingCoroutine;

    [field: SerializeField]
    public AnimationCurve? CountingCurve { get; set; }

    public float MaxAnimationTriggerWait
    {
        get => _maxAnimationTriggerWait;
        set => _maxAnimationTriggerWait = value;
    }

    public bool IsCounting => _countingCoroutine is not null;

    public void AnimateAmount(Action<int> setter, int previousAmount, int currentAmount, Action? finishCallback)
    {
        ArgumentNullException.ThrowIfNull(setter);
        if (_countingCoroutine is not null)
        {
            StopCoroutine(_countingCoroutine);
            _countingCoroutine = null;
            setter(previousAmount);
        }
        if (!IsActiveAndEnabled)
        {
            setter(currentAmount);
            return;
        }
        _countingCoroutine = StartCoroutine(Count(setter, previousAmount, currentAmount, finishCallback));
    }

    private IEnumerator Count(Action<int> setter, int start, int end, Action? finishCallback)
    {
        yield return new WaitForSeconds(_maxAnimationTriggerWait);
        var t = 0f;
        // The last key's time is the length in seconds; a missing or empty curve gives 0, which
        // skips the loop.
        var duration = CountingCurve is { Length: > 0 } curve ? curve[curve.Length - 1].Time : 0f;
        while (t < duration)
        {
            var factor = Math.Clamp(CountingCurve!.Evaluate(t), 0f, 1f);
            // From 100 to 200, a factor of 0.25 sets 125; halves go to the even number, so 2.5
            // becomes 2.
            setter((int)MathF.Round(start + (end - start) * factor, MidpointRounding.ToEven));
            yield return null;
            t += Time.DeltaTime;
        }
        finishCallback?.Invoke();
        setter(end);
        // Cleared last, so IsCounting is still true inside the finish callback and the final
        // setter call.
        _countingCoroutine = null;
    }
}
