using System.Diagnostics;
using Engine;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Scheduler;

namespace Veltara.GameData;

/// <summary>
/// Writes the player's state to its local file once the change that asked for it is complete: at the end of the
/// frame it was asked in, before that frame is drawn, so what the player is shown is already on disk and a burst of
/// changes in one frame (a pack of rewards, a claim and its grant) costs one write. Writes are at least
/// <see cref="Delay"/> apart; a request sooner after the last write is written once that much time has passed. The
/// backend copy still follows the command queue's own clock.
/// </summary>
public class LocalSaveScheduler : ILocalSaveScheduler, IDeltaUpdateable, IDisposable
{
    public const float DefaultDelay = 0.1f;

    [RequiredDependency]
    private GameDataLoader? _loader = null;

    [OptionalDependency]
    private IUpdateScheduler? _scheduler = null;

    // The world whose frame the write is kept to the end of.
    [RequiredDependency]
    private EngineHost? _host = null;

    private readonly Func<double> _clock;
    private readonly IFrameSystem _endOfFrame;
    private EngineHost? _frameHost;
    private double _writtenAt = double.NegativeInfinity;

    public LocalSaveScheduler()
    {
        _clock = MonotonicSeconds;
        _endOfFrame = new DelegateFrameSystem(_ => AtEndOfFrame());
    }

    /// <param name="clock">Real seconds from any fixed point; the monotonic clock when none is given.</param>
    public LocalSaveScheduler(GameDataLoader loader, IUpdateScheduler? scheduler, EngineHost host, Func<double>? clock = null)
        : this()
    {
        _loader = loader ?? throw new ArgumentNullException(nameof(loader));
        _scheduler = scheduler;
        _host = MissingDependencyException.ThrowIfNull(host, this, nameof(_host));
        _clock = clock ?? MonotonicSeconds;
    }

    private static double MonotonicSeconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Least real seconds from one write to the next.</summary>
    public float Delay { get; set; } = DefaultDelay;

    public bool Pending { get; private set; }

    public void RequestLocalSave()
    {
        if (Pending)
        {
            return;
        }

        Pending = true;
        if (_scheduler == null)
        {
            // Nothing ticks: write now rather than never.
            SaveNow();
            return;
        }

        // The scheduler writes a save that must wait for the spacing, or one asked for outside a frame.
        _scheduler.Add(this, UpdateableTimeMode.RealTime, 0f);
        var host = MissingDependencyException.ThrowIfNull(_host, this, nameof(_host));
        if (host is { InFrame: true, IsMainThread: true } && _frameHost == null)
        {
            _frameHost = host;
            host.AddFrameSystem(FramePhase.AfterLateUpdate, _endOfFrame);
        }
    }

    public void Update(float elapsed) => SaveIfDue();

    /// <summary>Writes a requested save at once.</summary>
    public void SaveNow()
    {
        if (!Pending)
        {
            return;
        }

        Pending = false;
        _scheduler?.Remove(this);
        _writtenAt = _clock();
        try
        {
            _loader?.SaveModelLocallyWhileSyncing();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not break the grant that asked.
            Log.x(e);
        }

        if (_loader is { LocalSaveFailing: true } && _scheduler != null)
        {
            // Tried again every little while until the disk takes it: the state in memory holds every change since.
            RequestLocalSave();
        }
    }

    /// <summary>Least real seconds between tries while the local save fails.</summary>
    public float RetryDelay { get; set; } = DefaultRetryDelay;

    public const float DefaultRetryDelay = 2f;

    private void SaveIfDue()
    {
        if (Pending && _clock() - _writtenAt >= (_loader is { LocalSaveFailing: true } ? RetryDelay : Delay))
        {
            SaveNow();
        }
    }

    private void AtEndOfFrame()
    {
        StopWaitingForFrame();
        SaveIfDue();
    }

    private void StopWaitingForFrame()
    {
        _frameHost?.RemoveFrameSystem(FramePhase.AfterLateUpdate, _endOfFrame);
        _frameHost = null;
    }

    public void Dispose()
    {
        _scheduler?.Remove(this);
        StopWaitingForFrame();
        Pending = false;
        GC.SuppressFinalize(this);
    }
}
