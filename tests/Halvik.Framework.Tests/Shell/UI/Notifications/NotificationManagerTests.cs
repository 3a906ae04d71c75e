/*
 * Checks when a notification manager cancels and schedules, and what its providers hand to it. The
 * constructor connects a manager to an event hub and to a recording service, so a test fires a hub
 * trigger or calls the manager and then compares the recorded calls, order included. ListProvider
 * supplies given titles or fails on demand, while GameProvider exercises the base class that
 * follows the game's load and restart. The installer test builds its own manager through a
 * container and shares only the hub.
 */
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Notifications;

namespace Halvik.Framework.Tests.Shell.UI.Notifications;

// Its failing provider's line goes through the process-wide log facade: run alone, so no other test's logger or host
// takes it.
[Collection(Halvik.Framework.Tests.Kernel.Logging.LogCollection.Name)]
public class NotificationManagerTests : UITestHost
{
    /// <summary>
    /// Turns scheduling, clearing, cancelling and channel setup into text lines in one list, so a
    /// single comparison covers both order and count. A permission request leaves no line.
    /// </summary>
    private sealed class RecordingServices : INotificationServicesInternal
    {
        public List<string> Calls { get; } = new();

        public AuthorizationStatusType AuthorizationStatus => AuthorizationStatusType.NotDetermined;

        public Task RequestPermissions() => Task.CompletedTask;

        public void Schedule(Notification notification) => Calls.Add("schedule " + notification.Title);

        public void ClearReceived() => Calls.Add("clear");

        public void CancelPending() => Calls.Add("cancel");

        public void SetupChannels(NotificationChannel[] channels) => Calls.Add("channels " + channels.Length);
    }

    private sealed class ListProvider(params string[] titles) : INotificationProvider
    {
        /// <summary>
        /// The query is lazy and runs anew at each enumeration: titles before "boom" are yielded
        /// before the exception, and those after it are not reached.
        /// </summary>
        public IEnumerable<Notification> Notifications => titles.Select(t =>
            t == "boom" ? throw new InvalidOperationException("boom") : new Notification(60, Notification.OffsetType.None) { Title = t });
    }

    private sealed class GameProvider : BaseNotificationProvider
    {
        /// <summary>
        /// Returns its notification unconditionally, so when the public Notifications list is empty
        /// it is the base class that holds it back.
        /// </summary>
        protected override IEnumerable<Notification> CreateNotifications() =>
            [new Notification(1, Notification.OffsetType.None) { Title = "game" }];
    }

    private readonly Veltara.AppEvents.AppEvents _hub = new();
    private readonly RecordingServices _services = new();
    private readonly NotificationManager _manager;

    public NotificationManagerTests()
    {
        _manager = new NotificationManager { AppEvents = _hub, NotificationServices = _services };
        // The hub's triggers reach the manager through this call, so the hub has to be assigned
        // before it.
        _manager.ConnectAppEvents();
    }

    [Fact]
    public void GoingToTheBackgroundTwiceCancelsTheFirstListBeforeSchedulingAgain()
    {
        _manager.AddProvider(new ListProvider("a", "b"));
        _hub.TriggerWillGoBackground();
        _hub.TriggerWillGoBackground();
        _hub.TriggerWasOnBackground();

        // Each trip to the background records cancel, clear and two schedules, and the return
        // records cancel and clear alone: 4 + 4 + 2 = 10 entries.
        Assert.Equal(
            ["cancel", "clear", "schedule a", "schedule b", "cancel", "clear", "schedule a", "schedule b", "cancel", "clear"],
            _services.Calls);
    }

    [Fact]
    public void AFailingProviderIsLoggedAndTheNextOneStillSchedules()
    {
        _manager.AddProvider(new ListProvider("a", "boom", "never"));
        _manager.AddProvider(new ListProvider("c"));
        _manager.ScheduleNotifications();

        // Title a was already scheduled when its provider threw, and it stays. Cancel and clear
        // appear once for the whole run, not once per provider.
        Assert.Equal(["cancel", "clear", "schedule a", "schedule c"], _services.Calls);
        Assert.Contains(Lines, l => l.StartsWith("Exception", StringComparison.Ordinal) && l.Contains("boom"));
    }

    [Fact]
    public void QuittingSchedulesLikeGoingToTheBackgroundAndAProviderIsKeptOnce()
    {
        var provider = new ListProvider("q");
        _manager.AddProvider(provider);
        // If the second add counted, "schedule q" would be recorded twice below.
        _manager.AddProvider(provider);
        _hub.TriggerApplicationQuit();

        Assert.Equal(["cancel", "clear", "schedule q"], _services.Calls);
        Assert.Single(_manager.Providers);
    }

    [Fact]
    public void AGameProviderContributesOnlyBetweenGameLoadAndRestart()
    {
        var provider = new GameProvider { AppEvents = _hub };
        provider.ConnectAppEvents();
        Assert.Empty(provider.Notifications);
        _hub.TriggerGameWasLoaded();
        Assert.Equal(["game"], provider.Notifications.Select(n => n.Title));
        _hub.TriggerGameWillRestart();
        Assert.Empty(provider.Notifications);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void InstallerAddsBoundProvidersAndBindsThePermissionStepOnlyWhenAsked(bool autoRequest, bool bound)
    {
        var container = new DependencyContainer();
        var installer = new NotificationInstaller
        {
            Settings = { AutoRequestPermissions = autoRequest, channels = [new NotificationChannel { Identifier = "main" }] },
        };
        container.Bind<IAppEvents>().ToInstance<IAppEvents>(_hub);
        container.Bind<INotificationProvider>().ToInstance<INotificationProvider>(new ListProvider("x"));
        container.Install(installer);
        installer.Initialize(container);

        var manager = container.Resolve<NotificationManager>();
        Assert.Single(manager.Providers);
        // HasBinding asks without resolving, so the unbound case can be checked without a failing
        // resolve.
        Assert.Equal(bound, container.HasBinding<NotificationPermissionGameLoading>());
        var services = Assert.IsType<DesktopNotificationServices>(container.Resolve<INotificationServices>());
        Assert.Equal("main", Assert.Single(services.Channels).Identifier);
    }
}
