using System.Collections;
using Veltara.Logging;
using Veltara.Pooling;

namespace Veltara.Scheduler;

/// <summary>
/// Prioritised list of coroutine factories: each level's coroutines are started together and stepped
/// once per frame until all have ended, then the next level starts.
/// </summary>
public class PriorityCoroutineAction<T> : HandledPriorityQueue<T, Func<IEnumerator?>>
    where T : notnull
{
    private readonly ICoroutineRunner? _runner;
    private readonly List<Func<T, IEnumerator?>> _defaultActions = new();

    public PriorityCoroutineAction(ICoroutineRunner? runner, IObjectPool? pool = null)
        : base(pool)
    {
        _runner = runner;
    }

    public PriorityCoroutineAction(PriorityCoroutineAction<T> other)
        : base(other)
    {
        _runner = other._runner;
    }

    public event Action<Exception>? ExceptionThrown;

    public override PriorityCoroutineAction<T> Clone() => new(this);

    /// <summary>Adds a factory that runs once for every level, given the level's priority.</summary>
    public void Add(Func<T, IEnumerator?> defaultAction)
    {
        if (!_defaultActions.Contains(defaultAction))
        {
            _defaultActions.Add(defaultAction);
        }
    }

    public void Remove(Func<T, IEnumerator?> defaultAction) => _defaultActions.Remove(defaultAction);

    public void Run()
    {
        if (_runner == null)
        {
            throw new InvalidOperationException("Please specify a coroutine runner in the constructor");
        }
        _runner.StartCoroutine(RunCoroutine());
    }

    /// <summary>
    /// When true, a level whose factories returned no coroutine is passed over in the same frame; otherwise its
    /// empty entries are dropped by a pass that still waits one frame.
    /// </summary>
    protected virtual bool PassesOverLevelsWithoutCoroutines => false;

    protected virtual void OnExceptionThrown(Exception e)
    {
        Log.x(e);
        ExceptionThrown?.Invoke(e);
    }

    private IEnumerator RunCoroutine()
    {
        // Each run steps its own list, so a second run started before the first ended cannot disturb it.
        var itrs = ObjectPoolUtils.Spawn<List<IEnumerator?>>(_pool) ?? new List<IEnumerator?>();
        foreach (var level in GetPriorityEnumerator())
        {
            itrs.Clear();
            foreach (var factory in level.Value)
            {
                if (factory == null)
                {
                    continue;
                }
                try
                {
                    itrs.Add(factory());
                }
                catch (Exception e)
                {
                    OnExceptionThrown(e);
                }
            }
            for (var i = 0; i < _defaultActions.Count; i++)
            {
                var factory = _defaultActions[i];
                if (factory == null)
                {
                    continue;
                }
                try
                {
                    itrs.Add(factory(level.Key));
                }
                catch (Exception e)
                {
                    OnExceptionThrown(e);
                }
            }
            if (PassesOverLevelsWithoutCoroutines)
            {
                itrs.RemoveAll(static itr => itr == null);
            }
            while (itrs.Count > 0)
            {
                StepAll(itrs);
                yield return null;
            }
        }
        ObjectPoolUtils.Recycle(_pool, itrs);
    }

    private void StepAll(List<IEnumerator?> itrs)
    {
        for (var i = itrs.Count - 1; i >= 0; i--)
        {
            var itr = itrs[i];
            if (itr == null)
            {
                itrs.RemoveAt(i);
                continue;
            }
            bool more;
            try
            {
                more = itr.MoveNext();
            }
            catch (Exception e)
            {
                itrs.RemoveAt(i);
                OnExceptionThrown(e);
                continue;
            }
            if (!more)
            {
                itrs.RemoveAt(i);
            }
        }
    }
}
