using Google.Protobuf;
using Vt.Rpc.Tarnis;
using Vt.Rpc.Tests;

namespace Vt.Rpc.Userpresence.Tests;

public class UserPresenceWireTests
{
    private static BasicRequestContext Context() => new() { UserId = 5, SessionId = 7 };

    public static TheoryData<string, IMessage, string> Golden => new()
    {
        { "presence asked for 1 and 2, ids packed after the context", new GetPresenceRequest { RequestContext = Context(), UserIds = { 1, 2 } }, "0A 04 08 05 10 07 12 02 01 02" },
        { "presence asked for nobody", new GetPresenceRequest { RequestContext = Context() }, "0A 04 08 05 10 07" },
        { "offline notification", new OnlineStateChangedNotification { UserId = 3, Online = false }, "08 03" },
        { "set reply", new SetPresenceResponse(), "" },
        { "heartbeat reply", new HeartbeatResponse(), "" },
        { "offline reply", new OfflineResponse(), "" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void WritesTheGoldenBytesAndReadsThemBack(string name, IMessage message, string hex)
    {
        _ = name;
        Wire.AssertGolden(message, hex);
    }

    [Theory]
    [InlineData("12 02 01 02")]
    [InlineData("10 01 10 02")]
    [InlineData("10 01 12 01 02")]
    public void UserIdsReadPackedAndUnpacked(string hex)
    {
        Assert.Equal(new ulong[] { 1, 2 }, Wire.Parse(GetPresenceRequest.Parser, hex).UserIds);
    }

    [Fact]
    public void NotificationWithoutTimestampReadsBackAbsent()
    {
        OnlineStateChangedNotification back = Wire.Parse(OnlineStateChangedNotification.Parser, "08 03");

        Assert.Null(back.UpdateTs);
        Assert.False(back.Online);
    }

    [Fact]
    public void UnknownFieldIsWrittenBackUnchanged()
    {
        Assert.Equal("08 01 2A 01 61", Wire.Of(Wire.Parse(UserPresence.Parser, "08 01 2A 01 61")));
    }

    [Fact]
    public void CloneIsEqualAndSharesNoMessageOrList()
    {
        var response = new GetPresenceResponse
        {
            UserPresences = { new UserPresence { UserId = 1, PresenceData = new PresenceData { State = 2 } } },
        };

        GetPresenceResponse copy = response.Clone();
        Assert.Equal(response, copy);
        Assert.Equal(response.GetHashCode(), copy.GetHashCode());

        copy.UserPresences[0].PresenceData.State = 3;
        copy.UserPresences.Add(new UserPresence());
        Assert.Equal(2, response.UserPresences[0].PresenceData.State);
        Assert.Single(response.UserPresences);
    }
}
