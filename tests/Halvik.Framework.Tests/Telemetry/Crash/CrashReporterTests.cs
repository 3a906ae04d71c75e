/*
 * Checks what one run of the app concludes about the run before it. A CrashRun stands for one
 * process lifetime, and two of them over the same _store stand for a restart: the first leaves its
 * record behind, and the next one reads it, judges it together with the crash service's verdict
 * and sends an event through SendCrashes. The earlier run is disposed before the next is created,
 * as two processes would not overlap.
 */
using Veltara.Attributes;
using Veltara.Crash;
using Veltara.Time;

namespace Halvik.Framework.Tests.Telemetry.Crash;

public sealed class CrashReporterTests
{
    private readonly MemoryAttrStorage _store = new();

    [Fact]
    public void TheFirstStartSendsNothingAndStoresOneRunningRecord()
    {
        using var run = new CrashRun(_store);

        run.Reporter.SendCrashes();

        Assert.Empty(run.Tracker.Events);
        var record = Assert.IsType<AttrDic>(Assert.Single(run.Stored));
        // A new record starts with no crash type and every flag cleared; app events during the run
        // set the flags later.
        Assert.Equal((0, false, false, false), (record.GetValue("type").ToInt(), record.GetValue("background").ToBool(),
            record.GetValue("memory_warning").ToBool(), record.GetValue("application_quit").ToBool()));
        Assert.Equal(run.Reporter.ExecutionId, record.GetValue("id").ToString());
        Assert.Equal("1.0-42", record.GetValue("build_id").ToString());
    }

    /// <summary>
    /// The last value is the type number expected in the event, or null when nothing may be sent. A
    /// clean quit outweighs the service's crash verdict, while the background does not. A memory
    /// warning counts only if neither the background nor a quit followed it.
    /// </summary>
    [Theory]
    [InlineData("quit, crash seen", false, false, true, CrashType.Crash, null)]
    [InlineData("crash", false, false, false, CrashType.Crash, 0)]
    [InlineData("crash in the background", true, false, false, CrashType.Crash, 0)]
    [InlineData("killed in the background", true, false, false, CrashType.None, null)]
    [InlineData("memory warning in the foreground", false, true, false, CrashType.None, 1)]
    [InlineData("memory warning then quit", false, true, true, CrashType.None, null)]
    [InlineData("memory warning, then the background", true, true, false, CrashType.None, null)]
    [InlineData("ended quietly", false, false, false, CrashType.None, null)]
    public void ThePreviousRunIsJudgedOnce(string _, bool background, bool memoryWarning, bool quit, CrashType service, int? sent)
    {
        string previousId;
        long warnedAfter;
        using (var previous = new CrashRun(_store))
        {
            previousId = previous.Reporter.ExecutionId;
            // Read after the run has written its record, so the clock may have moved on by one in
            // between; the range check below allows for that by starting at warnedAfter - 1.
            warnedAfter = new ServerTime().Timestamp;
            if (memoryWarning) previous.Events.TriggerMemoryWarning();
            if (background) previous.Events.TriggerWillGoBackground();
            if (quit) previous.Events.TriggerApplicationQuit();
        }

        using var next = new CrashRun(_store, service);
        next.Reporter.SendCrashes();

        var events = next.Tracker.Named(CrashReporter.EventName).ToList();
        if (sent is null)
        {
            Assert.Empty(events);
            return;
        }

        var mobile = Assert.Single(events).Data["error"].AsDic["mobile"].AsDic;
        Assert.Equal(Veltara.ServerEvents.RecordingEventTracker.Kind.UrgentSystem, events[0].Kind);
        Assert.Equal(sent, mobile.GetValue("type").ToInt());
        Assert.Equal(previousId, mobile.GetValue("uuid").ToString());
        Assert.Equal("1.0-42", mobile.GetValue("crash_build_id").ToString());
        Assert.InRange(mobile.GetValue("crash_timestamp").ToLong(), warnedAfter - 1, new ServerTime().Timestamp);
        // The judged record is gone after sending and only the current run's remains, so another
        // start would not report it twice.
        Assert.Single(next.Stored);
    }

    /// <summary>
    /// The service reports a crash in each case, so an empty tracker can only come from the
    /// mismatch. An empty platform version counts as a different one.
    /// </summary>
    [Theory]
    [InlineData("build_id", "1.0-41")]
    [InlineData("platform_version", "2")]
    [InlineData("platform_version", "")]
    public void ARunOfAnotherBuildOrSystemIsDroppedEvenWithACrash(string key, string value)
    {
        // The loaded record is edited without a Save, so the test relies on the store handing out
        // the very object it keeps.
        using (var previous = new CrashRun(_store))
        {
            ((AttrDic)previous.Stored[0]).SetValue(key, value);
        }

        using var next = new CrashRun(_store, CrashType.Crash);
        next.Reporter.SendCrashes();

        Assert.Empty(next.Tracker.Events);
        Assert.Single(next.Stored);
    }

    [Fact]
    public void TenUnsentRecordsAndTheCurrentAreKeptButOnlyTheNewestTenStored()
    {
        var stored = new AttrList();
        for (var i = 0; i < 10; i++)
        {
            // Build and system match the new run, and the type marks a crash already judged but
            // not yet sent; otherwise the records would be dropped for other reasons.
            var record = new CrashData("old-" + i, "1.0-42", "1", 100 + i).ToAttr();
            record.SetValue("type", (int)CrashType.OutOfMemory);
            stored.Add(record);
        }

        _store.Save(CrashReporter.StorageKey, stored);

        using var run = new CrashRun(_store);

        // Ten old records plus the current one make 11 in memory, while the store keeps ten: old-0
        // gives way and the current run takes the last place.
        Assert.Equal(11, run.Reporter.Crashes.Count);
        Assert.Equal(["old-1", "old-2", "old-3", "old-4", "old-5", "old-6", "old-7", "old-8", "old-9", run.Reporter.ExecutionId],
            run.Stored.Select(r => r!.AsDic.GetValue("id").ToString()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStoreThatIsNotAListOrHoldsOtherValuesStartsClean(bool list)
    {
        _store.Save(CrashReporter.StorageKey, list ? new AttrList(["text"]) : new AttrString("x"));

        using var run = new CrashRun(_store, CrashType.Crash);

        // Despite the service's crash verdict nothing is blamed, because no readable record of an
        // earlier run exists.
        Assert.Equal([run.Reporter.Current!], run.Reporter.Crashes);
    }
}
