/*
 * Pins the bytes of the subscribe, publish and notification messages, including a notification
 * nested in a stream element, and checks that an element without a notification reads back as
 * null.
 */
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Vt.Rpc.Tarnis;
using Vt.Rpc.Tests;

namespace Vt.Rpc.Pellan.Tests;

public class NotificationWireTests
{
    /// <summary>
    /// Builds a new message per call, so the two rows that use it share no instance. The nested row
    /// is the same seven bytes behind the prefix 0A 07, where 07 is their length.
    /// </summary>
    private static Notification TopicT() => new() { Topic = "t", Ts = new Timestamp { Seconds = 1 } };

    public static TheoryData<string, IMessage, string> Golden => new()
    {
        {
            "subscription of user 1 session 2 to a and b",
            new SubscribeRequest { RequestContext = new BasicRequestContext { UserId = 1, SessionId = 2 }, Topics = { "a", "b" } },
            "0A 04 08 01 10 02 12 01 61 12 01 62"
        },
        { "notification t at 1 s without payload", TopicT(), "0A 01 74 1A 02 08 01" },
        { "stream element carrying it", new SubscribeResponse { Notification = TopicT() }, "0A 07 0A 01 74 1A 02 08 01" },
        { "stream element without a notification", new SubscribeResponse(), "" },
        { "publish reply", new PublishResponse(), "" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void WritesTheGoldenBytesAndReadsThemBack(string name, IMessage message, string hex)
    {
        _ = name;
        Wire.AssertGolden(message, hex);
    }

    [Fact]
    public void EmptyStreamElementHasNoNotification()
    {
        // A message field that is absent reads as null and not as an empty Notification, so
        // readers can tell the two apart.
        Assert.Null(SubscribeResponse.Parser.ParseFrom(ByteString.Empty).Notification);
    }
}
