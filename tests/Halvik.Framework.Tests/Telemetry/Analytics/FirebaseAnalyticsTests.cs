/*
 * Checks the rules an analytics event must meet before it reaches the SDK, and what happens to
 * events logged before the SDK is ready. Most tests get a started facade from Ready and read what
 * arrived in the recording Sdk; the queue tests build the facade themselves and drive Initialized
 * or InitializationFailed by hand. The last two push whole batches through ExternalAnalytics,
 * which ends in the same facade. xUnit creates a new instance for every test case, so _sdk starts
 * empty each time.
 */
using Halvik.Framework.Tests.Kernel.Logging;
using Veltara.Attributes;
using Veltara.FirebaseAnalytics;

namespace Halvik.Framework.Tests.Telemetry.Analytics;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters because
/// RecordingLogger is never handed to the facade: it picks up log entries from shared state, and
/// another test's entries would upset the Assert.Single checks.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class FirebaseAnalyticsTests
{
    private sealed class Sdk : IAnalyticsSdk
    {
        public List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> Events { get; } = new();

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add((name, parameters));
    }

    private readonly Sdk _sdk = new();

    private FirebaseAnalytics Ready()
    {
        var analytics = new FirebaseAnalytics(_sdk);
        analytics.InitializeForTesting();
        return analytics;
    }

    /// <summary>
    /// Builds keys p0, p1 and so on with integer values, so a test can later overwrite one by name
    /// without changing the count.
    /// </summary>
    private static AttrDic Params(int count, string prefix = "p")
    {
        var dic = new AttrDic();
        for (var i = 0; i < count; i++) dic.SetValue(prefix + i, i);
        return dic;
    }

    [Theory]
    [InlineData(40, true)]
    [InlineData(41, false)]
    public void AnEventNameMayHaveFortyCharacters(int length, bool accepted)
    {
        // The leading "e" counts towards the length: 40 gives "e" plus 39 times "x".
        var name = "e" + new string('x', length - 1);

        var error = Record.Exception(() => Ready().LogEvent(name, new AttrDic()));

        Assert.Equal(accepted, error is null);
    }

    /// <summary>
    /// The reserved prefixes differ by place: "ga_" is accepted on an event name but refused on a
    /// parameter. The cases with a line break at the end matter because "$" in a .NET pattern also
    /// matches just before a final "\n", so a check anchored that way would let them through.
    /// </summary>
    [Theory]
    [InlineData("firebase_open", "p", false)]
    [InlineData("ga_open", "p", true)]
    [InlineData("open", "ga_source", false)]
    [InlineData("open", "google_x", false)]
    [InlineData("1open", "p", false)]
    [InlineData("_open", "p", false)]
    [InlineData("open", "_p", false)]
    [InlineData("open\n", "p", false)]
    [InlineData("open", "p\n", false)]
    public void ReservedPrefixesAndBadShapesAreRefused(string eventName, string parameter, bool accepted)
    {
        var parameters = new AttrDic();
        parameters.SetValue(parameter, 1);

        var error = Record.Exception(() => Ready().LogEvent(eventName, parameters));

        Assert.Equal(accepted, error is null);
        if (!accepted) Assert.IsType<ArgumentException>(error);
    }

    [Theory]
    [InlineData(25, 100, true)]
    [InlineData(26, 100, false)]
    [InlineData(1, 101, false)]
    public void CountAndStringLengthAreBounded(int count, int textLength, bool accepted)
    {
        var parameters = Params(count);
        // Overwrites the existing p0, so 25 parameters stay 25 and the text length is tested apart
        // from the count.
        parameters.SetValue("p0", new string('t', textLength));

        var error = Record.Exception(() => Ready().LogEvent("e", parameters));

        Assert.Equal(accepted, error is null);
    }

    [Fact]
    public void ValuesConvertByKindAndADecimalIsFlagged()
    {
        using var log = new RecordingLogger();
        var parameters = new AttrDic();
        parameters.SetValue("s", "x");
        parameters.SetValue("b", true);
        parameters.SetValue("i", 3);
        parameters.SetValue("d", 2.5);
        parameters.Set("m", new AttrDecimal(1.5m));

        Ready().LogEvent("e", parameters);

        // The integer arrives as a long and the boolean as the text "true". A decimal has no
        // counterpart, so its value becomes a marker text and an entry is logged, yet the event is
        // still sent with its other parameters.
        Assert.Equal(
            [AnalyticsParameter.Of("s", "x"), AnalyticsParameter.Of("b", "true"), AnalyticsParameter.Of("i", 3L), AnalyticsParameter.Of("d", 2.5),
                AnalyticsParameter.Of("m", "INVALID_PARAM_FOUND")],
            Assert.Single(_sdk.Events).Parameters);
        Assert.Equal("[FirebaseAnalytics] Unsupported type DECIMAL for parameter m in event e", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void EventsWaitForTheSdkInOrderAndABadOneIsRefusedWhenQueued()
    {
        var analytics = new FirebaseAnalytics(_sdk);
        analytics.LogEvent("first", new AttrDic());
        // The check runs when the event is logged, not when it is sent, so the caller gets the
        // exception and the bad event never takes a place in the queue.
        Assert.Throws<ArgumentException>(() => analytics.LogEvent("firebase_x", new AttrDic()));
        analytics.LogEvent("second", new AttrDic());
        Assert.Empty(_sdk.Events);

        analytics.Initialized();

        Assert.Equal(["first", "second"], _sdk.Events.Select(e => e.Name));
        Assert.Empty(analytics.PendingEvents);
    }

    [Fact]
    public void AfterAFailedStartAtMostTwoHundredWaitAndTheOldestGiveWay()
    {
        var analytics = new FirebaseAnalytics(_sdk);
        analytics.InitializationFailed();

        for (var i = 0; i < 205; i++) analytics.LogEvent("e" + i, new AttrDic());

        // Of e0 to e204 the first five are pushed out, so the queue starts at e5 and the drop
        // count is 5. Nothing is sent, since the start failed.
        Assert.Equal(200, analytics.PendingEvents.Count);
        Assert.Equal("e5", analytics.PendingEvents[0].EventName);
        Assert.Equal(5, analytics.DroppedEvents);
        Assert.Empty(_sdk.Events);
    }

    [Fact]
    public void AFlushSkipsAnEventSpoiledWhileWaitingAndGoesOn()
    {
        using var log = new RecordingLogger();
        var analytics = new FirebaseAnalytics(_sdk);
        var spoiled = new AttrDic();
        analytics.LogEvent("a", spoiled);
        analytics.LogEvent("b", new AttrDic());
        // The dictionary is changed after its event was accepted, and a parameter starting with
        // "ga_" is refused. Names are therefore checked again at the flush, where a failure is
        // logged instead of thrown so that "b" still goes out.
        spoiled.SetValue("ga_late", 1);

        analytics.Initialized();

        Assert.Equal(["b"], _sdk.Events.Select(e => e.Name));
        Assert.Single(log.Entries, e => e.Operation == "LogError");
    }

    [Fact]
    public void APushedBatchPutsEachEventsOwnParametersOverTheCommonOnesAndSkipsBadEvents()
    {
        using var log = new RecordingLogger();
        var data = JsonAttrParser.SimpleParse(
            """{"common": {"a": 1}, "events": [{"name": "e1", "parameters": {"a": "x", "b": 2.5}}, {"name": ""}, {"name": "firebase_e"}, {"name": "e2"}]}""");

        new ExternalAnalytics(Ready()).Handle(data);

        // For e1 its own "a" replaces the common 1, while e2 has no parameters and gets the common
        // ones alone. The nameless event and the reserved name are both skipped, but together they
        // leave just one LogError entry.
        Assert.Equal(["e1", "e2"], _sdk.Events.Select(e => e.Name));
        Assert.Equal([AnalyticsParameter.Of("a", "x"), AnalyticsParameter.Of("b", 2.5)], _sdk.Events[0].Parameters);
        Assert.Equal([AnalyticsParameter.Of("a", 1L)], _sdk.Events[1].Parameters);
        Assert.Single(log.Entries, e => e.Operation == "LogError");
    }

    [Fact]
    public void APushedBatchSendsAtMostAHundredEvents()
    {
        using var log = new RecordingLogger();
        var events = new AttrList();
        for (var i = 0; i < 120; i++)
        {
            var e = new AttrDic();
            e.SetValue("name", "e" + i);
            events.Add(e);
        }

        var data = new AttrDic();
        data.Set("events", events);

        new ExternalAnalytics(Ready()).Handle(data);

        // The first hundred in list order are sent, e0 to e99, and the remaining twenty are not.
        Assert.Equal(100, _sdk.Events.Count);
        Assert.Equal("e99", _sdk.Events[^1].Name);
    }
}
