using Veltara.ErrorHandling;
using Veltara.Pooling;

namespace Veltara.Scheduler;

internal static class PriorityActionReport
{
    /// <summary>Gives the failure list back to the pool and reports what it held.</summary>
    public static void Trigger(List<Exception> exceptions, IObjectPool? pool)
    {
        var array = exceptions.Count == 0 ? Array.Empty<Exception>() : exceptions.ToArray();
        exceptions.Clear();
        ObjectPoolUtils.Recycle(pool, exceptions);
        CompoundException.Trigger(array);
    }
}
