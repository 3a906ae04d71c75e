/*
 * Wraps a named event in a command that is neither unique nor atomic; a null name becomes empty
 * because protobuf string fields reject null.
 */
using Google.Protobuf.WellKnownTypes;
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Veltara.ServerSync;

public class EventCommand : Command
{
    public const string CommandName = "event";

    public EventCommand(string name, Any data)
        : base(CommandName, Unique.No, Atomic.No)
    {
        Cmd.EventCommand = new WirePacket.Types.Command.Types.EventCommand { Type = name ?? string.Empty, Data = data };
    }
}
