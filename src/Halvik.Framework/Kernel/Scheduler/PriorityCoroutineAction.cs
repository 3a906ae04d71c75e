/*
 * Fixes the priority type to int, so a factory added without a priority lands in level 0, after
 * positive levels and before negative ones.
 */
using Veltara.Pooling;

namespace Veltara.Scheduler;

/// <summary>The integer-priority coroutine action.</summary>
public class PriorityCoroutineAction : PriorityCoroutineAction<int>
{
    public PriorityCoroutineAction(ICoroutineRunner? runner, IObjectPool? pool = null)
        : base(runner, pool)
    {
    }

    public PriorityCoroutineAction(PriorityCoroutineAction other)
        : base(other)
    {
    }

    public override PriorityCoroutineAction Clone() => new(this);
}
