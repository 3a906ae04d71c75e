using Google.Protobuf.WellKnownTypes;
using Veltara.ErrorHandling;

namespace Veltara.ServerSync;

/// <summary>
/// The write channel to the backend's copy of the game: commands in numbered packets, sent on a clock. Declared
/// with the game data, whose loader is its state source.
/// </summary>
public interface ICommandQueue : IDisposable
{
    int SendInterval { get; set; }

    bool PingEnabled { get; set; }

    /// <summary>Called at each sync tick while <see cref="AutoSyncEnabled"/>; none removes it.</summary>
    SyncDelegate? AutoSync { set; }

    event CommandQueueErrorDelegate? GeneralError;

    event CommandErrorDelegate? CommandError;

    event CommandResponseDelegate? CommandResponse;

    bool AutoSyncEnabled { get; set; }

    void Start();

    void Stop();

    void Reset();

    /// <summary>The callback gets the backend's answer, or the error that ended the command; it may be absent.</summary>
    void Add(Command cmd, Action<Any?, Error?>? callback);

    /// <summary>How many commands of the current packet the filter removed.</summary>
    int Remove(Packet.FilterDelegate callback);

    void Flush();

    /// <summary>Sends now; <paramref name="finish"/> runs once the cycle that carries it has ended.</summary>
    void Send(Action? finish);
}
