/*
 * Runs LoginService against the local backend through LoginHarness and checks identity, retries,
 * failures, cancellation, offline start and tracking. Every test gets its own engine host and
 * harness. A test first sets a fault on the harness's Control or a result on its Loader, then logs
 * in and compares what the callback got with what the harness recorded as listener. Some tests
 * build a second service over the same stores or add listeners of their own.
 */
using Backend.Local;
using Grpc.Core;
using Veltara.Attributes;
using Veltara.GRPC;
using Veltara.Login;
using Veltara.Time;
using BackendError = Vt.Rpc.Tarnis.Error;

namespace Halvik.Framework.Tests.Login;

// The backend pipeline resets the global services and the server time offset: one test at a time.
[Collection(Halvik.Framework.Tests.Kernel.Logging.LogCollection.Name)]
public sealed class LoginServiceTests : IAsyncLifetime
{
    // Made here, not in InitializeAsync, so the test's own flow sees it as the current host.
    private readonly Engine.EngineHost _host = new(new Engine.EngineHostOptions
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "halvik-login-host-" + Guid.NewGuid().ToString("N")),
    });

    private LoginHarness _h = null!;

    public async Task InitializeAsync() => _h = await LoginHarness.StartAsync();

    /// <summary>
    /// Takes things down in the reverse of the order they were made: the harness with its backend
    /// first, then the host it ran under.
    /// </summary>
    public async Task DisposeAsync()
    {
        await _h.DisposeAsync();
        _host.Dispose();
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData(Veltara.Hardware.INetworkInfoStatus.NotReachable, "NotReachable")]
    [InlineData(Veltara.Hardware.INetworkInfoStatus.ReachableViaWiFi, "ReachableViaWiFi")]
    [InlineData(Veltara.Hardware.INetworkInfoStatus.ReachableViaWWAN, "ReachableViaWWAN")]
    [InlineData(Veltara.Hardware.INetworkInfoStatus.Unknown, "Unknown")]
    public void TheRequestNamesTheNetworkConnectionAndReportsNoRootedDevice(Veltara.Hardware.INetworkInfoStatus? connectivity, string expected)
    {
        var login = _h.CreateLogin();
        // The row with null leaves NetworkInfo untouched, which must give an empty string in the
        // request; the other rows expect the status name as text.
        if (connectivity is { } value) login.NetworkInfo = new Network(value);

        var request = login.CreateRequest();

        Assert.Equal(expected, request.NetworkConnection);
        Assert.False(request.DeviceRooted);
    }

    private sealed class Network(Veltara.Hardware.INetworkInfoStatus connectivity) : Veltara.Hardware.INetworkInfo
    {
        public Veltara.Hardware.INetworkInfoStatus Connectivity => connectivity;

        public Uri? Proxy => null;

        public string? IpAddress => null;
    }

    [Fact]
    public async Task AFreshDeviceLogsInStoresItsIdentityAndTakesTheServerTime()
    {
        var login = _h.CreateLogin();
        // A device clock an hour ahead of the backend's.
        var localNow = ServerTime.DeviceUtcNow + TimeSpan.FromHours(1);
        // The time is captured once, so the clock stands still during the login and the offset can
        // be compared exactly. With the backend at 12:00 and the device at 13:00 the offset comes
        // out at minus one hour, far enough from zero to show a correction that was not made.
        login.UtcNow = () => localNow;

        var (called, error) = await LoginHarness.LoginAsync(login);

        Assert.True(called);
        Assert.Null(error);
        var id = Assert.Single(_h.RequestedIds);
        // The id is stored as culture-independent digits, so the comparison formats it the same
        // way.
        Assert.Equal(id.ToString(System.Globalization.CultureInfo.InvariantCulture), _h.Storage.Load(UserService.UserIdStorageKey)!.ToString());
        Assert.True(_h.Storage.Load(UserService.UserHasRegisteredStorageKey)!.AsValue.ToBool());
        Assert.True(_h.Users.UserHasRegistered);
        Assert.Equal(id, _h.Users.User.Id);
        Assert.NotEqual(0UL, _h.Users.SessionId);
        Assert.Equal(_h.Data.Single().ServerTs.ToDateTime() - localNow, _h.Clock.Offset);
        Assert.Single(_h.NewUsers);
        Assert.Single(_h.Events.Named(LoginService.EventNameLogin));
        Assert.Empty(_h.Errors);
        // The token went to the key file and nowhere into the preferences.
        Assert.False(_h.Storage.Has(UserService.SecurityTokenStorageKey));
        Assert.Equal(_h.Users.SecurityToken, _h.TokenStore.Load());
    }

    [Fact]
    public async Task ALaterLoginKeepsTheIdentityAndIsAcceptedAgain()
    {
        await LoginHarness.LoginAsync(_h.CreateLogin());
        // A new UserService over the same storage and key file acts like a restarted game: it must
        // read the saved identity back instead of making a new one.
        var again = new UserService(_h.Storage, _h.TokenStore);
        var login = new LoginService(new Vt.Rpc.Tarnis.UserService.UserServiceClient(_h.Pipeline.Invoker), again);

        var (_, error) = await LoginHarness.LoginAsync(login);

        Assert.Null(error);
        // The second login has no harness listeners, so RequestedIds holds just the first login's
        // id, the one to compare with.
        Assert.Equal(_h.RequestedIds.Single(), again.UserId);
    }

    [Fact]
    public async Task ARefusedTokenOnAnUnregisteredDeviceRetriesWithNewIdsUpToTheLimit()
    {
        // Count = 0 keeps the fault on for every login call, so the retries run until their limit
        // stops them.
        _h.Control.Fail(new BackendFault(BackendFaultKind.InvalidSecurityToken) { Method = "Login", Count = 0 });
        var token = _h.Users.SecurityToken;

        var (called, error) = await LoginHarness.LoginAsync(_h.CreateLogin());

        Assert.True(called);
        Assert.Equal(BackendError.ErrorOneofCase.InvalidSecurityTokenError, error.RpcError()!.ErrorCase);
        // One first request plus the allowed retries, each with a different user id, as the next
        // line checks. The security token stays the same throughout.
        Assert.Equal(LoginService.DefaultMaxSecurityTokenErrorRetries + 1, _h.RequestedIds.Count);
        Assert.Equal(_h.RequestedIds.Count, _h.RequestedIds.Distinct().Count());
        Assert.Equal(token, _h.Users.SecurityToken);
        // Refusals that are retried stay inside the login; listeners hear only the last one.
        Assert.Single(_h.Errors);
        Assert.Empty(_h.Events.Named(LoginService.EventNameLogin));
    }

    [Fact]
    public async Task ARetryThatIsAcceptedEndsTheLoginWithSuccess()
    {
        // Two calls are refused and the third gets through, which gives the three requests counted
        // below. The id of that last request is the one the user keeps.
        _h.Control.Fail(new BackendFault(BackendFaultKind.InvalidSecurityToken) { Method = "Login", Count = 2 });

        var (_, error) = await LoginHarness.LoginAsync(_h.CreateLogin());

        Assert.Null(error);
        Assert.Equal(3, _h.RequestedIds.Count);
        Assert.Equal(_h.RequestedIds[^1], _h.Users.UserId);
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 0, 1)]
    [InlineData(false, 2, 3)]
    public async Task RetriesFollowTheRegisteredFlagAndTheSetting(bool registered, int retries, int requests)
    {
        if (registered)
        {
            // A device that completed a login before.
            _h.Users.UserId = 4242;
        }

        _h.Control.Fail(new BackendFault(BackendFaultKind.InvalidSecurityToken) { Method = "Login", Count = 0 });
        var login = _h.CreateLogin();
        // The registered row gets the default limit instead of its own 0, so its single request
        // shows that the flag stops the retries and not the limit. An unregistered device with a
        // limit of 2 makes 1 + 2 = 3 requests.
        login.SecurityTokenErrorRetries = registered ? LoginService.DefaultMaxSecurityTokenErrorRetries : retries;

        var (_, error) = await LoginHarness.LoginAsync(login);

        Assert.NotNull(error);
        Assert.Equal(requests, _h.RequestedIds.Count);
    }

    [Theory]
    [InlineData(GameDataParseResult.GameConfigRollback, BackendError.ErrorOneofCase.LoginRequiredError, "Game config rollback")]
    [InlineData(GameDataParseResult.ParseError, BackendError.ErrorOneofCase.GameDataError, "Corrupted game data")]
    public async Task GameDataThatDoesNotLoadFailsTheLogin(GameDataParseResult result, BackendError.ErrorOneofCase kind, string details)
    {
        // The backend accepts this login; the failure arises afterwards on the client, from the
        // loader's result, and must still end as a backend-style error with its own case and
        // details.
        _h.Loader.Result = result;

        var (_, error) = await LoginHarness.LoginAsync(_h.CreateLogin());

        Assert.Equal(kind, error.RpcError()!.ErrorCase);
        Assert.Equal(details, error.RpcError()!.Data.TrackingInformation.Details);
        Assert.Empty(_h.NewUsers);
        Assert.Empty(_h.Events.Named(LoginService.EventNameLogin));
        Assert.Single(_h.Errors);
    }

    [Fact]
    public async Task ACancelledCallReachesNeitherTheListenersNorTheCallback()
    {
        _h.Control.Fail(new BackendFault(BackendFaultKind.StatusOnly) { Method = "Login", Status = StatusCode.Cancelled });
        var login = _h.CreateLogin();
        login.SetLinkState(Vt.Rpc.Tarnis.User.Types.Link.Types.Type.LooseToLinked);

        var (called, _) = await LoginHarness.LoginAsync(login);

        // A cancelled call ends without any report, so the awaited login finishes but its callback
        // never runs. The link state stays as well, since only a successful login clears it.
        Assert.False(called);
        Assert.Empty(_h.Errors);
        Assert.Equal(Vt.Rpc.Tarnis.User.Types.Link.Types.Type.LooseToLinked, login.LinkState);
    }

    [Fact]
    public async Task ALoginCancelledByDisposalDoesNotReportSuccess()
    {
        _h.Loader.HoldRemote = true;
        var login = _h.CreateLogin();
        // Not awaited yet: the loader holds the login open so that it can be disposed halfway.
        var running = LoginHarness.LoginAsync(login);
        // Waiting for this signal makes sure the login has already been accepted and is loading
        // game data; otherwise the disposal could hit an earlier stage.
        await _h.Loader.RemoteStarted.Task;

        login.Dispose();
        // The held login must still come to an end after disposal, or this line would wait
        // forever.
        var (called, _) = await running;

        Assert.False(called);
        Assert.Empty(_h.NewUsers);
        Assert.Empty(_h.Events.Named(LoginService.EventNameLogin));
    }

    [Fact]
    public async Task AnAbsorbedFailureStartsOfflineOnTheSavedData()
    {
        _h.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Login" });
        var offset = _h.Clock.Offset;

        // The preprocessor turns the error into null, so the callback reports success although the
        // backend never answered. The login then falls back to one local load.
        var (called, error) = await LoginHarness.LoginAsync(_h.CreateLogin(new AbsorbingPreprocessor()));

        Assert.True(called);
        Assert.Null(error);
        Assert.Equal(1, _h.Loader.LocalLoads);
        // No server time arrived, so the clock must keep the offset it had. For the same reason
        // there is no generic data and no login event.
        Assert.Equal(offset, _h.Clock.Offset);
        Assert.Empty(_h.Data);
        Assert.Empty(_h.Events.Named(LoginService.EventNameLogin));
    }

    [Fact]
    public async Task ASuccessfulLoginForgetsTheLinkTypeAndAFailedOneKeepsIt()
    {
        var login = _h.CreateLogin();
        login.SetLinkState(Vt.Rpc.Tarnis.User.Types.Link.Types.Type.LinkedToLinked);
        // Without a Count the fault covers one call, so the first login below fails and the
        // second, on the same service, succeeds.
        _h.Control.Fail(new BackendFault(BackendFaultKind.Maintenance) { Method = "Login" });

        await LoginHarness.LoginAsync(login);
        Assert.Equal(Vt.Rpc.Tarnis.User.Types.Link.Types.Type.LinkedToLinked, login.LinkState);

        await LoginHarness.LoginAsync(login);
        Assert.Equal(Vt.Rpc.Tarnis.User.Types.Link.Types.Type.None, login.LinkState);
    }

    [Fact]
    public async Task AnErrorWithATrackingIdIsSentAsALoginErrorEvent()
    {
        _h.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Login" });
        var login = _h.CreateLogin();
        login.AddErrorListener(new LoginErrorsTracker(_h.Events));

        await LoginHarness.LoginAsync(login);

        var sent = Assert.Single(_h.Events.Named(LoginErrorsTracker.EventNameLoginError));
        // The event nests its data as error, then login, then the fields, so the id is read two
        // levels down.
        var tracked = sent.Data.Get("error").AsDic.Get("login").AsDic;
        Assert.Equal("unavailable", tracked.GetValue("error_id").ToString());
    }

    [Fact]
    public void AnErrorWithoutATrackingIdSendsNoEvent()
    {
        new LoginErrorsTracker(_h.Events).OnLoginError(new Veltara.ErrorHandling.Error("plain"));
        // This error does carry a backend error, but one with no case set, so there is still no id
        // to track.
        new LoginErrorsTracker(_h.Events).OnLoginError(new Veltara.ErrorHandling.Error(new BackendError()));

        Assert.Empty(_h.Events.Named(LoginErrorsTracker.EventNameLoginError));
    }

    [Fact]
    public async Task ListenersAddedTwiceAreToldOnce()
    {
        var login = _h.CreateLogin();
        // A null listener must be accepted without effect. The harness on the next line was
        // already added by CreateLogin, so this is its second registration.
        login.AddUserListener(null);
        login.AddErrorListener(_h);
        _h.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Login" });

        await LoginHarness.LoginAsync(login);

        Assert.Single(_h.Errors);
    }

    [Fact]
    public async Task TheSecurityTokenIsNeverWrittenToTheLog()
    {
        var lines = new List<string>();
        Engine.Application.LogMessageReceivedThreaded += Record;
        try
        {
            // A token refused on every call takes the login through all its retries, the path
            // where the token is most likely to be mentioned in a message.
            _h.Control.Fail(new BackendFault(BackendFaultKind.InvalidSecurityToken) { Method = "Login", Count = 0 });
            await LoginHarness.LoginAsync(_h.CreateLogin());
        }
        finally
        {
            // The event is static and would keep this handler, and its list, alive for later tests
            // if it were not removed even after a failure.
            Engine.Application.LogMessageReceivedThreaded -= Record;
        }

        Assert.DoesNotContain(lines, l => l.Contains(_h.Users.SecurityToken, StringComparison.Ordinal));

        void Record(string message, string stack, Engine.LogType type) => lines.Add(message + stack);
    }

    private sealed class AbsorbingPreprocessor : ILoginErrorPreprocessor
    {
        public void Reset()
        {
        }

        /// <summary>
        /// Null means there is no error left to report, whatever came in.
        /// </summary>
        public BackendError? ProcessError(BackendError? error) => null;
    }
}
