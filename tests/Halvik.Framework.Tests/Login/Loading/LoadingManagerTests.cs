/*
 * Drives a LoadingManager frame by frame through LoadingFixture and checks the order, progress,
 * messages and failure handling of its loading sequence. A test supplies operations through
 * GameOperationsSource or binds login, manager and loading services, then calls StartLoading and
 * Step. Popups are only recorded by the fixture's error handler; invoking its LastFinished ends
 * the latest one and lets the sequence try again. The frame counts matter, because several tests
 * check what has not happened yet after a given step.
 */
using Veltara.Dependency;
using Veltara.GameLoading;
using Veltara.GameManagers;
using Veltara.Login;
using Error = Veltara.ErrorHandling.Error;
using RpcError = Vt.Rpc.Tarnis.Error;

namespace Halvik.Framework.Tests.Login.Loading;

public sealed class LoadingManagerTests
{
    [Fact]
    public void WithNothingToRunTheFirstStepRaisesAllOperationsLoadedAndTheGameWasLoaded()
    {
        using var loading = new LoadingFixture();

        loading.Manager.StartLoading();
        loading.Step();

        Assert.Equal((1, 1), (loading.AllLoaded, loading.GameWasLoaded));
        Assert.Empty(loading.Manager.Operations);
        Assert.False(loading.Manager.IsRunning);
    }

    [Fact]
    public void ProgressIsTheIndexPlusTheOperationsOwnProgressOverTheCountAndEndsAtOneWithAnEmptyMessage()
    {
        using var loading = new LoadingFixture();
        var first = new ManualOperation("first", "one");
        var second = new ManualOperation("second", "two");
        loading.Manager.GameOperationsSource = () => [first, second];

        loading.Manager.StartLoading();
        loading.Step();
        first.Progress = 0.5f;
        loading.Step();
        first.HasFinished = true;
        loading.Step();
        // The step that sees the first operation finished does not start the second one; that
        // takes the next step.
        Assert.False(second.HasStarted);
        loading.Step();
        second.Progress = 0.5f;
        loading.Step();
        second.HasFinished = true;
        loading.Step();
        loading.Step();

        // Each value is (index + own progress) / count. With two operations, the first at 0.5
        // gives (0 + 0.5) / 2 = 0.25 and the second at 0.5 gives (1 + 0.5) / 2 = 0.75. The 0.5 is
        // heard twice because the second operation's own progress is still 0 when it takes over.
        Assert.Equal([0f, 0.25f, 0.5f, 0.5f, 0.75f, 1f], loading.Progress);
        Assert.Equal(["one", "one", "two", "two", "two", ""], loading.Messages);
        Assert.Equal(1, loading.AllLoaded);
    }

    [Fact]
    public void StepsDoneInTheFrameTheyBeganHandOverInThatFrameEachStillHeard()
    {
        using var loading = new LoadingFixture();
        // Declared before they are assigned because each callback captures the variable that holds
        // its own operation.
        ManualOperation first = null!, second = null!;
        first = new ManualOperation("first", "one", () => first.HasFinished = true);
        second = new ManualOperation("second", "two", () => second.HasFinished = true);
        var third = new ManualOperation("third", "three");
        loading.Manager.GameOperationsSource = () => [first, second, third];

        loading.Manager.StartLoading();
        loading.Step();
        // One step is enough to reach the third operation, since the first two finish inside their
        // own Start.
        Assert.True(third.HasStarted);
        third.HasFinished = true;
        loading.Step();
        // The step that sees the last operation finished does not yet raise AllOperationsLoaded;
        // that comes one frame later.
        Assert.Equal(0, loading.AllLoaded);
        loading.Step();

        // With three operations each handover adds a third: 1/3 when the first is done, 2/3 when
        // the second is, 2/3 again while the third runs with no progress of its own, then 1. The
        // skipped operations are therefore still reported, although they took no frame.
        Assert.Equal([1f / 3, 2f / 3, 2f / 3, 1f], loading.Progress);
        Assert.Equal(["two", "three", "three", ""], loading.Messages);
        Assert.Equal(1, loading.AllLoaded);
    }

