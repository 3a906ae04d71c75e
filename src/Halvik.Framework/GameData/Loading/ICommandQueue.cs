namespace Veltara.ServerSync;

/// <summary>The command queue's state synchronisation hook, as the game data loader uses it.</summary>
public interface ICommandQueue
{
    /// <summary>Called at each sync tick while <see cref="AutoSyncEnabled"/>; none removes it.</summary>
    SyncDelegate? AutoSync { set; }

    bool AutoSyncEnabled { get; }
}
