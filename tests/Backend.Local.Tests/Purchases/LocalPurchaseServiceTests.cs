using System.Security.Cryptography;
using System.Text;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Newtonsoft.Json;
using Vt.Rpc.Tarnis;
using Status = Vt.Rpc.Tarnis.Purchase.Types.Status;
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Backend.Local.Tests.Purchases;

/// <summary>Receipt checks, ownership and the synced state as the local backend keeps them.</summary>
public sealed class LocalPurchaseServiceTests : IAsyncLifetime
{
    private const string Package = "com.fenmarch.game";
    private readonly RSA _key = RSA.Create(2048);
    private readonly RSA _otherKey = RSA.Create(2048);
    private readonly LocalBackendFixture _backend = new();
    private readonly Dictionary<ulong, Metadata> _sessions = new();
    private long _pid;

    public async Task InitializeAsync()
    {
        _backend.Purchases = new PurchaseSettings
        {
            VerificationKeyPem = _key.ExportSubjectPublicKeyInfoPem(),
            PackageName = Package,
            ProductIds = ["gems.small"],
        };
        await _backend.InitializeAsync();
    }

    public async Task DisposeAsync()
    {
        await _backend.DisposeAsync();
        _key.Dispose();
        _otherKey.Dispose();
    }

    private async Task<Metadata> SessionOf(ulong userId)
    {
        if (!_sessions.TryGetValue(userId, out var session))
        {
            var login = await _backend.LoginAsync(userId, "token-" + userId);
            session = LocalBackendFixture.Session(login.GenericData.User.UserId, login.GenericData.User.SessionId);
            _sessions[userId] = session;
        }

        return session;
    }

    private static string Data(string orderId, string package = Package, string product = "gems.small") =>
        JsonConvert.SerializeObject(new { orderId, packageName = package, productId = product, purchaseTime = 1L, purchaseToken = "t" });

    private static string Sign(RSA key, string data) =>
        Convert.ToBase64String(key.SignData(Encoding.UTF8.GetBytes(data), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));

    private async Task<Purchase.Types.ValidateResponse> ValidateAsync(ulong userId, string data, string signature) =>
        await new PurchaseService.PurchaseServiceClient(_backend.Channel).ValidateAsync(new Purchase.Types.ValidateRequest
        {
            GooglePlay = new Purchase.Types.PurchaseValidationData.Types.GooglePlay { Data = data, Signature = signature },
        }, await SessionOf(userId));

    private async Task<WirePacket.Types.CommandResponse> ReportAsync(ulong userId, string receipt)
    {
        var pid = ++_pid;
        var data = new WirePacket.Types.Data { Pid = pid, Ts = new Timestamp { Seconds = 1000 + pid } };
        data.Commands.Add(new WirePacket.Types.Command
        {
            CommonData = new WirePacket.Types.Command.Types.CommonData { Id = "c" + pid, Name = "purchase" },
            PurchaseCommand = new WirePacket.Types.Command.Types.PurchaseCommand { Receipt = receipt, Gateway = "google_play" },
        });
        var answer = await new PacketService.PacketServiceClient(_backend.Channel).PacketAsync(
            new WirePacket.Types.Request { Data = data }, await SessionOf(userId));
        return answer.Data[0].Commands[0];
    }

    public enum Tamper
    {
        None,
        OtherKey,
        ChangedData,
        NoSignature,
        OtherPackage,
        OtherProduct,
        NotJson,
    }

