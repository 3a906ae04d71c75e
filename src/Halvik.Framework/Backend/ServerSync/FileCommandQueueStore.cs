using System.Globalization;
using Google.Protobuf;
using Veltara.IO;
using Veltara.Logging;
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Veltara.ServerSync;

/// <summary>
/// One file per user beside the saved game, "SavedData/&lt;user id&gt;/queue.bin": the packets as length-prefixed
/// wire messages, written atomically and for the owner alone: the packets carry receipts and the whole saved state.
/// </summary>
public class FileCommandQueueStore : ICommandQueueStore
{
    public const string FileName = "queue.bin";

    private readonly Func<string> _root;

    public FileCommandQueueStore()
        : this(() => global::Engine.Application.PersistentDataPath)
    {
    }

    public FileCommandQueueStore(Func<string> root) => _root = root ?? throw new ArgumentNullException(nameof(root));

    public string PathOf(ulong userId) =>
        Path.Combine(_root(), "SavedData", userId.ToString(CultureInfo.InvariantCulture), FileName);

    public IReadOnlyList<WirePacket.Types.Data> Load(ulong userId)
    {
        var path = PathOf(userId);
        var packets = new List<WirePacket.Types.Data>();
        if (!File.Exists(path))
        {
            return packets;
        }

        try
        {
            FileUtils.RestrictToOwner(path);
            using var stream = File.OpenRead(path);
            while (stream.Position < stream.Length)
            {
                packets.Add(WirePacket.Types.Data.Parser.ParseDelimitedFrom(stream));
            }
        }
        catch (Exception e) when (e is InvalidProtocolBufferException or IOException)
        {
            // An atomic write never leaves a torn file, so this is damage from outside: keep what was readable.
            Log.w("CommandQueue", "Unreadable queue file " + path + ": " + e.Message);
        }

        return packets;
    }

    public void Save(ulong userId, IReadOnlyList<WirePacket.Types.Data> packets)
    {
        ArgumentNullException.ThrowIfNull(packets);
        var path = PathOf(userId);
        if (packets.Count == 0)
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            return;
        }

        using var buffer = new MemoryStream();
        foreach (var packet in packets)
        {
            packet.WriteDelimitedTo(buffer);
        }

        FileUtils.WriteAllBytesOwnerOnly(path, buffer.ToArray());
    }
}
