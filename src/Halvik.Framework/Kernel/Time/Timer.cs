namespace Veltara.Time;

/// <summary>A one-shot countdown on engine time, scaled unless told to ignore the time scale.</summary>
public class Timer
{
    private float _startTime;
    private float _endTime;
    private bool _isCanceled;

    public bool IgnoreTimeScale { get; set; }

    public bool IsFinished => !_isCanceled && GetCurrentTime() >= _endTime;

    public bool IsWaiting => !_isCanceled && !IsFinished;

    public float Duration => _endTime - _startTime;

    public float Delta => Math.Max(GetCurrentTime() - _startTime, 0f);

    public float DeltaNormalized
    {
        get
        {
            var duration = _endTime - _startTime;
            // A zero-length wait counts as done rather than dividing zero by zero.
            return duration > 0f ? Math.Clamp(Delta / duration, 0f, 1f) : 1f;
        }
    }

    public void Wait(float waitTime)
    {
        _startTime = GetCurrentTime();
        _endTime = _startTime + waitTime;
        _isCanceled = false;
    }

    public void Cancel() => _isCanceled = true;

    public void Reset()
    {
        _startTime = 0f;
        _endTime = 0f;
    }

    public float GetCurrentTime() => IgnoreTimeScale ? global::Engine.Time.UnscaledTime : global::Engine.Time.ScaledTime;
}
