using Engine;
using Engine.UI;
using Veltara.Time;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A label counting down to an end time in Unix milliseconds: two units at most, rounded down; zero once the end has passed.</summary>
public class TimerLabel : SceneComponent
{
    private long _endTimestampMilliseconds;
    private long _longestMilliseconds = long.MaxValue;

    [field: SerializeField]
    public TextLabel? Timer { get; set; }

    private Func<long>? _nowMilliseconds;

    public Func<long> NowMilliseconds { get => _nowMilliseconds ??= () => Veltara.Time.ServerTime.Of(this).TimestampMilliseconds; set => _nowMilliseconds = value; }

    public void SetTimestamp(long finishTimestampMilliseconds) => SetTimestamp(finishTimestampMilliseconds, long.MaxValue);

    /// <summary>
    /// Counts down to the end but never shows more than <paramref name="longestMilliseconds"/>: a clock set back
    /// after the timer's start would read more time left than the whole timer has.
    /// </summary>
    public void SetTimestamp(long finishTimestampMilliseconds, long longestMilliseconds)
    {
        _endTimestampMilliseconds = finishTimestampMilliseconds;
        _longestMilliseconds = Math.Max(0L, longestMilliseconds);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (Timer is null) return;
        // A passed end shows zero rather than a negative span the duration text is not made for.
        var seconds = Math.Clamp(_endTimestampMilliseconds - NowMilliseconds(), 0L, _longestMilliseconds) * 0.001f;
        Timer.Text = TimeUtils.FormatTime(seconds, false, false, TimeUtils.TextsOf(this));
    }
}
