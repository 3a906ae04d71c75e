using Veltara.ErrorHandling;

namespace Veltara.ServerSync;

/// <summary>The command queue as the game data loader and the start-up's error handling use it.</summary>
public interface ICommandQueue
{
    /// <summary>Called at each sync tick while <see cref="AutoSyncEnabled"/>; none removes it.</summary>
    SyncDelegate? AutoSync { set; }

    bool AutoSyncEnabled { get; }

    /// <summary>A fatal send failure: nothing more can be synchronised this session.</summary>
    event ErrorDelegate? GeneralError;

    /// <summary>No more periodic sends.</summary>
    void Stop();
}
