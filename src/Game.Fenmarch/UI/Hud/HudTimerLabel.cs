using Engine;
using Engine.UI;
using Veltara.Time;

/// <summary>
/// A label counting down to a Unix time in ms, in two units (zero once the time has passed). The HUD widgets'
/// timer label comes with their own work; this is the least the city HUD needs meanwhile.
/// </summary>
public class HudTimerLabel : SceneComponent
{
    private long _finish;
    private long _shownSeconds = -1;

    [field: SerializeField]
    public TextLabel? Label { get; set; }

    private Func<long>? _now;

    public Func<long> Now { get => _now ??= () => Veltara.Time.ServerTime.Of(this).TimestampMilliseconds; set => _now = value; }

    public void SetTimestamp(long finishMs)
    {
        _finish = finishMs;
        _shownSeconds = -1;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (Label is null) return;
        var seconds = Math.Max(0L, (_finish - Now() + 999) / 1000);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        Label.Text = TimeUtils.GetLocalizedTimeWithTypes(TimeSpan.FromSeconds(seconds), TimeUtils.StandardTimeType, 2,
            RoundingMode.FLOOR, false, true, true, TimeUtils.TextsOf(this));
    }
}