    [Fact]
    public void EveryStartRebuildsTheListFromTheSourceAndRunsOneRoutine()
    {
        using var loading = new LoadingFixture();
        var built = new List<ManualOperation>();
        loading.Manager.GameOperationsSource = () =>
        {
            var op = new ManualOperation("op") { HasFinished = true };
            built.Add(op);
            return [op];
        };

        // Both calls come before the first step, yet the source may be asked only once and its
        // operation started only once. A second routine would show up as a second entry in the
        // list or a second AllLoaded.
        loading.Manager.StartLoading();
        loading.Manager.StartLoading();
        loading.Step(3);

        Assert.Single(built);
        // The operation was finished from the moment it was made, and Start is called on it all
        // the same.
        Assert.Equal(1, built[0].Starts);
        Assert.Equal(1, loading.AllLoaded);
    }

    /// <summary>
    /// Pairs a backend error with the popup it must bring up. Unavailable and Timeout share the
    /// connection popup, while an error case without a popup of its own and a missing backend error
    /// both end at the generic login popup.
    /// </summary>
    public static TheoryData<RpcError?, string> LoginFailures => new()
    {
        { new RpcError { ForceUpgradeError = new RpcError.Types.ForceUpgrade() }, "force upgrade" },
        { new RpcError { MaintenanceError = new RpcError.Types.Maintenance() }, "maintenance" },
        { new RpcError { InvalidSecurityTokenError = new RpcError.Types.InvalidSecurityToken() }, "invalid security token" },
        { new RpcError { UnavailableError = new RpcError.Types.Unavailable() }, "connection" },
        { new RpcError { TimeoutError = new RpcError.Types.Timeout() }, "connection" },
        { new RpcError { LoginRequiredError = new RpcError.Types.LoginRequired() }, "login required" },
        { new RpcError { RpcError = new RpcError.Types.RPC() }, "login" },
        { null, "login" },
    };

    [Theory]
    [MemberData(nameof(LoginFailures))]
    public void ALoginFailureShowsExactlyItsPopupAndTheSequenceWaitsOnTheLogin(RpcError? rpc, string popup)
    {
        var login = new ScriptedLogin();
        using var loading = new LoadingFixture(c => c.AddInstance<ILoginService>(login));
        // The manager hears login results as a listener. It exists only once the fixture has
        // resolved it, so it is added here, before loading starts.
        login.Listeners.Add(loading.Manager);
        loading.Manager.StartLoading();
        loading.Step();

        login.Answer(new Error(7, "failed", null, rpc));
        loading.Step(3);

        var shown = Assert.Single(loading.Errors.Popups);
        Assert.Equal(popup, shown.Popup);
        // The signature carries the backend's error case number if there is one, otherwise the
        // error's own code; the row with null therefore gives "login-7".
        Assert.Equal("login-" + (rpc == null ? 7 : (int)rpc.ErrorCase), shown.Signature);
        // Three more frames after the failure must not get past the login, as only a retry may
        // continue the sequence.
        Assert.Equal(0, loading.AllLoaded);
        Assert.Equal(LoadingManager.LoginFailedMessage, loading.Messages[^1]);
    }

