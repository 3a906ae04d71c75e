/*
 * Checks when the polling cache reads its boxes and which events it raises. The cache takes its
 * time from _now, and Run moves that on second by second, calling Tick by hand at each one.
 * RecordingMessaging answers from its boxes at once, as no gate is set, so a test can change a box
 * between two runs and then compare polls, events and cached messages. The last test uses
 * MessagesCache alone, without a clock.
 */
using Veltara.Messaging;
using Message = Veltara.Messaging.Message;

namespace Halvik.Framework.Tests.Messaging;

/// <summary>The loop is checked by hand on a test clock, one check per simulated frame.</summary>
public sealed class MessagingPollingCacheTests
{
    private readonly RecordingMessaging _inner = new();
    private readonly MessagingPollingCache _cache;
    private readonly List<string> _events = new();
    private double _now;

    public MessagingPollingCacheTests()
    {
        // The lambda reads the field anew each time, so moving _now moves the cache's clock.
        _cache = new MessagingPollingCache(_inner, () => _now);
        _cache.MessageBoxInitialized += box => _events.Add("init " + box);
        _cache.NewMessagesReceived += list => _events.Add("new " + string.Join(",", list.Select(m => m.MessageId)));
        _cache.StartPolling();
    }

    /// <summary>Runs the frames of the given seconds and answers the seconds at which a poll was made.</summary>
    private List<double> Run(double seconds)
    {
        var polls = new List<double>();
        var end = _now + seconds;
        // Both ends are checked, so Run(0) makes one check and Run(5) makes six. The loop leaves
        // _now one past the end, which is why it is set back afterwards; the next run then checks
        // that same second again.
        for (; _now <= end; _now += 1)
        {
            if (_cache.Tick())
            {
                polls.Add(_now);
            }
        }

        _now = end;
        return polls;
    }

    [Fact]
    public void TheShortestSubscriberIntervalWinsUntilItStops()
    {
        _cache.StartPollingMessages("main", 20);
        var fast = _cache.StartPollingMessages("main", 5);

        var first = Run(15);
        _cache.StopPollingMessages("main", fast);
        var later = Run(45);

        Assert.Equal([0, 5, 10, 15], first);
        // The last poll was at 15. With the 5-second subscriber gone the interval of 20 applies
        // from there, giving 35 and 55 up to second 60.
        Assert.Equal([35, 55], later);
    }

    [Fact]
    public void AStartAndStopBeforeTheNextCheckNeverPolls()
    {
        var id = _cache.StartPollingMessages("main", 5);
        _cache.StopPollingMessages("main", id);

        Assert.Empty(Run(10));
    }

    [Fact]
    public void OneIdCoversEveryBoxOfTheCall()
    {
        var id = _cache.StartPollingMessages(["a", "b"], 5);
        // These runs check at seconds 0, 0 and 1. Each box gets its first poll and neither is due
        // again before 5, so both Calls entries come from before the stop.
        Run(0);
        Run(1);
        _cache.StopPollingMessages(["a", "b"], id);
        Run(1);

        Assert.False(_cache.IsMessageBoxPolled("a") || _cache.IsMessageBoxPolled("b"));
        Assert.Equal(["get a", "get b"], _inner.Calls);
    }

    [Fact]
    public void TheFirstAnswerOnlyInitializesAndLaterOnesReportWhatIsNew()
    {
        _cache.AddOrRefreshMessage(MessagingFixtures.Text("old"));
        _inner.Boxes["main"] = [MessagingFixtures.Text("old"), MessagingFixtures.Text("x")];
        _cache.StartPollingMessages("main", 5);
        Run(0);
        Run(5);
        // The poll at 10 is the first to see "y", so only that id is reported. "x" came with the
        // first answer and raised no event for new messages.
        _inner.Boxes["main"] = [MessagingFixtures.Text("old"), MessagingFixtures.Text("x"), MessagingFixtures.Text("y")];
        Run(5);
        // Messages missing from an answer leave the cache, including "old", which was added by
        // hand.
        _inner.Boxes["main"] = [MessagingFixtures.Text("y")];
        Run(5);

        Assert.Equal(["init main", "new y"], _events);
        Assert.Equal(["y"], _cache.GetMessages("main").Select(m => m.MessageId));
    }

