using Google.Protobuf.WellKnownTypes;
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Veltara.ServerSync;

/// <summary>The player's whole state; the newest replaces any older one waiting in the same packet.</summary>
public class SyncCommand : Command
{
    public const string CommandName = "sync";

    public SyncCommand(Any data)
        : base(CommandName, Unique.Yes, Atomic.Yes)
    {
        Cmd.SyncCommand = new WirePacket.Types.Command.Types.SyncCommand { Data = data };
    }
}
