using Engine;
using Engine.UI;
using Veltara.Time;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The timer tooltip over a map object: a bar from start to end and the time left, rewritten only on a new second.</summary>
public class ProgressTooltipController : SceneComponent
{
    [SerializeField] private Slider? _slider;
    [SerializeField] private TextLabel? _timeText;

    private long _startTimestampMilliseconds;
    private long _endTimestampMilliseconds;
    private int _timeRemainingLast = -1;

    public Slider? ProgressSlider { get => _slider; set => _slider = value; }

    public TextLabel? TimeText { get => _timeText; set => _timeText = value; }

    private Func<long>? _nowMilliseconds;

    /// <summary>Server-corrected Unix milliseconds.</summary>
    public Func<long> NowMilliseconds { get => _nowMilliseconds ??= () => Veltara.Time.ServerTime.Of(this).TimestampMilliseconds; set => _nowMilliseconds = value; }

    /// <summary>Writes the seconds left; the shared time text unless told otherwise.</summary>
    private Func<int, string>? _durationText;

    public Func<int, string> DurationText
    {
        get => _durationText ??= seconds => TimeUtils.FormatTime((long)seconds, true, TimeUtils.TextsOf(this));
        set => _durationText = value;
    }

    public int TimeRemainingLast => _timeRemainingLast;

    public int TextWrites { get; private set; }

    public void SetTimestamps(long start, long finish)
    {
        _startTimestampMilliseconds = start;
        _endTimestampMilliseconds = finish;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var now = NowMilliseconds();
        var span = _endTimestampMilliseconds - _startTimestampMilliseconds;
        // An empty span is already over: full, rather than the 0/0 of the plain ratio.
        var progress = span <= 0 ? 1f : (float)(now - _startTimestampMilliseconds) / span;
        if (_slider != null) _slider.Value = progress;
        // A clock set back before the start would read more than the whole span.
        var remaining = span <= 0 ? 0 : (int)(Math.Clamp(_endTimestampMilliseconds - now, 0L, span) * 0.001 + 0.5);
        if (remaining == _timeRemainingLast) return;
        _timeRemainingLast = remaining;
        TextWrites++;
        if (_timeText != null) _timeText.Text = DurationText(remaining);
    }
}
