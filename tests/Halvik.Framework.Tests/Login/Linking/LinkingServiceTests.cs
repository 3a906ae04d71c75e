/*
 * Runs LinkingService against a local backend with a logged-in player, from link login through
 * confirmation, account change and friend mapping. InitializeAsync logs the player in and wires
 * the service to one LinkingFakes object that plays several roles. Most linking tests add links,
 * call LoginLinksAsync and then poll with Until, because the backend's replies may arrive after
 * the login callback. The backend's MappingRequests list holds the size of each mapping request,
 * which shows how friends were split up.
 */
using Backend.Local;
using Veltara.Connectivity;
using Veltara.ErrorHandling;
using Veltara.GRPC;
using Veltara.Login;
using Account = Vt.Rpc.Tarnis.User.Types.Link.Types.Account;
using Decision = Vt.Rpc.Tarnis.User.Types.Link.Types.Decision;
using LinkType = Vt.Rpc.Tarnis.User.Types.Link.Types.Type;
using Provider = Vt.Rpc.Tarnis.User.Types.Link.Types.Provider;
using UserServiceClient = Vt.Rpc.Tarnis.UserService.UserServiceClient;

namespace Halvik.Framework.Tests.Login.Linking;

// The backend pipeline resets the global services and the server time offset: one test at a time.
[Collection(Halvik.Framework.Tests.Kernel.Logging.LogCollection.Name)]
public sealed class LinkingServiceTests : IAsyncLifetime
{
    /// <summary>
    /// The test framework builds a new instance for each test, so the random folder name keeps
    /// hosts from sharing data.
    /// </summary>
    private readonly Engine.EngineHost _host = new(new Engine.EngineHostOptions
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "halvik-linking-host-" + Guid.NewGuid().ToString("N")),
    });

    private readonly LinkingFakes _fakes = new();
    /// <summary>
    /// Filled by InitializeAsync, which the framework awaits before each test, so tests may use
    /// these fields without a null check.
    /// </summary>
    private LoginHarness _h = null!;
    private LoginService _login = null!;
    private LinkingService _linking = null!;

    public async Task InitializeAsync()
    {
        _h = await LoginHarness.StartAsync();
        _login = _h.CreateLogin();
        // The login comes first so that a user id and a session exist before any link request goes
        // out.
        await LoginHarness.LoginAsync(_login);
        // The same fake fills four constructor roles: session watcher, restarter, request context
        // and linking handler. It is then added as state and error listener too.
        _linking = new LinkingService(_fakes, new UserServiceClient(_h.Pipeline.Invoker), _fakes, _h.Users, _fakes, _login, _fakes);
        _linking.AddStateListener(_fakes);
        _linking.AddErrorListener(_fakes);
    }

    public async Task DisposeAsync()
    {
        // The service goes first because its client calls through the harness's pipeline, which
        // must still exist while the service shuts down.
        _linking.Dispose();
        await _h.DisposeAsync();
        _host.Dispose();
    }

    [Fact]
    public async Task AnOfflineSessionRefusesLinkingAndTouchesNoLink()
    {
        // Set before the links are logged in, so the refusal must come ahead of the first provider
        // login; the zero login count proves it.
        _fakes.Session = SessionMode.Offline;
        var link = new FakeLink("ext-1");
        _linking.AddLink(link);

        var error = await LoginLinksAsync();

        Assert.Equal(LinkingService.OfflineMessage, error!.Msg);
        Assert.Equal(0, link.Logins);
    }

    [Theory]
    [InlineData(LinkType.None)]
    [InlineData(LinkType.LinkedToSame)]
    [InlineData(LinkType.LooseToLoose)]
    public async Task AcceptedLinkTypesCompleteWithoutAConfirmation(LinkType answer)
    {
        var link = new FakeLink("ext-1") { Answer = answer };
        _linking.AddLink(link);

        Assert.Null(await LoginLinksAsync());
        // The login callback only says that the providers were asked; completion follows the
        // backend's reply and may come later.
        await Until(() => _fakes.Completed.Count == 1);

        Assert.Empty(_fakes.Asked);
        Assert.True(_h.Users.User.HasLink(Provider.Engine, "ext-1"));
    }

    [Fact]
    public async Task TheTestProviderLinksThroughTheBackendAndMapsItsFriends()
    {
        // Written with its full namespace because the sibling test namespace EngineLink would
        // otherwise take the short name.
        var link = new Veltara.Login.EngineLink(new DefaultEngineLinkDataProvider());
        _linking.AddLink(link);

        Assert.Null(await LoginLinksAsync());
        await Until(() => _fakes.Completed.Count == 1);

        Assert.True(_h.Users.User.HasLink(Provider.Engine, "123456789"));
        // The provider has five fake friends, so completing the link sends one mapping request
        // with five accounts.
        Assert.Equal([5], _h.Control.MappingRequests);
        Assert.Contains("Engine/123456789", _h.Pipeline.Server.Players.Find(_h.Users.UserId)!.LinkedAccounts);
    }

    [Theory]
    [InlineData(LinkType.LooseToLinked)]
    [InlineData(LinkType.LinkedToLoose)]
    [InlineData(LinkType.LinkedToLinked)]
    public async Task OtherLinkTypesAskThePlayer(LinkType answer)
    {
        // Leaves the question open, so the confirmation is still pending when it is counted.
        _fakes.AnswerAtOnce = false;
        _linking.AddLink(new FakeLink("ext-1") { Answer = answer });

        await LoginLinksAsync();
        await Until(() => _fakes.Asked.Count == 1);

        Assert.Equal(answer.ToString(), _fakes.Asked[0]);
        Assert.Single(_linking.PendingLinkConfirms);
    }

    [Fact]
    public async Task ChangingToAnAccountNobodyHoldsClearsTheStoredUserAndRestarts()
    {
        var before = _h.Users.UserId;
        _fakes.Decisions.Enqueue(Decision.Change);
        // No other player holds this account, so there is no id to switch to. The stored id is
        // removed and the id in memory changes, and the restart then begins without the old
        // player.
        _linking.AddLink(new FakeLink("free-account") { Answer = LinkType.LooseToLinked });

        await LoginLinksAsync();
        await Until(() => _fakes.Restarts == 1);

        Assert.False(_h.Storage.Has(UserService.UserIdStorageKey));
        Assert.NotEqual(before, _h.Users.UserId);
        Assert.Empty(_linking.PendingLinkConfirms);
    }

    [Fact]
    public async Task ChangingToAnotherPlayersAccountStoresThatIdAndRestartsWithTheLinkType()
    {
        // The account must belong to the other player before this player tries to link it, or the
        // change would find no holder.
        var other = await OtherPlayerHoldingAsync("taken-account");
        _fakes.Decisions.Enqueue(Decision.Change);
        _linking.AddLink(new FakeLink("taken-account") { Answer = LinkType.LooseToLinked });

        await LoginLinksAsync();
        await Until(() => _fakes.Restarts == 1);

        Assert.Equal(other, _h.Users.UserId);
        // The link type is handed to the login service, so it is known to the login that follows
        // the restart.
        Assert.Equal(LinkType.LooseToLinked, _login.LinkState);
    }

    [Fact]
    public async Task ChangingToTheCurrentPlayerChangesNothing()
    {
        var link = new FakeLink("mine") { Answer = LinkType.None };
        _linking.AddLink(link);
        // First links the account normally, so that the backend knows the current player as its
        // holder.
        await LoginLinksAsync();
        await Until(() => _fakes.Completed.Count == 1);
        var id = _h.Users.UserId;

        link.Answer = LinkType.LinkedToLinked;
        _fakes.Decisions.Enqueue(Decision.Change);
        // Forgetting the link locally while the backend keeps it makes the next Connected go
        // through linking again. The queued Change then leads back to the same player, so the link
        // completes a second time with no restart and the same id.
        _h.Users.User.Links.Clear();
        link.Change(LinkState.Connected);
        await Until(() => _fakes.Completed.Count == 2);

        Assert.Equal(0, _fakes.Restarts);
        Assert.Equal(id, _h.Users.UserId);
    }

    [Fact]
    public async Task TwoConfirmationsArePresentedOneAfterTheOther()
    {
        _fakes.AnswerAtOnce = false;
        _linking.AddLink(new FakeLink("a") { Answer = LinkType.LooseToLinked });
        _linking.AddLink(new FakeLink("b") { Answer = LinkType.LinkedToLoose });

        await LoginLinksAsync();
        await Until(() => _linking.PendingLinkConfirms.Count == 2);
        // Both confirmations are pending but only one has been shown; the second waits for the
        // first one's answer.
        Assert.Single(_fakes.Asked);

        // Any decision would free the queue; Keep does so without a restart or a logout getting in
        // the way.
        _fakes.Unanswered[0]!(Decision.Keep);
        await Until(() => _fakes.Asked.Count == 2);

        // The two link replies may come back in either order; each is presented once.
        Assert.Equal(new[] { LinkType.LinkedToLoose.ToString(), LinkType.LooseToLinked.ToString() }.Order(), _fakes.Asked.Order());
    }

    [Fact]
    public async Task CancellingLogsTheLinkOut()
    {
        var link = new FakeLink("a") { Answer = LinkType.LooseToLinked };
        _fakes.Decisions.Enqueue(Decision.Cancel);
        _linking.AddLink(link);

        await LoginLinksAsync();
        // Logout is the last visible step of a cancel, so waiting for it makes the state check
        // below reliable.
        await Until(() => link.Logouts == 1);

        Assert.Equal(LinkState.Disconnected, link.State);
        Assert.Equal(0, _fakes.Restarts);
    }

    [Fact]
    public async Task ALinkLoginErrorIsReportedAndTheWalkGoesOn()
    {
        var failing = new FakeLink("a") { LoginError = new Error("no network") };
        var second = new FakeLink("b");
        _linking.AddLink(failing);
        _linking.AddLink(second);

        // A single provider's failure goes to the error listeners and not to the overall callback,
        // which still gets null.
        Assert.Null(await LoginLinksAsync());

        var (type, error) = Assert.Single(_fakes.Errors);
        Assert.Equal(LinkErrorType.Login, type);
        // The link raised a plain error with no RPC part, so the service must have wrapped it as a
        // link login error before reporting it.
        Assert.Equal(Vt.Rpc.Tarnis.Error.ErrorOneofCase.LinkLoginError, error.RpcError()!.ErrorCase);
        Assert.Equal(1, second.Logins);
    }

    [Theory]
    [InlineData(LinkErrorType.Login, "errors.link_login_error")]
    [InlineData(LinkErrorType.Link, "errors.link_account_error")]
    [InlineData(LinkErrorType.LinkConfirm, "errors.link_confirm_error")]
    [InlineData(LinkErrorType.LinkMapping, "errors.link_mapping_error")]
    public void EachLinkingErrorHasItsEvent(LinkErrorType type, string eventName)
    {
        // Calls the tracker directly, without LinkingService, so only the mapping from error type
        // to event name is checked.
        new LinkingErrorsTracker(_h.Events).OnLinkError(type, new Error(ErrorExtensions.CreateRPCError("x")));

        Assert.Single(_h.Events.Named(eventName));
    }

    [Theory]
    [InlineData(120, 50u, new[] { 50, 50, 20 })]
    [InlineData(120, 0u, new[] { 120 })]
    [InlineData(0, 50u, new int[0])]
    public async Task FriendsAreMappedInBlocks(int friends, uint block, int[] requests)
    {
        // The block size caps how many accounts go into one request: 120 friends in blocks of 50
        // give 50, 50 and 20. Zero means no splitting, so all 120 go at once, and an empty friends
        // list sends nothing.
        _linking.UserMappingsBlock = block;
        var accounts = Enumerable.Range(0, friends).Select(i => new Account { Provider = Provider.Engine, ExternalId = "f" + i }).ToList();
        var done = new TaskCompletionSource<Error?>();

        // SetResult throws when called twice, so the callback is expected once for the whole list
        // and not once per block.
        _linking.UpdateFriends(accounts, (_, e) => done.SetResult(e));

        Assert.Null(await done.Task);
        Assert.Equal(requests, _h.Control.MappingRequests);
    }

    [Fact]
    public async Task AFailedBlockEndsTheMappingWithOneError()
    {
        _linking.UserMappingsBlock = 50;
        // Without After, the fault hits the first mapping call. The request list stays empty, so a
        // failed call is not recorded there, and the two blocks left are not tried.
        _h.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "LinkMapping" });
        var accounts = Enumerable.Range(0, 120).Select(i => new Account { Provider = Provider.Engine, ExternalId = "f" + i }).ToList();
        var done = new TaskCompletionSource<Error?>();

        _linking.UpdateFriends(accounts, (_, e) => done.SetResult(e));

        Assert.NotNull(await done.Task);
        Assert.Empty(_h.Control.MappingRequests);
        Assert.Equal(LinkErrorType.LinkMapping, Assert.Single(_fakes.Errors).Type);
    }

    [Fact]
    public async Task AFailedSecondBlockKeepsTheFirstBlocksFriendsAndSendsNoThird()
    {
        var friend = await OtherPlayerHoldingAsync("second-friend");
        _linking.UserMappingsBlock = 50;
        // After = 1 lets one call through and fails the next, so the first 50 accounts succeed and
        // the second block breaks.
        _h.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "LinkMapping", After = 1 });
        var accounts = Enumerable.Range(0, 120).Select(i => new Account { Provider = Provider.Engine, ExternalId = "f" + i }).ToList();
        // Puts an account with a real holder into the first block; the other made-up ids belong to
        // nobody, so this is the friend to look for after the failure.
        accounts[0] = new Account { Provider = Provider.Engine, ExternalId = "second-friend" };
        var done = new TaskCompletionSource<Error?>();

        _linking.UpdateFriends(accounts, (_, e) => done.SetResult(e));

        Assert.NotNull(await done.Task);
        Assert.Equal([50], _h.Control.MappingRequests);
        Assert.Equal(LinkErrorType.LinkMapping, Assert.Single(_fakes.Errors).Type);
        Assert.Contains(_h.Users.Friends, f => f.Id == friend);
    }

    [Fact]
    public async Task LookingUpUsersAsksTheBackendOnlyForUnknownIds()
    {
        var done = new TaskCompletionSource<List<User>?>();

        // The player's own id is known locally, so only 12345 is sent, giving one request of size
        // 1. No user has that id, and it is left out of the result instead of failing the lookup.
        _linking.GetUsersById([_h.Users.UserId, 12345], (users, _) => done.SetResult(users));

        var found = await done.Task;
        Assert.Equal(_h.Users.UserId, Assert.Single(found!).Id);
        Assert.Equal([1], _h.Control.MappingRequests);
    }

    [Fact]
    public void ADisconnectingLinkKeepsItsOwnFriendsAndDropsTheRest()
    {
        var link = new FakeLink("me");
        link.FriendIds.AddRange(["A", "B"]);
        _linking.AddLink(link);
        // All three users hold accounts of the disconnecting provider, but the link's IsFriend
        // accepts only A and B, so C is the one removed.
        _h.Users.Friends.AddRange(new[] { "A", "B", "C" }.Select(id =>
            new User(0, [new Account { Provider = Provider.Engine, ExternalId = id }], null)));

        link.Change(LinkState.Disconnected);

        Assert.Equal(["A", "B"], _h.Users.Friends.Select(f => f.GetExternalId(Provider.Engine)));
    }

    private async Task<Error?> LoginLinksAsync()
    {
        var done = new TaskCompletionSource<Error?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _linking.LoginLinks(e => done.TrySetResult(e));
        // The limit turns a callback that never comes into a timeout exception instead of a
        // hanging test run.
        return await done.Task.WaitAsync(TimeSpan.FromSeconds(10));
    }

    /// <summary>Another player on the backend that already holds the test-provider account.</summary>
    private async Task<ulong> OtherPlayerHoldingAsync(string externalId)
    {
        using var channel = Grpc.Net.Client.GrpcChannel.ForAddress(_h.Pipeline.Server.Address);
        var client = new UserServiceClient(channel);
        const ulong id = 987654321;
        // The login must come first: its reply carries the session id that the link call sends in
        // its headers together with the user id. The call uses its own channel, so the tested
        // player's session is not involved.
        var reply = await client.LoginAsync(new Vt.Rpc.Tarnis.User.Types.Login.Types.Request { UserId = id, SecurityToken = "other-device" });
        var headers = new Grpc.Core.Metadata
        {
            { BackendCallInterceptor.UserIdHeader, id.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            { BackendCallInterceptor.SessionIdHeader, reply.GenericData.User.SessionId.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        };
        await client.LinkAsync(new Vt.Rpc.Tarnis.User.Types.Link.Types.Request
        {
            Engine = new Vt.Rpc.Tarnis.User.Types.Link.Types.Engine { ExternalId = externalId },
        }, headers);
        return id;
    }

    /// <summary>
    /// Tests the condition before any delay, so a step already done returns at once. Otherwise it
    /// looks again about every 5 ms and fails the test after ten seconds.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the linking step did not happen");
            await Task.Delay(5);
        }
    }
}
