/*
 * Gives read access to one pushed wire message, while subclasses supply the action in Exec.
 */
using Google.Protobuf.WellKnownTypes;
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Veltara.ServerSync;

/// <summary>A command the backend pushed to the client.</summary>
public abstract class STCCommand
{
    protected STCCommand(WirePacket.Types.PushCommand command) =>
        Command = command ?? throw new ArgumentNullException(nameof(command));

    public WirePacket.Types.PushCommand Command { get; }

    public string Id => Command.Id;

    public string Name => Command.Name;

    public Any? Data => Command.Data;

    /// <summary>
    /// Whole seconds only; a message without a timestamp gives 0.
    /// </summary>
    public long Timestamp => Command.Ts?.Seconds ?? 0;

    public abstract void Exec();
}
