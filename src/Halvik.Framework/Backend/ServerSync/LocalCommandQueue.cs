/*
 * Holds commands in memory and finishes them on the next scheduler tick, an explicit Send, or the
 * move to the background. Each of these passes asks the auto-sync delegate first and empties the
 * list second, so whatever the delegate queues is finished in the same pass. Init must run once
 * the scheduler and app events are set: it subscribes to the app events and starts the clock, and
 * Dispose undoes both.
 */
using Google.Protobuf.WellKnownTypes;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Scheduler;

namespace Veltara.ServerSync;

/// <summary>
/// The queue of a game without backend: it still calls the state source on its clock, so the state keeps being
/// saved locally, and finishes every command at once as accepted without an answer.
/// </summary>
public class LocalCommandQueue : ICommandQueue, IUpdateable
{
    [RequiredDependency]
    private IUpdateScheduler? _updateScheduler = null;

    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    private readonly List<PackedCommand> _commands = new();
    private SyncDelegate? _autoSync;
    private bool _running;

    public LocalCommandQueue()
    {
    }

    /// <summary>
    /// Sets by hand what injection would supply, then calls Init itself, so the caller must not
    /// call it again.
    /// </summary>
    public LocalCommandQueue(IUpdateScheduler scheduler, IAppEvents appEvents, int sendInterval)
    {
        _updateScheduler = scheduler;
        _appEvents = appEvents;
        SendInterval = sendInterval;
        Init();
    }

    /// <summary>
    /// Handed to the scheduler in Start, so a change made while running counts only from the next
    /// Start.
    /// </summary>
    public virtual int SendInterval { get; set; }

    public virtual bool PingEnabled { get; set; }

    public virtual SyncDelegate? AutoSync
    {
        set => _autoSync = value;
    }

    public virtual bool AutoSyncEnabled { get; set; } = true;

    public int Count => _commands.Count;

    // Accepted and never raised: nothing here can fail.
    public virtual event CommandQueueErrorDelegate? GeneralError
    {
        add { }
        remove { }
    }

    public virtual event CommandErrorDelegate? CommandError
    {
        add { }
        remove { }
    }

    public virtual event CommandResponseDelegate? CommandResponse
    {
        add { }
        remove { }
    }

    [ServiceInitializer]
    public void Init()
    {
        _appEvents!.WillGoBackground.Add(-25, OnAppWillGoBackground);
        _appEvents.GameWillRestart.Add(-25, OnGameWillRestart);
        Start();
    }

    public virtual void Start()
    {
        _updateScheduler!.Add(this, UpdateableTimeMode.GameTimeUnscaled, SendInterval);
        _running = true;
    }

    public virtual void Stop()
    {
        _updateScheduler?.Remove(this);
        _running = false;
    }

    public virtual void Update()
    {
        DoAutoSync();
        DoSendCommands();
    }

    /// <summary>
    /// Drops waiting commands without calling their callbacks.
    /// </summary>
    public virtual void Reset() => _commands.Clear();

    public virtual void Add(Command cmd, Action<Any?, ErrorHandling.Error?>? callback)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        _commands.Add(new PackedCommand(cmd, callback));
    }

    public virtual int Remove(Packet.FilterDelegate callback)
    {
        if (callback == null)
        {
            return 0;
        }

        var count = 0;
        // Runs backwards because RemoveAt shifts later items down: removing index 1 of 3 moves
        // item 2 to index 1, and that one has been checked already.
        for (var i = _commands.Count - 1; i >= 0; i--)
        {
            if (callback(_commands[i]))
            {
                _commands.RemoveAt(i);
                count++;
            }
        }

        return count;
    }

    public virtual void Flush()
    {
    }

    public virtual void Send(Action? finish)
    {
        DoAutoSync();
        DoSendCommands();
        finish?.Invoke();
    }

    public virtual void Dispose()
    {
        Stop();
        Reset();
        _autoSync = null;
        // A queue that never got its app events can still be disposed.
        if (_appEvents != null)
        {
            _appEvents.WillGoBackground.Remove(OnAppWillGoBackground);
            _appEvents.GameWillRestart.Remove(OnGameWillRestart);
        }

        GC.SuppressFinalize(this);
    }

    private void OnAppWillGoBackground()
    {
        DoAutoSync();
        DoSendCommands();
    }

    private void OnGameWillRestart()
    {
        // With auto-sync off, DoAutoSync returns at once, so a restart finishes what is already
        // queued without asking for new state. The caller's setting is put back at the end.
        var autoSync = AutoSyncEnabled;
        AutoSyncEnabled = false;
        if (_running)
        {
            Stop();
            DoAutoSync();
            DoSendCommands();
        }

        Reset();
        AutoSyncEnabled = autoSync;
    }

    private void DoAutoSync()
    {
        if (!AutoSyncEnabled || _autoSync == null)
        {
            return;
        }

        try
        {
            _autoSync();
        }
        catch (Exception e)
        {
            // A failing state source is logged, not rethrown, so the waiting commands still get
            // finished.
            Log.x(e);
        }
    }

    private void DoSendCommands()
    {
        // Copied and cleared before the callbacks run: a callback may call Add without breaking
        // the loop, and its command waits for the next pass.
        var commands = _commands.ToArray();
        _commands.Clear();
        foreach (var packed in commands)
        {
            packed.OnFinished(null, null);
        }
    }
}
