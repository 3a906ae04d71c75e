using Veltara.Pooling;

namespace Veltara.Scheduler;

/// <summary>Prioritised list of parameterless subscribers; the integer-priority form.</summary>
public class PriorityAction : PriorityAction<int>
{
    public PriorityAction(IObjectPool? pool = null)
        : base(pool)
    {
    }

    public PriorityAction(PriorityAction other)
        : base(other)
    {
    }

    public override PriorityAction Clone() => new(this);
}
