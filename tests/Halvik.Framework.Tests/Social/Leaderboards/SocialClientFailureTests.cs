/*
 * Makes the local backend fail a chosen gRPC method, then calls the matching client method and
 * checks both the exception and the log. The Calls table drives two theories, and the Call switch
 * turns its operation names into real calls, so a new client call needs an entry in both. The
 * class joins the log collection because a recording logger captures entries while a call runs.
 */
using Backend.Local;
using Halvik.Framework.Tests.Kernel.Logging;
using Veltara.GRPC;
using Veltara.Leaderboards;
using Veltara.UserPresence;
using Veltara.UserProfile;
using Vt.Rpc.Leaderboard;
using LeaderboardClient = Vt.Rpc.Leaderboard.LeaderboardService.LeaderboardServiceClient;
using PresenceClient = Vt.Rpc.Userpresence.UserPresenceService.UserPresenceServiceClient;
using ProfileClient = Vt.Rpc.Userprofile.UserProfileService.UserProfileServiceClient;

namespace Halvik.Framework.Tests.Social.Leaderboards;

/// <summary>Every client call that fails logs one warning naming the call and raises the backend error, never the raw one.</summary>
[Collection(LogCollection.Name)]
public sealed class SocialClientFailureTests : IAsyncLifetime
{
    private SocialBackend _backend = null!;

    /// <summary>
    /// The three names can differ: DeleteOwnUser calls the method DeleteUser, and the presence
    /// calls are logged with an Async ending. The second name sets the fault and the third is
    /// searched for in the warning.
    /// </summary>
    public static TheoryData<string, string, string> Calls => new()
    {
        // operation, gRPC method, name in the log
        { "GetRanking", "GetRanking", "GetRanking" },
        { "UpdateScore", "UpdateScore", "UpdateScore" },
        { "DeleteOwnUser", "DeleteUser", "DeleteUser" },
        { "UpdateProfile", "UpdateProfile", "UpdateProfile" },
        { "RetrieveProfile", "RetrieveProfile", "RetrieveProfile" },
        { "SetPresence", "SetPresence", "SetPresenceAsync" },
        { "SetOffline", "Offline", "OfflineAsync" },
        { "GetPresence", "GetPresence", "GetPresenceAsync" },
    };

    public async Task InitializeAsync() => _backend = await SocialBackend.StartAsync();

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    [Theory]
    [MemberData(nameof(Calls))]
    public async Task AnUnavailableBackendGivesOneWarningAndTheRpcError(string operation, string method, string logName)
    {
        // The fault is tied to one method, so a table row with the wrong gRPC name would let the
        // call succeed and fail the test.
        _backend.Server.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = method });
        using var log = new RecordingLogger();

        // ThrowsAsync accepts the exact type only, so neither a raw gRPC exception nor a subclass
        // would pass.
        var error = await Assert.ThrowsAsync<RpcErrorException>(() => Call(operation));

        Assert.IsNotType<ServiceErrorException>(error);
        Assert.Equal(Vt.Rpc.Tarnis.Error.ErrorOneofCase.UnavailableError, error.GrpcError.ErrorCase);
        var warning = Assert.Single(log.Entries, e => e.Operation == "LogWarning");
        // The space after the name closes it, so a warning for "GetPresenceAsync" would not pass
        // for "GetPresence".
        Assert.Contains("Rpc:</color> " + logName + " ", warning.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public async Task AServiceKindErrorRaisesTheServiceErrorException(string operation, string method, string logName)
    {
        // This goes through the recorder and not the fault control, since the backend has to
        // answer with an error of the service kind, which the client maps to its own exception
        // type.
        _backend.Recorder.FailWithServiceError = method;
        using var log = new RecordingLogger();

        await Assert.ThrowsAsync<ServiceErrorException>(() => Call(operation));

        Assert.Contains(logName, Assert.Single(log.Entries, e => e.Operation == "LogWarning").Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AFailedHeartbeatIsOnlyLogged()
    {
        _backend.Server.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Heartbeat" });
        using var log = new RecordingLogger();

        // An exception would fail the test here: unlike the other calls, a heartbeat swallows its
        // error and leaves just the warning.
        await Presence().Heartbeat();

        Assert.Contains("HeartbeatAsync", Assert.Single(log.Entries, e => e.Operation == "LogWarning").Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each arm builds a new service over the running backend. The arguments are ordinary valid
    /// ones, so a failure comes from the fault that was set, and an unknown name throws instead of
    /// passing silently.
    /// </summary>
    private Task Call(string operation) => operation switch
    {
        "GetRanking" => Leaderboard().GetRanking("Global", GetRankingRequest.Types.Ordering.Descending, 10, 0),
        "UpdateScore" => Leaderboard().UpdateScore("Global", 5, UpdateScoreRequest.Types.Policy.Absolute, null),
        "DeleteOwnUser" => Leaderboard().DeleteOwnUser("Global"),
        "UpdateProfile" => Profile().UpdateProfile(new Vt.Rpc.Userprofile.UserProfile { UserName = "Ada" }),
        "RetrieveProfile" => Profile().RetrieveProfile(1),
        "SetPresence" => Presence().SetPresence(1),
        "SetOffline" => Presence().SetOffline(),
        "GetPresence" => Presence().GetPresence([1UL]),
        _ => throw new ArgumentOutOfRangeException(nameof(operation), operation, "not a client call"),
    };

    private Veltara.Leaderboards.LeaderboardService Leaderboard() => new(new LeaderboardClient(_backend.Invoker), _backend.User);

    private UserProfileService Profile() => new(new ProfileClient(_backend.Invoker), _backend.User);

    /// <summary>
    /// Presence also needs a notification service; the empty one lets these tests run without a
    /// real one.
    /// </summary>
    private UserPresenceService Presence() => new(new PresenceClient(_backend.Invoker), new Veltara.Pellan.EmptyPellanNotificationService(), _backend.User);
}
