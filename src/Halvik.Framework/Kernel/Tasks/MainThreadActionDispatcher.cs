using System.Runtime.ExceptionServices;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.Scheduler;

namespace Veltara.Platform;

/// <summary>
/// The one road back to the main thread: any thread queues actions, the main thread runs them once per frame. Its
/// world's end stops it: what is queued then would never run.
/// </summary>
public class MainThreadActionDispatcher : IUpdateable, IDisposable
{
    private readonly Queue<Action> _pendingActions = new();
    private IUpdateScheduler? _scheduler;
    private volatile bool _stopped;

    /// <summary>Whether the world it serves has ended, so nothing it is given will run.</summary>
    public bool Stopped => _stopped;

    [RequiredDependency]
    public IUpdateScheduler? Scheduler
    {
        get => _scheduler;
        set
        {
            _scheduler?.Remove(this);
            _scheduler = value;
            _scheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
        }
    }

    public void Add(Action? action)
    {
        if (action == null)
        {
            return;
        }
        lock (_pendingActions)
        {
            _pendingActions.Enqueue(action);
        }
    }

    public virtual void Update() => DispatchPending();

    /// <summary>Stops taking actions and drops those waiting; its world is ending.</summary>
    public void Stop()
    {
        _stopped = true;
        lock (_pendingActions)
        {
            _pendingActions.Clear();
        }
    }

    public void Dispose()
    {
        Stop();
        Scheduler = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Runs every action queued before the call. A failing action does not cost the others their turn:
    /// failures are rethrown after the pass, one as itself, several together.
    /// </summary>
    public void DispatchPending()
    {
        // Unlocked test: an action added concurrently may wait one more frame, never longer.
        if (_pendingActions.Count == 0)
        {
            return;
        }
        Action[] actions;
        lock (_pendingActions)
        {
            actions = _pendingActions.ToArray();
            _pendingActions.Clear();
        }
        List<Exception>? failures = null;
        foreach (var action in actions)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                (failures ??= new List<Exception>()).Add(e);
            }
        }
        if (failures == null)
        {
            return;
        }
        if (failures.Count == 1)
        {
            ExceptionDispatchInfo.Capture(failures[0]).Throw();
        }
        throw new CompoundException(failures.ToArray());
    }
}
