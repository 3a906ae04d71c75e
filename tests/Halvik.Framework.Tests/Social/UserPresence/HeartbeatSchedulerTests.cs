/*
 * Checks when the heartbeat scheduler sends, using simulated frames instead of waiting. Each frame
 * moves a tick counter, which the update scheduler reads as its clock, and then runs one update
 * with the same length. App events start and stop the heartbeat, and a counting presence service
 * records how many were sent.
 */
using Google.Protobuf.WellKnownTypes;
using Veltara.AppEvents;
using Veltara.Scheduler;
using Veltara.UserPresence;
using Presence = Vt.Rpc.Userpresence.UserPresence;

namespace Halvik.Framework.Tests.Social.UserPresence;

public sealed class HeartbeatSchedulerTests
{
    private readonly AppEvents _events = new();
    private readonly CountingPresence _presence = new();
    private readonly UpdateScheduler _updates;
    private readonly UserPresenceServiceHeartbeatScheduler _scheduler;
    /// <summary>
    /// The real-time clock of the update scheduler. It moves only in Frame, so the tests do not
    /// depend on the speed of the machine.
    /// </summary>
    private long _ticks;

    public HeartbeatSchedulerTests()
    {
        _updates = new UpdateScheduler(() => _ticks);
        _scheduler = new UserPresenceServiceHeartbeatScheduler(_events, _updates, _presence) { Interval = 10 };
        _scheduler.Init();
        // An empty frame lets registrations made by Init take effect without moving time.
        Frame(0);
    }

    [Fact]
    public void TheFirstHeartbeatLeavesTenSecondsOfRealTimeAfterTheGameLoadedAndNoneAfterARestart()
    {
        // Thirty seconds would hold three intervals, so the zero shows that nothing is sent before
        // the game has loaded.
        Frames(30, 1);
        Assert.Equal(0, _presence.Heartbeats);

        Loaded();
        // Nine seconds are one short of the interval and the tenth sends. Ten more seconds send
        // the second heartbeat.
        Frames(9, 1);
        Assert.Equal(0, _presence.Heartbeats);
        Frames(1, 1);
        Assert.Equal(1, _presence.Heartbeats);
        Frames(10, 1);
        Assert.Equal(2, _presence.Heartbeats);

        _events.TriggerGameWillRestart();
        Frames(40, 1);
        Assert.Equal(2, _presence.Heartbeats);
        Assert.False(_scheduler.Running);
    }

    /// <summary>
    /// The resume event may come before or after the long frame, and both orders must give the same
    /// count.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReturnFromTheBackgroundSendsOneHeartbeatAndNoCatchUp(bool eventBeforeTheLongFrame)
    {
        Loaded();
        Frames(5, 1);
        if (eventBeforeTheLongFrame) _events.TriggerWasOnBackground();
        Frame(60);
        if (!eventBeforeTheLongFrame) _events.TriggerWasOnBackground();
        // The long frame spans six intervals yet may add only one heartbeat. Six more seconds must
        // add none: on the old rhythm one would fall due at second 70, five seconds after the
        // return at 65.
        Frames(6, 1);

        Assert.Equal(1, _presence.Heartbeats);
        // These four seconds complete ten since the return, so the interval is counted afresh from
        // there.
        Frames(4, 1);
        Assert.Equal(2, _presence.Heartbeats);
    }

    // Registrations take effect at the next frame, which starts the real-time clock of the timer.
    private void Loaded()
    {
        _events.TriggerGameWasLoaded();
        Frame(0);
    }

    private void Frames(int count, double seconds)
    {
        for (var i = 0; i < count; i++) Frame(seconds);
    }

    private void Frame(double seconds)
    {
        // The clock moves before the update, so the update already sees the time at the end of the
        // frame.
        _ticks += (long)(seconds * TimeSpan.TicksPerSecond);
        _updates.Update((float)seconds, (float)seconds);
    }

    private sealed class CountingPresence : IUserPresenceService
    {
        public int Heartbeats { get; private set; }

        /// <summary>
        /// Empty accessors drop subscribers, as these tests never raise the event.
        /// </summary>
        public event Action<UserOnlineState>? UserOnlineStateChanged { add { } remove { } }

        public event Action<Presence>? UserPresenceUpdated { add { } remove { } }

        /// <summary>
        /// Returns a finished task, so the count is up to date as soon as the frame that sent it
        /// ends.
        /// </summary>
        public Task Heartbeat(CancellationToken cancellationToken = default)
        {
            Heartbeats++;
            return Task.CompletedTask;
        }

        public Task SetPresence(int state, Any? customData = null, CancellationToken cancellationToken = default) => Task.CompletedTask;

        public Task SetOffline(CancellationToken cancellationToken = default) => Task.CompletedTask;

        public Task<IList<Presence>> GetPresence(IEnumerable<ulong> userIds, CancellationToken cancellationToken = default) =>
            Task.FromResult<IList<Presence>>(new List<Presence>());
    }
}
