/*
 * Covers how a Packet collects commands before it is sent. A sync command may replace the one
 * already queued, while events pile up, and the packet keeps two lists in step: the wire commands
 * in Data and the entries that pair a command with its callback. The last test checks the
 * properties on the commands themselves that tell the kinds apart. Packets and commands are built
 * by hand, without a queue.
 */
using Google.Protobuf.WellKnownTypes;
using Veltara.ServerSync;
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Halvik.Framework.Tests.Backend.ServerSync;

public sealed class PacketTests
{
    /// <summary>
    /// Sets the wire timestamp directly, so the tests compare known times instead of the moment
    /// they run.
    /// </summary>
    private static SyncCommand SyncAt(long seconds, int nanos = 0)
    {
        var command = new SyncCommand(new Any());
        command.Cmd.CommonData.Ts = new Timestamp { Seconds = seconds, Nanos = nanos };
        return command;
    }

    [Fact]
    public void ASyncOfTheSameWholeSecondReplacesTheQueuedOneAndBothCallbacksRunNewestFirst()
    {
        var packet = new Packet(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var order = new List<string>();
        Assert.True(packet.Add(SyncAt(100, 100_000_000), (_, _) => order.Add("first")));

        // The newcomer is 0.1 s older (100.0 against 100.1) but is accepted, because only whole
        // seconds are compared. The replaced command's callback is not lost: OnFinished runs the
        // newcomer's first, then the earlier one's.
        Assert.True(packet.Add(SyncAt(100), (_, _) => order.Add("second")));
        packet.OnFinished(null, null);

        Assert.Equal(1, packet.Count);
        Assert.Single(packet.Data.Commands);
        Assert.Equal(["second", "first"], order);
    }

    [Fact]
    public void ASyncOneSecondOlderIsRefusedAndThePacketKeepsItsCommand()
    {
        var packet = new Packet(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var kept = SyncAt(100);
        packet.Add(kept, null);

        // 99.9 is just 0.1 s older than 100.0, yet its whole second is 99, so Add returns false
        // and leaves the packet as it was.
        Assert.False(packet.Add(SyncAt(99, 900_000_000), null));

        Assert.Same(kept, Assert.Single(packet.Commands).Command);
    }

    [Fact]
    public void EventsAreNeverReplacedAndAFilterRemovesInBothLists()
    {
        var packet = new Packet(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var events = Enumerable.Range(0, 6).Select(i => new EventCommand("e" + i, new Any())).ToList();
        events.ForEach(e => packet.Add(e, null));

        // The filter matches e1, e3 and e5, which leaves the even ones in their original order.
        var removed = packet.Remove(p => events.IndexOf((EventCommand)p.Command) % 2 == 1);

        Assert.Equal(3, removed);
        Assert.Equal(["e0", "e2", "e4"], packet.Data.Commands.Select(c => c.EventCommand.Type));
        // Both lists must hold the same commands in the same order, or callbacks would no longer
        // match what is sent.
        Assert.Equal(packet.Data.Commands, packet.Commands.Select(c => c.Command.Cmd));
    }

    [Fact]
    public void ANewPacketIsUnnumberedEmptyAndAtomicUntilAnEventJoinsIt()
    {
        var packet = new Packet(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // -1 stands for not yet numbered; assigning 5 below makes HasId true.
        Assert.Equal(-1, packet.Id);
        Assert.False(packet.HasId);
        Assert.Equal(0, packet.Count);
        Assert.True(packet.Atomic);

        packet.Id = 5;
        packet.Add(new SyncCommand(new Any()), null);
        Assert.True(packet.HasId);
        // A sync leaves the packet atomic; a single event is enough to end that.
        Assert.True(packet.Atomic);
        packet.Add(new EventCommand("e", new Any()), null);
        Assert.False(packet.Atomic);
    }

    [Fact]
    public void ACommandTimestampIsItsWholeSecondAndItsIdAGuidText()
    {
        var command = SyncAt(43200, 900_000_000);

        // 43200.9 s reads as 43200: the fraction is cut off, not rounded.
        Assert.Equal(43200, command.Timestamp);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", command.Id);
        Assert.True(command.IsUnique);
        Assert.True(command.IsAtomic);
        var purchase = new PurchaseCommand("o", "g");
        // The assertion holds only if both properties are false.
        Assert.False(purchase.IsUnique || purchase.IsAtomic);
        Assert.Equal(WirePacket.Types.Command.DataOneofCase.PurchaseCommand, purchase.Cmd.DataCase);
    }
}
