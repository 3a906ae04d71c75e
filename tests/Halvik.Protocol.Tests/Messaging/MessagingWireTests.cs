/*
 * Pins the bytes of the messaging requests, replies and notifications, and the behaviour of the
 * sender oneof. The table runs through the shared Wire helper, while the facts parse or merge a
 * Sender directly to show which member survives and which field values are kept.
 */
using Google.Protobuf;
using Vt.Rpc.Tests;

namespace Vt.Rpc.Messaging.Tests;

public class MessagingWireTests
{
    /// <summary>
    /// Each element of a repeated field gets its own tag, so removing "1" and "2" writes 1A 01 31
    /// and then 1A 01 32. An empty tag list writes nothing, which makes emptying the tags look the
    /// same on the wire as a request that holds only the message id. Receiver 0 is likewise left
    /// out, while the largest ulong takes the same bytes as -1.
    /// </summary>
    public static TheoryData<string, IMessage, string> Golden => new()
    {
        { "remove 1 and 2 from main", new RemoveMessagesRequest { MessageBox = "main", MessageIds = { "1", "2" } }, "12 04 6D 61 69 6E 1A 01 31 1A 01 32" },
        { "receiver tags of m set to r", new SetReceiverTagsRequest { MessageId = "m", ReceiverTags = { "r" } }, "1A 01 6D 22 01 72" },
        { "receiver tags of m emptied", new SetReceiverTagsRequest { MessageId = "m" }, "1A 01 6D" },
        { "send to receiver 0", new SendMessageRequest { ReceiverId = 0 }, "" },
        { "send to receiver 1", new SendMessageRequest { ReceiverId = 1 }, "28 01" },
        { "send to the largest receiver id", new SendMessageRequest { ReceiverId = ulong.MaxValue }, "28 " + Wire.MinusOne },
        { "message with sender tag x and receiver tag y", new Message { SenderTags = { "x" }, ReceiverTags = { "y" } }, "2A 01 78 32 01 79" },
        {
            "new message m in main",
            new NewMessageNotification { Message = new Message { Id = "m" }, MessageBox = "main" },
            "0A 03 0A 01 6D 12 04 6D 61 69 6E"
        },
        { "reward text content", new TextWithRewardContent { Subject = "s", Body = "b", JsonReward = "{}" }, "0A 01 73 12 01 62 1A 02 7B 7D" },
        { "sender without a member", new Message.Types.Sender(), "" },
        { "player sender 0 without name", new Message.Types.UserSender(), "" },
        { "content without type or payload", new Message.Types.Content(), "" },
        { "send reply", new SendMessageResponse(), "" },
        { "remove reply", new RemoveMessagesResponse(), "" },
        { "tags reply", new SetReceiverTagsResponse(), "" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void WritesTheGoldenBytesAndReadsThemBack(string name, IMessage message, string hex)
    {
        _ = name;
        Wire.AssertGolden(message, hex);
    }

    [Fact]
    public void SenderKeepsOnlyTheLastKindRead()
    {
        // The input holds a user sender followed by an internal sender. Reading the second member
        // of a oneof clears the first, so UserSender is null afterwards.
        Message.Types.Sender sender = Wire.Parse(Message.Types.Sender.Parser, "0A 02 08 01 1A 03 0A 01 6E");

        Assert.Equal(Message.Types.Sender.SenderOneofOneofCase.InternalSender, sender.SenderOneofCase);
        Assert.Null(sender.UserSender);
        Assert.Equal("n", sender.InternalSender.Name);
    }

    /// <summary>
    /// Code that stores or compares the case as a number depends on this equality, so renumbering a
    /// field would change it too.
    /// </summary>
    [Fact]
    public void SenderCaseNumbersAreTheFieldNumbers()
    {
        Assert.Equal(1, (int)Message.Types.Sender.SenderOneofOneofCase.UserSender);
        Assert.Equal(2, (int)Message.Types.Sender.SenderOneofOneofCase.CustomSender);
        Assert.Equal(3, (int)Message.Types.Sender.SenderOneofOneofCase.InternalSender);
    }

    [Fact]
    public void MergingSendersOfTheSameKindMergesTheirFields()
    {
        var sender = new Message.Types.Sender { UserSender = new Message.Types.UserSender { UserId = 4, Name = "a" } };

        // The incoming user id is at its default and therefore does not overwrite the 4, while the
        // name that is set replaces "a". A merge that replaced the whole member would leave the id
        // at 0.
        sender.MergeFrom(new Message.Types.Sender { UserSender = new Message.Types.UserSender { Name = "b" } });

        Assert.Equal(4ul, sender.UserSender.UserId);
        Assert.Equal("b", sender.UserSender.Name);
    }
}