    [Fact]
    public void AFailedPollBacksThatBoxOffDoublingToFiveMinutesWhileOthersGoOn()
    {
        _inner.Failing.Add("get bad");
        _inner.Clock = () => _now;
        _cache.StartPollingMessages("bad", 20);
        _cache.StartPollingMessages("main", 100);

        Run(1_000);

        // Each failure doubles the wait, starting from the interval of 20: 40, 80, 160, and then
        // 300 in place of 320 because of the cap.
        Assert.Equal(["bad@0", "bad@40", "bad@120", "bad@280", "bad@580", "bad@880"],
            _inner.ReadTimes.Where(t => t.StartsWith("bad", StringComparison.Ordinal)));
        Assert.Equal(["main@0", "main@100", "main@200", "main@300", "main@400", "main@500", "main@600", "main@700", "main@800", "main@900", "main@1000"],
            _inner.ReadTimes.Where(t => t.StartsWith("main", StringComparison.Ordinal)));
    }

    [Fact]
    public void AGoodPollAfterFailuresGoesBackToTheInterval()
    {
        _inner.Failing.Add("get");
        _cache.StartPollingMessages("main", 20);
        Run(0);
        _inner.Failing.Clear();
        // The failure at 0 puts the next poll at 40, which succeeds. The following run covers 40
        // to 80 and, back at an interval of 20, polls at 60 and 80.
        Run(40);
        var before = _inner.Calls.Count;

        Run(40);

        Assert.Equal(2, _inner.Calls.Count - before);
    }

    [Fact]
    public void AMessageArrivingByAnotherRoadPushesThePollAFullIntervalBack()
    {
        var restarter = new MessagingPollingRestarter(_cache);
        restarter.SetPellanNotifications(_inner);
        _cache.StartPollingMessages("main", 20);
        Run(0);
        Run(15);

        // Pushed at second 15, when the next poll was due at 20. The wait starts over from 15, so
        // the poll comes at 35.
        _inner.Push(MessagingFixtures.Text("p"));
        var polls = Run(30);

        Assert.Equal([35], polls);
    }

    [Fact]
    public void LastSubscriberGoneKeepsTheMessagesAndANewOneInitializesAgain()
    {
        _inner.Boxes["main"] = [MessagingFixtures.Text("x")];
        var id = _cache.StartPollingMessages("main", 5);
        Run(0);
        _cache.StopPollingMessages("main", id);
        // Lets the loop check once more without a subscriber before the cached message is looked
        // for.
        Run(1);
        Assert.Single(_cache.GetMessages("main"));

        _cache.StartPollingMessages("main", 5);
        Run(0);

        Assert.Equal(["init main", "init main"], _events);
    }

    [Fact]
    public void GameWillRestartEmptiesEverythingAndIdsStartAgain()
    {
        _cache.StartPollingMessages("main", 5);
        Run(0);

        _cache.OnGameWillRestart();

        Assert.False(_cache.IsMessageBoxPolled("main"));
        Assert.False(_cache.IsMessageBoxCached("main"));
        Assert.Equal(1, _cache.StartPollingMessages("x", 5));
        // The restart also ends the loop, and subscribing to a box doesn't start it again; that
        // takes a call to StartPolling.
        Assert.False(_cache.IsPolling);
    }

    [Fact]
    public void ACachedMessageMovesToTheEndWhenRefreshedAndClearingABoxKeepsItCached()
    {
        var cache = new MessagesCache();
        cache.AddOrRefreshMessage(MessagingFixtures.Text("a"));
        cache.AddOrRefreshMessage(MessagingFixtures.Text("b"));
        cache.AddOrRefreshMessage(MessagingFixtures.Text("a"));
        var order = cache.GetMessages("main").Select(m => m.MessageId).ToList();

        cache.ClearCache("main");

        Assert.Equal(["b", "a"], order);
        // A cleared box still counts as cached, so an empty result here differs from a box that
        // was never seen.
        Assert.True(cache.IsMessageBoxCached("main"));
        Assert.Empty(cache.GetMessages("main"));
    }
}
