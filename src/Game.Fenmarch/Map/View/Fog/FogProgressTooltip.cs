/*
 * Redraws a clearing's timer each frame from two timestamps and a clock, all in milliseconds.
 * SetTimestamps stores the span and refreshes at once; after that Update does the same work,
 * moving the bar every time but rewriting the text only when the whole second changes.
 */
using System.Numerics;
using Engine;
using Veltara.Time;

/// <summary>The timer over a clearing fog patch: a bar from start to finish and the time left.</summary>
public class FogProgressTooltip : SceneComponent
{
    /// <summary>How far over the bar the time left stands, in world units.</summary>
    public const float TimeLift = 0.35f;

    [SerializeField] private TooltipWorldBar? _bar;
    [SerializeField] private WorldText? _time;

    private long _start;
    private long _finish;
    /// <summary>
    /// The second last written. As the computed value is 0 or more, -1 forces the next Refresh to
    /// write the text.
    /// </summary>
    private long _lastSeconds = -1;

    private Func<long>? _nowMilliseconds;

    /// <summary>
    /// Without a clock of its own the tooltip uses server time, looked up anew at each reading.
    /// </summary>
    public Func<long> NowMilliseconds { get => _nowMilliseconds ??= () => Veltara.Time.ServerTime.Of(this).TimestampMilliseconds; set => _nowMilliseconds = value; }

    public TooltipWorldBar? Bar => _bar;

    public WorldText? TimeText => _time;

    public long StartTimestamp => _start;

    public long FinishTimestamp => _finish;

    public static FogProgressTooltip BuildTemplate()
    {
        var root = new SceneObject("FogProgressTooltip");
        root.AddComponent<RotationConstraint>();
        root.AddComponent<FollowMainCamera>();
        var tooltip = root.AddComponent<FogProgressTooltip>();
        tooltip._bar = TooltipWorldBar.Build(root.Transform, Vector3.Zero);
        tooltip._time = MapTooltipParts.Label(root.Transform, "Time", new Vector3(0f, TimeLift, 0f));
        return tooltip;
    }

    public void SetTimestamps(long start, long finish)
    {
        _start = start;
        _finish = finish;
        _lastSeconds = -1;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var now = NowMilliseconds();
        var span = _finish - _start;
        // A span of zero or less counts as finished, which also avoids dividing by zero. The cast
        // to float keeps the fraction that whole-number division would drop.
        if (_bar != null) _bar.Value = span <= 0 ? 1f : Math.Clamp((float)(now - _start) / span, 0f, 1f);
        // Whole-number division rounds down: 1999 ms left shows 1 second, 999 ms shows 0.
        var seconds = Math.Max(0L, (_finish - now) / 1000L);
        if (seconds == _lastSeconds) return;
        _lastSeconds = seconds;
        if (_time != null) _time.Text = TimeUtils.FormatTime((float)seconds, false, false, TimeUtils.TextsOf(this));
    }
}
