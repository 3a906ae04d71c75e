using Veltara.ErrorHandling;
using Veltara.Scheduler;
using Veltara;
using Halvik.Framework.Tests.Data.EngineExtensions;

namespace Halvik.Framework.Tests.Kernel.Scheduler;

/// <summary>Routes CompoundException.Trigger into a list for the test's duration; the handler is process-wide.</summary>
public sealed class CompoundExceptionCapture : IDisposable
{
    public List<Exception> Received { get; } = new();

    public int Batches { get; private set; }

    public CompoundExceptionCapture()
    {
        CompoundException.Triggered += OnTriggered;
    }

    private void OnTriggered(Exception e)
    {
        Received.Add(e);
    }

    public void Dispose() => CompoundException.Triggered -= OnTriggered;
}
