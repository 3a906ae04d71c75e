using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Vt.Rpc.Tests;
using ChannelOption = Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData.Types.ChannelSettings.Types.ChannelOption;
using GenericData = Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData;
using Link = Vt.Rpc.Tarnis.User.Types.Link;
using LoginRequest = Vt.Rpc.Tarnis.User.Types.Login.Types.Request;

namespace Vt.Rpc.Tarnis.Tests;

public class CoreWireTests
{
    public static TheoryData<string, IMessage, string> Golden => new()
    {
        { "context with only user 5 and session 7", new RequestContext { UserId = 5, SessionId = 7 }, "08 05 10 07" },
        { "basic context with the same ids", new BasicRequestContext { UserId = 5, SessionId = 7 }, "08 05 10 07" },
        { "context network state takes a two-byte tag", new RequestContext { NetworkConnection = "Unknown" }, "82 01 07 55 6E 6B 6E 6F 77 6E" },
        { "context before login leaves session, ad id and admin flag out", new RequestContext { UserId = 1, AdId = "", AdminPanel = false }, "08 01" },
        { "ping carrying the context", new Ping.Types.Request { Context = new RequestContext { UserId = 5, SessionId = 7 } }, "0A 04 08 05 10 07" },
        { "ping without context", new Ping.Types.Request(), "" },
        { "test request with empty text", new Test.Types.Request { Message = "" }, "" },
        { "error holding only an empty unavailable", new Error { UnavailableError = new Error.Types.Unavailable() }, "12 00" },
        { "error holding only an empty login-required", new Error { LoginRequiredError = new Error.Types.LoginRequired() }, "82 01 00" },
        { "status details with code -1", new StatusDetails { Code = -1 }, "08 " + Wire.MinusOne },
        { "login request with only the rooted flag", new LoginRequest { DeviceRooted = true }, "80 01 01" },
        { "login request with empty marketing ids", new LoginRequest { MarketingIds = new LoginRequest.Types.MarketingIds() }, "9A 01 00" },
        { "login request linked to linked", new LoginRequest { LinkType = Link.Types.Type.LinkedToLinked }, "20 04" },
        { "login request with link type none and user 0", new LoginRequest { LinkType = Link.Types.Type.None, UserId = 0 }, "" },
        { "channel option with int value 0", new ChannelOption { IntValue = 0 }, "18 00" },
        { "channel option with empty string value", new ChannelOption { StringValue = "" }, "12 00" },
        { "channel option with neither value", new ChannelOption(), "" },
        { "generic data updated by the backend", new GenericData { AppDataUpdatedBy = User.Types.UpdatedBy.Backend }, "50 01" },
        { "generic data updated by the player", new GenericData { AppDataUpdatedBy = User.Types.UpdatedBy.Player }, "" },
        { "own-backend account with empty id", new Link.Types.Account { Provider = Link.Types.Provider.Veltara }, "" },
        { "facebook account 7", new Link.Types.Account { Provider = Link.Types.Provider.Facebook, ExternalId = "7" }, "08 01 12 01 37" },
        { "link request with an empty test-provider member", new Link.Types.Request { Engine = new Link.Types.Engine() }, "32 00" },
        { "confirm reply for user 0", new Link.Types.Confirm.Types.Response { UserId = 0 }, "" },
        { "confirm reply for user 300", new Link.Types.Confirm.Types.Response { UserId = 300 }, "08 AC 02" },
        { "consent data with only the anonymous flag", new TermsOfService.Types.Data { IsAnonymous = true }, "08 01" },
        { "banner with only aspect ratio 1.5", new CrossPromotion.Types.Banner { AspectRatio = 1.5f }, "5D 00 00 C0 3F" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void WritesTheGoldenBytesAndReadsThemBack(string name, IMessage message, string hex)
    {
        _ = name;
        Wire.AssertGolden(message, hex);
    }

    [Theory]
    [InlineData("18 00", ChannelOption.ValueOneofCase.IntValue)]
    [InlineData("12 00", ChannelOption.ValueOneofCase.StringValue)]
    [InlineData("", ChannelOption.ValueOneofCase.None)]
    public void ChannelOptionReadsItsCaseFromThePresenceOfAValue(string hex, ChannelOption.ValueOneofCase expected)
    {
        Assert.Equal(expected, Wire.Parse(ChannelOption.Parser, hex).ValueCase);
    }

    [Fact]
    public void SettingTheStringValueAfterTheIntValueSwitchesTheCase()
    {
        var option = new ChannelOption { IntValue = 42 };
        option.StringValue = "x";

        Assert.Equal(ChannelOption.ValueOneofCase.StringValue, option.ValueCase);
        Assert.Equal(0, option.IntValue);
    }

    [Fact]
    public void ErrorKeepsTheLastKindReadAndMergesTheSameKindTwice()
    {
        Error lastWins = Wire.Parse(Error.Parser, "12 00 1A 00");
        Assert.Equal(Error.ErrorOneofCase.CancelledError, lastWins.ErrorCase);
        Assert.Null(lastWins.UnavailableError);

        // Two maintenance records: title "a", then title "b" with message "m", then one with no title.
        Error merged = Wire.Parse(Error.Parser, "72 03 0A 01 61 72 06 0A 01 62 12 01 6D 72 03 1A 01 6F");
        Assert.Equal(Error.ErrorOneofCase.MaintenanceError, merged.ErrorCase);
        Assert.Equal("b", merged.MaintenanceError.Title);
        Assert.Equal("m", merged.MaintenanceError.Message);
        Assert.Equal("o", merged.MaintenanceError.Button);
    }

    [Fact]
    public void ErrorCaseNumbersAreTheFieldNumbers()
    {
        Assert.Equal(2, (int)Error.ErrorOneofCase.UnavailableError);
        Assert.Equal(4, (int)Error.ErrorOneofCase.RpcError);
        Assert.Equal(12, (int)Error.ErrorOneofCase.InvalidSecurityTokenError);
        Assert.Equal(20, (int)Error.ErrorOneofCase.ServiceError);
        Assert.Equal(19, Error.Descriptor.Oneofs.Single().Fields.Count);
    }

    [Fact]
    public void ServiceErrorPacksTheServiceMessageUnderItsFullName()
    {
        var error = new Error { ServiceError = new Error.Types.Service { Data = Any.Pack(new Json()) } };

        Assert.Equal("type.googleapis.com/vt.rpc.tarnis.Json", error.ServiceError.Data.TypeUrl);
        Assert.True(error.ServiceError.Data.Is(Json.Descriptor));
        Assert.False(error.ServiceError.Data.Is(Error.Descriptor));
        Assert.True(error.ServiceError.Data.Value.IsEmpty);
    }

    [Fact]
    public void LinkRequestMembersReplaceEachOtherAndDifferByKind()
    {
        Link.Types.Request request = Wire.Parse(Link.Types.Request.Parser, "12 00 32 00");
        Assert.Equal(Link.Types.Request.DataOneofCase.Engine, request.DataCase);
        Assert.Null(request.Facebook);

        var google = new Link.Types.Request { Google = new Link.Types.Google() };
        google.Facebook = null;
        Assert.Equal(Link.Types.Request.DataOneofCase.None, google.DataCase);

        var emptyFacebook = new Link.Types.Request { Facebook = new Link.Types.Facebook() };
        Assert.NotEqual(emptyFacebook, new Link.Types.Request { Google = new Link.Types.Google() });
        Assert.NotEqual(emptyFacebook, new Link.Types.Request());
    }

    [Theory]
    [InlineData("30 09", 9)]
    [InlineData("30 05", (int)User.Types.Importance.KillerWhale)]
    public void UserImportanceOutsideTheEnumerationIsKeptAndWrittenBack(string hex, int expected)
    {
        GenericData.Types.User user = Wire.Parse(GenericData.Types.User.Parser, hex);

        Assert.Equal(expected, (int)user.UserImportance);
        Assert.Equal(hex, Wire.Of(user));
    }

    [Theory]
    [InlineData("0A 02 08 01")]
    [InlineData("0A 02 08 01 12 00 1A 00")]
    public void BytesInsideTheNamespaceMessagesSurviveAsUnknownFields(string hex)
    {
        Assert.Equal(hex, Wire.Of(Wire.Parse(User.Parser, hex)));
        Assert.Equal(hex, Wire.Of(Wire.Parse(User.Types.Login.Parser, hex)));
        Assert.Equal(hex, Wire.Of(Wire.Parse(TermsOfService.Types.AdTracking.Parser, hex)));
    }

    [Fact]
    public void MappingReplyKeepsTheOrderOfEntriesAndAccounts()
    {
        var reply = new Link.Types.Mapping.Types.Response();
        for (ulong id = 3; id >= 1; id--)
        {
            var entry = new Link.Types.Mapping.Types.Data { UserId = id };
            entry.Accounts.Add(new Link.Types.Account { ExternalId = $"{id}b" });
            entry.Accounts.Add(new Link.Types.Account { ExternalId = $"{id}a" });
            reply.Data.Add(entry);
        }

        var back = Link.Types.Mapping.Types.Response.Parser.ParseFrom(reply.ToByteArray());

        Assert.Equal(new ulong[] { 3, 2, 1 }, back.Data.Select(d => d.UserId));
        Assert.Equal(new[] { "2b", "2a" }, back.Data[1].Accounts.Select(a => a.ExternalId));
    }

    [Fact]
    public void BannersDifferingOnlyBySignedZeroAreUnequalYetWriteTheSameBytes()
    {
        var zero = new CrossPromotion.Types.Banner { AspectRatio = 0f };
        var negativeZero = new CrossPromotion.Types.Banner { AspectRatio = -0f };

        Assert.NotEqual(zero, negativeZero);
        Assert.Equal("", Wire.Of(negativeZero));
        Assert.Equal(Wire.Of(zero), Wire.Of(negativeZero));
    }

    [Fact]
    public void MergingAPopupAppendsTheOtherBanners()
    {
        var popup = new CrossPromotion.Types.Popup { Banners = { new CrossPromotion.Types.Banner { Id = 1 } } };
        var other = new CrossPromotion.Types.Popup { Banners = { new CrossPromotion.Types.Banner { Id = 2 }, new CrossPromotion.Types.Banner { Id = 3 } } };

        popup.MergeFrom(other);

        Assert.Equal(new uint[] { 1, 2, 3 }, popup.Banners.Select(b => b.Id));
    }
}
