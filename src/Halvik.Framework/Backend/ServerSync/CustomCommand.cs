/*
 * Builds a command from a caller-chosen name and payload. The shorter constructors chain to the
 * full one, where the base constructor runs before the payload is set on Cmd.
 */
using Google.Protobuf.WellKnownTypes;
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Veltara.ServerSync;

public class CustomCommand : Command
{
    public CustomCommand(string name, Any data, Unique unique, Atomic atomic)
        : base(name, unique, atomic)
    {
        Cmd.CustomCommand = new WirePacket.Types.Command.Types.CustomCommand { Data = data };
    }

    public CustomCommand(string name, Any data, Unique unique)
        : this(name, data, unique, Atomic.Yes)
    {
    }

    /// <summary>
    /// Leaving out uniqueness means Unique.No; leaving out atomicity above means Atomic.Yes.
    /// </summary>
    public CustomCommand(string name, Any data, Atomic atomic)
        : this(name, data, Unique.No, atomic)
    {
    }
}