    [Theory]
    [InlineData(Tamper.None, Status.NotSynced)]
    [InlineData(Tamper.OtherKey, Status.Invalid)]
    [InlineData(Tamper.ChangedData, Status.Invalid)]
    [InlineData(Tamper.NoSignature, Status.Invalid)]
    [InlineData(Tamper.OtherPackage, Status.Invalid)]
    [InlineData(Tamper.OtherProduct, Status.Invalid)]
    [InlineData(Tamper.NotJson, Status.Invalid)]
    public async Task OnlyASignedReceiptOfThisPackageForAProductOnSaleIsValid(Tamper tamper, Status expected)
    {
        var data = tamper switch
        {
            Tamper.OtherPackage => Data("GPA.1", package: "com.other.game"),
            Tamper.OtherProduct => Data("GPA.1", product: "gems.free"),
            Tamper.NotJson => "not json",
            _ => Data("GPA.1"),
        };
        var signature = tamper switch
        {
            Tamper.OtherKey => Sign(_otherKey, data),
            Tamper.NoSignature => string.Empty,
            _ => Sign(_key, data),
        };
        if (tamper == Tamper.ChangedData)
        {
            data = data.Replace("GPA.1", "GPA.2", StringComparison.Ordinal);
        }

        var response = await ValidateAsync(7, data, signature);

        Assert.Equal(expected, response.Status);
        Assert.Equal(expected == Status.Invalid, string.IsNullOrEmpty(response.OrderId));
    }

    [Fact]
    public async Task ASaleIsNotSyncedUntilItsCommandThenAlreadySyncedWithTheSameOrderIdAndARepeatIsCountedOnce()
    {
        var data = Data("GPA.5");
        var first = await ValidateAsync(7, data, Sign(_key, data));
        var again = await ValidateAsync(7, data, Sign(_key, data));
        Assert.Equal((Status.NotSynced, first.OrderId), (again.Status, again.OrderId));
        Assert.StartsWith("LB.", first.OrderId, StringComparison.Ordinal);

        var report = await ReportAsync(7, first.OrderId);
        var repeat = await ReportAsync(7, first.OrderId);
        var after = await ValidateAsync(7, data, Sign(_key, data));

        Assert.Null(report.Response);
        Assert.Null(repeat.Response);
        Assert.Equal((Status.AlreadySynced, first.OrderId), (after.Status, after.OrderId));
        var record = Assert.Single(_backend.Server.Purchases.Records);
        Assert.True(record.Synced);

        await _backend.RestartAsync();
        _sessions.Clear();
        Assert.Equal(Status.AlreadySynced, (await ValidateAsync(7, data, Sign(_key, data))).Status);
    }

    [Fact]
    public async Task AReceiptBelongsToItsFirstPlayer()
    {
        var data = Data("GPA.9");
        var owner = await ValidateAsync(7, data, Sign(_key, data));

        var thief = await ValidateAsync(8, data, Sign(_key, data));
        var report = await ReportAsync(8, owner.OrderId);

        Assert.Equal(Status.Invalid, thief.Status);
        Assert.True(report.Response.TryUnpack<WirePacket.Types.Command.Types.Error>(out var error));
        Assert.Equal(LocalPacketService.UnknownPurchaseCode, error.Code);
        Assert.False(Assert.Single(_backend.Server.Purchases.Records).Synced);
    }

    [Theory]
    [InlineData(false, Status.Ok, Status.Invalid)]
    [InlineData(true, Status.Ok, Status.Ok)]
    [InlineData(true, Status.AlreadySynced, Status.AlreadySynced)]
    public async Task SimulatedReceiptsAreHonouredOnlyBehindTheSwitch(bool accept, Status asked, Status expected)
    {
        _backend.Purchases = new PurchaseSettings { AcceptSimulatedStores = accept };
        await _backend.RestartAsync();

        var response = await new PurchaseService.PurchaseServiceClient(_backend.Channel).ValidateAsync(new Purchase.Types.ValidateRequest
        {
            Engine = new Purchase.Types.PurchaseValidationData.Types.Engine { Status = asked },
        }, await SessionOf(7));

        Assert.Equal(expected, response.Status);
    }

    [Fact]
    public async Task ScriptedAnswersComeFirstInTheirOrder()
    {
        _backend.Server.PurchaseControl.ScriptValidation((Status)7, "x");
        var data = Data("GPA.3");

        var scripted = await ValidateAsync(7, data, Sign(_key, data));
        var checkedOne = await ValidateAsync(7, data, Sign(_key, data));

        Assert.Equal(((Status)7, "x"), (scripted.Status, scripted.OrderId));
        Assert.Equal(Status.NotSynced, checkedOne.Status);
    }
}
