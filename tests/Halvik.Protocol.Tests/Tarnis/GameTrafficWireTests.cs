using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Vt.Rpc.Tests;
using Command = Vt.Rpc.Tarnis.Packet.Types.Command;
using ValidationData = Vt.Rpc.Tarnis.Purchase.Types.PurchaseValidationData;

namespace Vt.Rpc.Tarnis.Tests;

public class GameTrafficWireTests
{
    private static Command.Types.CommonData SyncCommonData() =>
        new() { Id = "a", Name = "sync", Unique = true, Atomic = true };

    private static Track.Types.Event NamedEvent(int num) => new() { Type = "e", Num = num };

    public static TheoryData<string, IMessage, string> Golden => new()
    {
        { "json payload abc", new Json { Payload = ByteString.CopyFromUtf8("abc") }, "0A 03 61 62 63" },
        { "json payload abc with a checksum", new Json { Payload = ByteString.CopyFromUtf8("abc"), Checksum = "x" }, "0A 03 61 62 63 12 01 78" },
        { "json payload {}", new Json { Payload = ByteString.CopyFromUtf8("{}") }, "0A 02 7B 7D" },
        { "json with empty payload", new Json(), "" },
        { "command error with code -1", new Command.Types.Error { Code = -1 }, "08 " + Wire.MinusOne },
        { "command error 7 m", new Command.Types.Error { Code = 7, Message = "m" }, "08 07 12 01 6D" },
        { "command with only an empty sync", new Command { SyncCommand = new Command.Types.SyncCommand() }, "12 00" },
        { "sync common data, unique and atomic", SyncCommonData(), "0A 01 61 12 04 73 79 6E 63 20 01 28 01" },
        {
            "sync command with its common data",
            new Command { CommonData = SyncCommonData(), SyncCommand = new Command.Types.SyncCommand() },
            "0A 0D 0A 01 61 12 04 73 79 6E 63 20 01 28 01 12 00"
        },
        {
            "purchase command o at g",
            new Command { PurchaseCommand = new Command.Types.PurchaseCommand { Receipt = "o", Gateway = "g" } },
            "22 06 0A 01 6F 12 01 67"
        },
        {
            "packet request with batch 1 acknowledging a and b",
            new Packet.Types.Request { Data = new Packet.Types.Data { Pid = 1 }, Acks = { "a", "b" } },
            "12 02 08 01 1A 01 61 1A 01 62"
        },
        {
            "packet response answering command a of batch 1",
            new Packet.Types.Response { Data = { new Packet.Types.DataResponse { Pid = 1, Commands = { new Packet.Types.CommandResponse { Id = "a" } } } } },
            "0A 07 08 01 12 03 0A 01 61"
        },
        {
            "packet response pushing command p named n",
            new Packet.Types.Response { Push = new Packet.Types.Push { Commands = { new Packet.Types.PushCommand { Id = "p", Name = "n" } } } },
            "12 08 0A 06 0A 01 70 12 01 6E"
        },
        { "unnumbered event", NamedEvent(-1), "0A 01 65 20 01" },
        { "event number 1", NamedEvent(1), "0A 01 65 20 02" },
        { "event number 2", NamedEvent(2), "0A 01 65 20 04" },
        { "event number 0", NamedEvent(0), "0A 01 65" },
        { "authorized request with one event", new Track.Types.AuthorizedRequest { Events = { NamedEvent(-1) } }, "1A 05 0A 01 65 20 01" },
        { "unauthorized request with one event", new Track.Types.UnauthorizedRequest { Events = { NamedEvent(-1) } }, "1A 05 0A 01 65 20 01" },
        {
            "tracking common data at 1 s with offset 0.5",
            new Track.Types.CommonData { Ts = new Timestamp { Seconds = 1 }, Dts = 0.5 },
            "0A 02 08 01 11 00 00 00 00 00 00 E0 3F"
        },
        { "tracking offset -3600.25", new Track.Types.CommonData { Dts = -3600.25 }, "11 00 00 00 00 80 20 AC C0" },
        { "tracking offset 0", new Track.Types.CommonData { Dts = 0 }, "" },
        {
            "validation by the simulated store, OK",
            new Purchase.Types.ValidateRequest { Engine = new ValidationData.Types.Engine { Status = Purchase.Types.Status.Ok } },
            "3A 02 08 03"
        },
        {
            "validation by the simulated store, INVALID",
            new Purchase.Types.ValidateRequest { Engine = new ValidationData.Types.Engine() },
            "3A 00"
        },
        {
            "test mode with the empty amazon selection",
            new Purchase.Types.ValidateRequest { TestMode = true, Amazon = new ValidationData.Types.Amazon() },
            "10 01 2A 00"
        },
        {
            "google play selection abc signed xyz",
            new Purchase.Types.ValidateRequest { GooglePlay = new ValidationData.Types.GooglePlay { Data = "abc", Signature = "xyz" } },
            "22 0A 0A 03 61 62 63 12 03 78 79 7A"
        },
        { "validation reply OK ab", new Purchase.Types.ValidateResponse { Status = Purchase.Types.Status.Ok, OrderId = "ab" }, "08 03 12 02 61 62" },
        {
            "one subscription m ending at 1 s",
            new Purchase.Types.ActiveSubscriptionsResponse
            {
                ActiveSubscriptions = { new Purchase.Types.ActiveSubscription { Id = "m", ExpirationTs = new Timestamp { Seconds = 1 } } },
            },
            "0A 07 0A 01 6D 12 02 08 01"
        },
        {
            "restore with receipt QQ==",
            new Purchase.Types.RestorePurchasesRequest
            {
                Itunes = new Purchase.Types.RestorePurchasesData.Types.ITunes { Receipt = new Purchase.Types.ITunesReceipt { AppStoreReceiptBase64 = "QQ==" } },
            },
            "12 08 0A 06 0A 04 51 51 3D 3D"
        },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void WritesTheGoldenBytesAndReadsThemBack(string name, IMessage message, string hex)
    {
        _ = name;
        Wire.AssertGolden(message, hex);
    }

    [Theory]
    [InlineData("12 00", Command.DataOneofCase.SyncCommand)]
    [InlineData("12 00 1A 00", Command.DataOneofCase.EventCommand)]
    [InlineData("", Command.DataOneofCase.None)]
    public void CommandCaseIsTheLastMemberRead(string hex, Command.DataOneofCase expected)
    {
        Command command = Wire.Parse(Command.Parser, hex);

        Assert.Equal(expected, command.DataCase);
        if (expected == Command.DataOneofCase.SyncCommand)
        {
            Assert.NotNull(command.SyncCommand);
            Assert.Null(command.SyncCommand.Data);
        }
    }

    [Fact]
    public void TwoRecordsOfTheSameMemberMerge()
    {
        Command command = Wire.Parse(Command.Parser, "1A 03 0A 01 61 1A 02 12 00");

        Assert.Equal("a", command.EventCommand.Type);
        Assert.NotNull(command.EventCommand.Data);
    }

    [Fact]
    public void SettingAnyMemberToNoneClearsTheOneof()
    {
        var command = new Command { EventCommand = new Command.Types.EventCommand() };
        command.SyncCommand = null;

        Assert.Equal(Command.DataOneofCase.None, command.DataCase);
        Assert.Null(command.EventCommand);
    }

    [Fact]
    public void UnknownFieldInJsonIsKeptAndWrittenAfterTheKnownFields()
    {
        Json json = Wire.Parse(Json.Parser, "18 05");
        json.Payload = ByteString.CopyFromUtf8("a");

        Assert.Equal("0A 01 61 18 05", Wire.Of(json));
        Assert.NotEqual(new Json { Payload = ByteString.CopyFromUtf8("a") }, json);
    }

    [Fact]
    public void PayloadNumberWithTheWrongWireTypeStaysUnknown()
    {
        Json json = Wire.Parse(Json.Parser, "08 01");

        Assert.True(json.Payload.IsEmpty);
        Assert.Equal("08 01", Wire.Of(json));
    }

    [Fact]
    public void ChecksumReadFromTheWireIsWrittenBackAfterThePayload()
    {
        Json json = Wire.Parse(Json.Parser, "12 01 63 0A 01 7B");

        Assert.Equal("c", json.Checksum);
        Assert.Equal("0A 01 7B 12 01 63", Wire.Of(json));
    }

    [Fact]
    public void PackedEnvelopeCarriesTheFullNameAndHashesByContent()
    {
        Any first = Any.Pack(new Json { Payload = ByteString.CopyFromUtf8("{\"a\":1}") });
        Any second = Any.Pack(new Json { Payload = ByteString.CopyFromUtf8("{\"a\":1}") });

        Assert.Equal("vt.rpc.tarnis.Json", Any.GetTypeName(first.TypeUrl));
        Assert.Equal(first.GetHashCode(), second.GetHashCode());
        Assert.True(Any.Pack(new Json()).Value.IsEmpty);
        Assert.False(first.TryUnpack(out Error _));
    }

    [Fact]
    public void MergingEmptyTextKeepsTextButParsingAnExplicitEmptyReplacesIt()
    {
        var merged = new Command.Types.EventCommand { Type = "a" };
        merged.MergeFrom(new Command.Types.EventCommand { Type = "" });
        Assert.Equal("a", merged.Type);

        var parsed = new Command.Types.EventCommand { Type = "a" };
        parsed.MergeFrom(Wire.Bytes("0A 00"));
        Assert.Equal("", parsed.Type);
    }

    [Fact]
    public void AuthorizedAndUnauthorizedRequestsReadEachOthersBytes()
    {
        var authorized = new Track.Types.AuthorizedRequest
        {
            Context = new RequestContext { UserId = 9 },
            CommonData = new Track.Types.CommonData { Dts = 1.25 },
            Events = { NamedEvent(3), NamedEvent(-1) },
        };

        var unauthorized = Track.Types.UnauthorizedRequest.Parser.ParseFrom(authorized.ToByteArray());

        Assert.Equal(authorized.Context, unauthorized.Context);
        Assert.Equal(authorized.CommonData, unauthorized.CommonData);
        Assert.Equal(authorized.Events, unauthorized.Events);
    }

    [Theory]
    [InlineData("08 07", 7)]
    [InlineData("", (int)Purchase.Types.Status.Invalid)]
    public void ValidationStatusOutsideTheEnumerationIsKept(string hex, int expected)
    {
        Purchase.Types.ValidateResponse reply = Wire.Parse(Purchase.Types.ValidateResponse.Parser, hex);

        Assert.Equal(expected, (int)reply.Status);
        Assert.Equal("", reply.OrderId);
        Assert.Equal(hex, Wire.Of(reply));
    }

    [Fact]
    public void EmptySelectionParsesAsItsCaseNotNone()
    {
        Purchase.Types.ValidateRequest request = Wire.Parse(Purchase.Types.ValidateRequest.Parser, "3A 00");

        Assert.Equal(Purchase.Types.ValidateRequest.DataOneofCase.Engine, request.DataCase);
        Assert.Equal(Purchase.Types.Status.Invalid, request.Engine.Status);
    }

    [Fact]
    public void SubscriptionWithoutExpiryHasNoTimestamp()
    {
        var reply = Wire.Parse(Purchase.Types.ActiveSubscriptionsResponse.Parser, "0A 03 0A 01 6D");

        Assert.Null(reply.ActiveSubscriptions.Single().ExpirationTs);
    }

    [Fact]
    public void DoubleNaNIsWrittenAndReadsBackAsTheSameNaN()
    {
        var data = new Track.Types.CommonData { Dts = double.NaN };

        var back = Track.Types.CommonData.Parser.ParseFrom(data.ToByteArray());

        Assert.Equal(9, data.CalculateSize());
        Assert.Equal(BitConverter.DoubleToInt64Bits(double.NaN), BitConverter.DoubleToInt64Bits(back.Dts));
        Assert.Equal(data, back);
        Assert.Equal("", Wire.Of(new Track.Types.CommonData { Dts = -0.0 }));
    }
}
