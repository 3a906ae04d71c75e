using Veltara.ErrorHandling;

namespace Veltara.ServerSync;

/// <summary>
/// The command queue of an offline session: nothing is sent, so no send ever fails; the state is still saved
/// locally when the application quits.
/// </summary>
public class OfflineCommandQueue : ICommandQueue
{
    public SyncDelegate? AutoSync { get; set; }

    public bool AutoSyncEnabled { get; private set; } = true;

    public event ErrorDelegate? GeneralError
    {
        add { }
        remove { }
    }

    public void Stop() => AutoSyncEnabled = false;
}
