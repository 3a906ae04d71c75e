using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Veltara.ServerSync;

/// <summary>Keeps a user's undelivered packets across a restart or a crash, so no queued command is lost.</summary>
public interface ICommandQueueStore
{
    /// <summary>The packets saved for the user, oldest first; none when nothing is kept.</summary>
    IReadOnlyList<WirePacket.Types.Data> Load(ulong userId);

    /// <summary>Replaces what is kept for the user; an empty list keeps nothing.</summary>
    void Save(ulong userId, IReadOnlyList<WirePacket.Types.Data> packets);
}
