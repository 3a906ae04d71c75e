/*
 * Wraps a store receipt in a command that is neither unique nor atomic, so purchases don't ask to
 * replace one another.
 */
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Veltara.ServerSync;

public class PurchaseCommand : Command
{
    public const string CommandName = "purchase";

    public PurchaseCommand(string receipt, string store)
        : base(CommandName, Unique.No, Atomic.No)
    {
        // Protobuf string fields throw on null, hence the empty fallbacks.
        Cmd.PurchaseCommand = new WirePacket.Types.Command.Types.PurchaseCommand
        {
            Receipt = receipt ?? string.Empty,
            Gateway = store ?? string.Empty,
        };
    }
}
