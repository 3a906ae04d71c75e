using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Veltara.ServerSync;

/// <summary>A command read back from disk after a restart: the same wire message, id and timestamp as when it was queued.</summary>
public sealed class StoredCommand : Command
{
    public StoredCommand(WirePacket.Types.Command cmd)
        : base(cmd)
    {
    }
}
