using Grpc.Core;
using Grpc.Net.Client;
using Vt.Rpc.Tarnis;

namespace Backend.Local.Tests;

/// <summary>A fresh stand-in on a free loopback port with its own data folder, and a bare channel to it.</summary>
public sealed class LocalBackendFixture : IAsyncLifetime
{
    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "backend-local-tests-" + Guid.NewGuid().ToString("N"));

    public LocalBackendServer Server { get; private set; } = null!;

    public GrpcChannel Channel { get; private set; } = null!;

    /// <summary>Whether the next start takes an engine test account's chosen link answer, as a backend for tests does.</summary>
    public bool AcceptTestLinkAnswers { get; set; } = true;

    /// <summary>What the next start trusts of store receipts.</summary>
    public PurchaseSettings Purchases { get; set; } = new();

    /// <summary>The league rewards the next start checks synced claims against; none knows no rewards.</summary>
    public global::Backend.Local.Leagues.LeagueRewardTable? LeagueRewards { get; set; }

    /// <summary>The terms version the next start holds in force.</summary>
    public int TermsVersion { get; set; } = 1;

    /// <summary>The table documents the next start's logins send; none sends none.</summary>
    public IReadOnlyDictionary<string, Newtonsoft.Json.Linq.JObject> TableDocuments { get; set; } = new Dictionary<string, Newtonsoft.Json.Linq.JObject>();

    public async Task InitializeAsync() => await StartAsync();

    public async Task RestartAsync()
    {
        Channel.Dispose();
        await Server.DisposeAsync();
        await StartAsync();
    }

    public async Task DisposeAsync()
    {
        Channel.Dispose();
        await Server.DisposeAsync();
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }

    public async Task<User.Types.Login.Types.Response> LoginAsync(ulong userId, string token) =>
        await new UserService.UserServiceClient(Channel).LoginAsync(new User.Types.Login.Types.Request { UserId = userId, SecurityToken = token });

    public async Task<Metadata> SessionAsync(ulong userId, string? token = null)
    {
        var login = await LoginAsync(userId, token ?? "token-" + userId);
        return Session(userId, login.GenericData.User.SessionId);
    }

    public static Metadata Session(ulong userId, ulong sessionId) => new()
    {
        { "x-user-id", userId.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        { "x-session-id", sessionId.ToString(System.Globalization.CultureInfo.InvariantCulture) },
    };

    private async Task StartAsync()
    {
        Server = await LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = DataFolder, Port = 0, Purchases = Purchases, LeagueRewards = LeagueRewards, AcceptTestLinkAnswers = AcceptTestLinkAnswers,
            TermsVersion = TermsVersion, TableDocuments = TableDocuments });
        Channel = GrpcChannel.ForAddress(Server.Address);
    }
}
