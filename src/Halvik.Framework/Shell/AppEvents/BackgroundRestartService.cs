using Veltara.Dependency;
using Veltara.Time;

namespace Veltara.AppEvents;

/// <summary>Restarts the game when it comes back after too long in the background.</summary>
public class BackgroundRestartService : IBackgroundRestartService
{
    public const long DefaultMaxBackgroundTime = 120;

    /// <summary>Runs after every other service has reacted to the return.</summary>
    public const int WasOnBackgroundPriority = -100;

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private IAppEvents? _appEvents;

    [RequiredDependency]
    private IRestarter? _restarter;

    private long _backgroundTimestamp = -1;

    public BackgroundRestartService()
    {
    }

    public BackgroundRestartService(IAppEvents appEvents, IRestarter restarter)
    {
        _appEvents = appEvents;
        _restarter = restarter;
    }

    public long MaxBackgroundTime { get; set; } = DefaultMaxBackgroundTime;

    public bool Enabled => MaxBackgroundTime >= 0;

    private Func<long>? _clock;

    /// <summary>Server-corrected Unix seconds; replaceable so the check can be driven without waiting.</summary>
    internal Func<long> Clock { get => _clock ??= () => WorldClock.Timestamp; set => _clock = value; }

    [ServiceInitializer]
    public void Init()
    {
        _appEvents!.WillGoBackground.Add(0, OnWillGoBackground);
        _appEvents.WasOnBackground.Add(WasOnBackgroundPriority, OnWasOnBackground);
    }

    private void OnWillGoBackground() => _backgroundTimestamp = Clock();

    private void OnWasOnBackground()
    {
        if (MaxBackgroundTime < 0 || _backgroundTimestamp < 0)
        {
            return;
        }
        if (Clock() - _backgroundTimestamp > MaxBackgroundTime)
        {
            _restarter!.RestartGame();
        }
    }
}
