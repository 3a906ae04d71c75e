using Veltara.Scheduler;

namespace Veltara.Lifecycle;

public interface ILifecycleController : IDeltaUpdateable, IDisposable, ICancelListener, IErrorHandler
{
    PhaseType Phase { get; }

    T RegisterComponent<T>(T component)
        where T : class;

    void Start();

    void Cancel();

    void Teardown();
}