    [Fact]
    public void TheSupportButtonComesFromTheFourthGenericLoginFailureAndASuccessfulLoginResetsTheCount()
    {
        var login = new ScriptedLogin();
        using var loading = new LoadingFixture(c => c.AddInstance<ILoginService>(login),
            new LoadingInstaller { Settings = { RetriesToShowSupportButton = 3 } });
        login.Listeners.Add(loading.Manager);
        loading.Manager.StartLoading();
        loading.Step();

        for (var i = 0; i < 5; i++)
        {
            login.Answer(new Error("unknown"));
            // Ends the popup, which asks for another login; the step after it lets the sequence
            // make that call, so the next Answer has a pending login to reply to.
            loading.Errors.LastFinished!();
            loading.Step();
        }

        login.Answer(null);
        loading.Step(4);
        Assert.Equal(1, loading.AllLoaded);
        loading.Manager.StartLoading();
        loading.Step();
        login.Answer(new Error("unknown"));

        // The first start makes call 1 and the five retries make calls 2 to 6. The sixth succeeds,
        // and the second start makes call 7.
        Assert.Equal(7, login.Calls);
        // With the setting at 3, failures one to three show no support button and failures four
        // and five do. The sixth popup follows a successful login, so its count starts from one
        // again.
        Assert.Equal([false, false, false, true, true, false], loading.Errors.Popups.Select(p => p.Support));
    }

    // The first pass fails later, when the test says; the second one succeeds at once.
    private sealed class FailingManagers : IGameManagersService
    {
        public TaskCompletionSource FirstPass { get; } = new();

        public int Calls { get; private set; }

        public void Initialize(IEnumerable<IGameManager> managers)
        {
        }

        /// <summary>
        /// The count goes up before the comparison, so the first call gets the task held by the
        /// test and later calls get a finished one.
        /// </summary>
        public Task OnGameDataAvailable() => ++Calls == 1 ? FirstPass.Task : Task.CompletedTask;
    }

    [Fact]
    public void AFailedManagerPassStopsLoadingBehindARetryPopupAndTheRetryRunsTheSequenceAgain()
    {
        var managers = new FailingManagers();
        var after = new List<ManualOperation>();
        using var loading = new LoadingFixture(c => c.AddInstance<IGameManagersService>(managers));
        loading.Manager.GameOperationsSource = () =>
        {
            var op = new ManualOperation("after") { HasFinished = true };
            after.Add(op);
            return [op];
        };

        loading.Manager.StartLoading();
        // A pending manager pass is not a failure: five frames go by and the sequence just waits,
        // without a popup.
        loading.Step(5);
        Assert.Empty(loading.Errors.Popups);
        managers.FirstPass.SetException(new InvalidOperationException("manager broke"));
        loading.Step();
        var popup = Assert.Single(loading.Errors.Popups);
        Assert.Equal("loading error", popup.Popup);
        // Only the prefix of the signature is fixed here; what follows it is left open.
        Assert.StartsWith("loading-", popup.Signature, StringComparison.Ordinal);
        Assert.IsType<InvalidOperationException>(loading.Manager.Failure);
        Assert.False(loading.Manager.IsRunning);
        // The operation was built with the list but never started, although it already counts as
        // finished, so nothing behind the failed pass has run.
        Assert.False(after[0].HasStarted);
        Assert.Equal(LoadingManager.OperationFailedMessage, loading.Messages[^1]);

        loading.Errors.LastFinished!();
        // The retry may take several frames. The limit of ten makes a stuck sequence fail the
        // assertions below instead of looping forever.
        for (var i = 0; i < 10 && loading.AllLoaded == 0; i++) loading.Step();

        Assert.Equal(2, managers.Calls);
        Assert.Equal(1, loading.AllLoaded);
        // A retry that succeeds has to clear the earlier failure, or callers would still read the
        // old exception.
        Assert.Null(loading.Manager.Failure);
    }

