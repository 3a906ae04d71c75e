/*
 * Construction only stores the accessors, target and duration; OnStart then fixes the real start
 * and end values, and Apply blends between them and writes the result. Type-specific arithmetic is
 * left to the ITweenMath passed in.
 */
namespace Engine;

/// <summary>Tweens one value read by a getter and written by a setter.</summary>
public class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly ITweenMath<T> _math;
    private T _endValue;
    private T _startValue = default!;
    private T? _fromValue;
    /// <summary>
    /// Kept separately because default(T), such as 0, is a valid starting value.
    /// </summary>
    private bool _hasFrom;
    private bool _relative;

    public ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenMath<T> math)
    {
        _getter = getter;
        _setter = setter;
        _endValue = endValue;
        _math = math;
        Duration = MathF.Max(0, duration);
    }

    public T StartValue => _startValue;

    /// <summary>
    /// For a relative tween this is the offset until OnStart, and the absolute end afterwards.
    /// </summary>
    public T EndValue => _endValue;

    /// <summary>The end value is an offset from the value found at the start.</summary>
    public ValueTween<T> AsRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    /// <summary>Starts from the given value instead of the current one.</summary>
    public ValueTween<T> From(T value)
    {
        _fromValue = value;
        _hasFrom = true;
        return this;
    }

    protected override void OnStart()
    {
        // Reading the getter here, not in the constructor, picks up changes made before the start.
        _startValue = _hasFrom ? _fromValue! : _getter();
        if (_relative)
        {
            // Start 3 with offset 5 gives an end of 8.
            _endValue = _math.Add(_startValue, _endValue);
        }
        if (IsSpeedBased)
        {
            // Must follow the relative step, since the distance needs the absolute end.
            ApplySpeed(_math.Distance(_startValue, _endValue));
        }
    }

    protected override void Apply(float easedFraction, int loopIndex, float loopTime)
    {
        var from = _startValue;
        var to = _endValue;
        // Shifts both ends by one full change per finished loop: 0 to 10 at loopIndex 2 runs from
        // 20 to 30.
        if (LoopType == LoopType.Incremental && loopIndex > 0)
        {
            var change = _math.Subtract(_endValue, _startValue);
            for (var i = 0; i < loopIndex; i++)
            {
                from = _math.Add(from, change);
                to = _math.Add(to, change);
            }
        }
        var value = _math.Lerp(from, to, easedFraction);
        // Only the written value is rounded, so rounding never builds up.
        _setter(IsSnapping ? _math.Snap(value) : value);
    }
}
