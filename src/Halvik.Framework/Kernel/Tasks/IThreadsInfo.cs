/*
 * Tells callers whether they run on the main thread; ThreadsInfo answers by comparing managed
 * thread ids.
 */
namespace Veltara.Platform;

public interface IThreadsInfo
{
    int MainThreadId { get; }

    bool IsMainThread { get; }
}
