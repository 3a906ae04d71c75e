/*
 * Passes one argument to each subscriber, level by level, and holds back exceptions so that a
 * throwing subscriber does not stop the others. Run walks copies from the inherited queue and
 * hands the collected failures to PriorityActionReport after the last level.
 */
using Veltara.Pooling;

namespace Veltara.Scheduler;

/// <summary>Prioritised list of subscribers taking one argument, run highest priority first.</summary>
public class PriorityAction<Priority, Argument> : HandledPriorityQueue<Priority, Action<Argument>>
    where Priority : notnull
{
    public PriorityAction(IObjectPool? pool = null)
        : base(pool)
    {
    }

    public PriorityAction(PriorityAction<Priority, Argument> other)
        : base(other)
    {
    }

    public override PriorityAction<Priority, Argument> Clone() => new(this);

    public void Run(Argument arg)
    {
        // Taken per run rather than kept in a field, so a subscriber that calls Run again collects
        // into a separate list.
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
                    action(arg);
                }
                catch (Exception e)
                {
                    exceptions.Add(e);
                }
            }
        }
        // Empties and recycles the list, so it must not be used after this call.
        PriorityActionReport.Trigger(exceptions, _pool);
    }
}
