using Veltara.Dependency;

namespace Veltara.Platform;

public class ThreadsInfo : IThreadsInfo
{
    public int MainThreadId { get; set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Called by the container on the main thread right after the object is made.</summary>
    [ServiceInitializer]
    public void Init() => MainThreadId = Environment.CurrentManagedThreadId;
}
