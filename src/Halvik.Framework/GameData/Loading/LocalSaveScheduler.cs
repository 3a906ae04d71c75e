using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Scheduler;

namespace Veltara.GameData;

/// <summary>
/// Writes the player's state to its local file a short moment after the first request, so a burst of changes (a
/// pack of rewards, a claim and its grant) costs one write and the latest of them is on disk within a fraction of a
/// second. The backend copy still follows the command queue's own clock.
/// </summary>
public class LocalSaveScheduler : ILocalSaveScheduler, IDeltaUpdateable, IDisposable
{
    public const float DefaultDelay = 0.1f;

    [RequiredDependency]
    private GameDataLoader? _loader = null;

    [OptionalDependency]
    private IUpdateScheduler? _scheduler = null;

    private float _waited;

    public LocalSaveScheduler()
    {
    }

    public LocalSaveScheduler(GameDataLoader loader, IUpdateScheduler? scheduler)
    {
        _loader = loader ?? throw new ArgumentNullException(nameof(loader));
        _scheduler = scheduler;
    }

    /// <summary>Real seconds from the first request to the write.</summary>
    public float Delay { get; set; } = DefaultDelay;

    public bool Pending { get; private set; }

    public void RequestLocalSave()
    {
        if (Pending)
        {
            return;
        }

        Pending = true;
        _waited = 0f;
        if (_scheduler == null)
        {
            // Nothing ticks: write now rather than never.
            SaveNow();
            return;
        }

        _scheduler.Add(this, UpdateableTimeMode.RealTime, 0f);
    }

    public void Update(float elapsed)
    {
        _waited += elapsed;
        if (_waited >= Delay)
        {
            SaveNow();
        }
    }

    /// <summary>Writes a requested save at once.</summary>
    public void SaveNow()
    {
        if (!Pending)
        {
            return;
        }

        Pending = false;
        _scheduler?.Remove(this);
        try
        {
            _loader?.SaveModelLocallyWhileSyncing();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next request or sync tries again; a full disk must not break the grant that asked.
            Log.x(e);
        }
    }

    public void Dispose()
    {
        _scheduler?.Remove(this);
        Pending = false;
        GC.SuppressFinalize(this);
    }
}
