/*
 * Calls each subscriber in turn and reports their exceptions together once the last level is done.
 * Subscribers may change the queue while Run walks it: a value added to an existing lower level
 * still runs this time, while a newly created level waits for the next Run, because the level map
 * is copied at the start.
 */
using Veltara.Pooling;

namespace Veltara.Scheduler;

/// <summary>Prioritised list of parameterless subscribers, run highest priority first.</summary>
public class PriorityAction<Priority> : HandledPriorityQueue<Priority, Action>
    where Priority : notnull
{
    public PriorityAction(IObjectPool? pool = null)
        : base(pool)
    {
    }

    public PriorityAction(PriorityAction<Priority> other)
        : base(other)
    {
    }

    public override PriorityAction<Priority> Clone() => new(this);

    public void Run()
    {
        var exceptions = ObjectPoolUtils.Spawn<List<Exception>>(_pool) ?? new List<Exception>();
        foreach (var level in GetPriorityEnumerator())
        {
            foreach (var action in level.Value)
            {
                if (action == null)
                {
                    continue;
                }
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    exceptions.Add(e);
                }
            }
        }
        // Runs even when nothing failed, since it also returns the list to the pool.
        PriorityActionReport.Trigger(exceptions, _pool);
    }
}
