using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Scheduler;

namespace Veltara.UserPresence;

/// <summary>
/// Keeps the player online while a game is loaded: a heartbeat every <see cref="Interval"/> seconds of real time and
/// one when the app returns from the background. Time spent away is not caught up: a frame whose delta is longer
/// than the interval (the first one back) counts nothing, so a return sends one heartbeat, not a burst.
/// </summary>
public class UserPresenceServiceHeartbeatScheduler : IUpdateable, IDeltaUpdateable
{
    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    [RequiredDependency]
    private IUpdateScheduler? _scheduler = null;

    [RequiredDependency]
    private IUserPresenceService? _userPresenceService = null;

    private float _elapsed;
    private bool _backHandlerAdded;

    public UserPresenceServiceHeartbeatScheduler()
    {
    }

    public UserPresenceServiceHeartbeatScheduler(IAppEvents appEvents, IUpdateScheduler scheduler, IUserPresenceService userPresenceService)
    {
        _appEvents = appEvents;
        _scheduler = scheduler;
        _userPresenceService = userPresenceService;
    }

    public bool Running { get; private set; }

    public float Interval { get; set; } = 10f;

    [ServiceInitializer]
    public void Init()
    {
        _appEvents?.GameWasLoaded.Add(0, Start);
        _appEvents?.GameWillRestart.Add(0, Stop);
    }

    public void Start()
    {
        if (Running)
        {
            return;
        }

        Running = true;
        _elapsed = 0;
        _scheduler?.Add((IDeltaUpdateable)this, UpdateableTimeMode.RealTime, 0f);
        if (!_backHandlerAdded)
        {
            _backHandlerAdded = true;
            _appEvents?.WasOnBackground.Add(0, OnBack);
        }
    }

    public void Stop()
    {
        if (!Running)
        {
            return;
        }

        Running = false;
        _scheduler?.Remove((IDeltaUpdateable)this);
    }

    /// <summary>Sends one heartbeat without waiting for it.</summary>
    public void Update() => _ = _userPresenceService?.Heartbeat();

    /// <summary>The per-frame timer: at most one heartbeat per frame, and no backlog.</summary>
    public void Update(float elapsed)
    {
        if (Interval <= 0f)
        {
            Update();
            return;
        }

        if (elapsed > Interval)
        {
            // A frame that long means the app was away or stalled; the return sends its own heartbeat.
            _elapsed = 0;
            return;
        }

        _elapsed += elapsed;
        if (_elapsed >= Interval)
        {
            _elapsed -= Interval;
            Update();
        }
    }

    private void OnBack()
    {
        if (!Running)
        {
            return;
        }

        _elapsed = 0;
        Update();
    }
}
