/*
 * Runs one count at a time on a tween, passing rounded values to the caller's setter. Starting
 * another count kills the running one and puts its setter back to its start, which is why _setter
 * and _from are kept. On an inactive object the end is written and the callback run before
 * AnimateAmount returns.
 */
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The least numeric-variation animator: a linear count over a fixed time, until the HUD's own one is shared.</summary>
public class NumericCountUp : SceneComponent, INumericVariationAnimator
{
    [SerializeField] private float _duration = 0.5f;

    private Tween? _count;
    private Action<int>? _setter;
    private int _from;

    public float Duration { get => _duration; set => _duration = value; }

    public bool IsCounting => _count is { IsActive: true };

    public void AnimateAmount(Action<int> setter, int previousAmount, int currentAmount, Action? finishCallback)
    {
        ArgumentNullException.ThrowIfNull(setter);
        if (_count is { IsActive: true })
        {
            _count.Kill();
            _setter?.Invoke(_from);
        }
        _count = null;
        if (!SceneObject.ActiveInHierarchy)
        {
            setter(currentAmount);
            finishCallback?.Invoke();
            return;
        }
        _setter = setter;
        _from = previousAmount;
        var value = (float)previousAmount;
        _count = Tweens.To(() => value, v =>
            {
                value = v;
                setter((int)MathF.Round(v));
            }, currentAmount, _duration).WithEase(Ease.Linear)
            .WhenCompleted(() =>
            {
                // Writes the end from the int itself, since a float step cannot hold every amount
                // above 16,777,216.
                setter(currentAmount);
                // Cleared before the callback, so that a count the callback starts stays recorded
                // here.
                _count = null;
                finishCallback?.Invoke();
            });
    }
}
