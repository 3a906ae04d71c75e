namespace Veltara.Scheduler;

/// <summary>Runs an action on the scheduler, every frame or at an interval, forever or a fixed number of times.</summary>
public sealed class ScheduledAction : IUpdateable, IDisposable
{
    private Action? _action;
    private IUpdateScheduler? _scheduler;
    private bool _started;
    private readonly int _iterations;
    private int _currentIterations;

    /// <param name="iterations">Calls per start; 0 or less runs until stopped.</param>
    public ScheduledAction(IUpdateScheduler scheduler, Action action, int iterations = 0)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _action = action;
        _iterations = iterations;
    }

    public bool IsStarted => _started;

    public void Start(float interval, UpdateableTimeMode mode = UpdateableTimeMode.GameTimeUnscaled)
    {
        ObjectDisposedException.ThrowIf(_scheduler == null, this);
        if (_started)
        {
            Stop();
        }
        _started = true;
        _currentIterations = _iterations;
        if (interval <= 0f)
        {
            _scheduler.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
        }
        else
        {
            _scheduler.Add(this, mode, interval);
        }
    }

    public void Stop()
    {
        _started = false;
        _scheduler?.Remove(this);
    }

    public void Update()
    {
        // The scheduler applies a removal at its next synchronisation, so a call can still arrive after Dispose.
        if (_action == null)
        {
            return;
        }
        _action();
        if (_currentIterations >= 1)
        {
            _currentIterations--;
            if (_currentIterations == 0)
            {
                Stop();
            }
        }
    }

    public void Dispose()
    {
        if (_started)
        {
            Stop();
        }
        _action = null;
        _scheduler = null;
    }
}