    [Fact]
    public void AFailedLoadingServiceOrAnOperationThatThrowsStopsLoadingBehindTheRetryPopup()
    {
        var service = new TaskLoadingService(() => Task.FromException(new TimeoutException("permission")));
        // Each fixture has its own block, so the first engine host is disposed before the second
        // one is created.
        using (var loading = new LoadingFixture(c => c.AddInstance<IGameLoadingService>(service)))
        {
            loading.Manager.AddService(service);
            loading.Manager.StartLoading();
            loading.Step(3);

            // The service is both bound and added by hand, and a failure must not make it load a
            // second time by itself.
            Assert.Equal(1, service.Loads);
            Assert.Equal(["loading error"], loading.Errors.Popups.Select(p => p.Popup));
            Assert.Equal(0, loading.AllLoaded);
        }

        using (var loading = new LoadingFixture())
        {
            // Here the exception comes straight out of Start instead of through a failed task, and
            // it must end at the same popup.
            loading.Manager.GameOperationsSource = () => [new ManualOperation("throws", onStart: () => throw new InvalidOperationException("start"))];
            loading.Manager.StartLoading();
            loading.Step(3);

            Assert.Equal(["loading error"], loading.Errors.Popups.Select(p => p.Popup));
            Assert.Equal(0, loading.AllLoaded);
        }
    }

    [Fact]
    public void AGameLoadingServiceBoundOnceAndAddedAgainRunsOnce()
    {
        var service = new TaskLoadingService(() => Task.CompletedTask);
        using var loading = new LoadingFixture(c => c.AddInstance<IGameLoadingService>(service));
        // The container already supplies this service, so adding it again must not queue it twice.
        // The null on the next line has to be accepted and ignored.
        loading.Manager.AddService(service);
        loading.Manager.AddService(null);

        loading.Manager.StartLoading();
        loading.Step(4);

        Assert.Equal(1, service.Loads);
        Assert.Equal(1, loading.AllLoaded);
    }

    /// <summary>
    /// Null stands for a successful login and any text for a failed one; the indicator must come
    /// down in both cases.
    /// </summary>
    public static TheoryData<string?> LoginAnswers => new() { null, "unknown" };

    [Theory]
    [MemberData(nameof(LoginAnswers))]
    public void TheBusyIndicatorIsUpWhileTheLoginIsPendingAndDownOnceItAnswers(string? error)
    {
        var login = new ScriptedLogin();
        var busy = new RecordingBusyIndicator();
        using var loading = new LoadingFixture(c => c.AddInstance<ILoginService>(login).AddInstance<IBusyIndicator>(busy));
        login.Listeners.Add(loading.Manager);
        loading.Manager.StartLoading();
        loading.Step(3);

        Assert.NotNull(login.Pending);
        Assert.True(busy.IsShowing);

        login.Answer(error == null ? null : new Error(error));
        loading.Step(5);

        Assert.False(busy.IsShowing);
        // The full call list is compared, since IsShowing alone would not reveal an indicator
        // shown or hidden again on each of the eight frames.
        Assert.Equal(["show", "hide"], busy.Calls);
        Assert.Equal(error == null ? 1 : 0, loading.AllLoaded);
    }

    [Fact]
    public void ALoginThatThrowsTakesTheBusyIndicatorDownAndStopsBehindTheRetryPopup()
    {
        var busy = new RecordingBusyIndicator();
        using var loading = new LoadingFixture(c => c.AddInstance<ILoginService>(new ThrowingLogin()).AddInstance<IBusyIndicator>(busy));
        loading.Manager.StartLoading();
        loading.Step(3);

        // This login throws before any callback can come, so hiding the indicator must not depend
        // on the login answering.
        Assert.Equal(["show", "hide"], busy.Calls);
        Assert.Equal(["loading error"], loading.Errors.Popups.Select(p => p.Popup));
    }

    /// <summary>
    /// Keeps the order and number of calls next to the current state, so a test can tell one show
    /// and hide from repeated ones.
    /// </summary>
    private sealed class RecordingBusyIndicator : IBusyIndicator
    {
        public List<string> Calls { get; } = new();

        public bool IsShowing { get; private set; }

        public void Show()
        {
            Calls.Add("show");
            IsShowing = true;
        }

        public void Hide()
        {
            Calls.Add("hide");
            IsShowing = false;
        }
    }

    private sealed class ThrowingLogin : ILoginService
    {
        public void Login(Veltara.ErrorHandling.ErrorDelegate? callback) => throw new InvalidOperationException("no backend");
    }
}
