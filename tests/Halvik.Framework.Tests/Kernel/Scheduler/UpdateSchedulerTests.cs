using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Scheduler;
using Veltara;
using Halvik.Framework.Tests.Data.EngineExtensions;

namespace Halvik.Framework.Tests.Kernel.Scheduler;

[Collection(LogCollection.Name)]
public class UpdateSchedulerTests
{
    private readonly List<string> _log = new();
    private long _clockTicks = 1_000_000_000;
    private readonly UpdateScheduler _scheduler;

    public UpdateSchedulerTests()
    {
        _scheduler = new UpdateScheduler(() => _clockTicks);
    }

    private sealed class Probe : IUpdateable, IDeltaUpdateable, IDeltaUpdateable<int>
    {
        private readonly List<string> _log;
        private readonly string _name;

        public Probe(List<string> log, string name)
        {
            _log = log;
            _name = name;
        }

        public Action? OnUpdate { get; set; }

        public List<float> Floats { get; } = new();

        public List<int> Ints { get; } = new();

        public void Update()
        {
            _log.Add(_name);
            OnUpdate?.Invoke();
        }

        public void Update(float elapsed)
        {
            Floats.Add(elapsed);
            Update();
        }

        public void Update(int elapsed)
        {
            Ints.Add(elapsed);
            Update();
        }
    }

    private Probe P(string name) => new(_log, name);

    private void Frames(int count, float dt = 0.016f, float? unscaled = null)
    {
        for (var i = 0; i < count; i++)
        {
            _scheduler.Update(dt, unscaled ?? dt);
        }
    }

    private string TakeLog()
    {
        var text = string.Join(",", _log);
        _log.Clear();
        return text;
    }

    [Fact]
    public void AddedDuringAFrameRunsFromTheNextFrameAndIsContainedAtOnce()
    {
        var a = P("a");
        var late = P("late");
        a.OnUpdate = () =>
        {
            _scheduler.Add((IUpdateable)late, UpdateableTimeMode.GameTimeUnscaled, 0);
            Assert.True(_scheduler.Contains((IUpdateable)late));
        };
        _scheduler.Add((IUpdateable)a, UpdateableTimeMode.GameTimeUnscaled, 0);

        Frames(1);
        Assert.Equal("a", TakeLog());
        a.OnUpdate = null;
        Frames(1);
        Assert.Equal("a,late", TakeLog());
    }

    [Fact]
    public void RemovedDuringAFrameStillRunsThatFrameIfItsTurnIsLater()
    {
        var a = P("a");
        var b = P("b");
        a.OnUpdate = () =>
        {
            _scheduler.Remove((IUpdateable)b);
            Assert.False(_scheduler.Contains((IUpdateable)b));
        };
        _scheduler.Add((IUpdateable)a, UpdateableTimeMode.GameTimeUnscaled, 0);
        _scheduler.Add((IUpdateable)b, UpdateableTimeMode.GameTimeUnscaled, 0);

        Frames(1);
        Assert.Equal("a,b", TakeLog());
        Frames(1);
        Assert.Equal("a", TakeLog());
    }

    [Fact]
    public void AddThenRemoveNeverRunsAndRemoveThenAddUsesTheAdd()
    {
        var gone = P("gone");
        var kept = P("kept");
        _scheduler.Add((IUpdateable)gone, UpdateableTimeMode.GameTimeUnscaled, 0);
        _scheduler.Remove((IUpdateable)gone);
        _scheduler.Add((IUpdateable)kept, UpdateableTimeMode.GameTimeUnscaled, 0);
        Frames(1);
        _scheduler.Remove((IDeltaUpdateable)kept);
        _scheduler.Add((IDeltaUpdateable)kept, UpdateableTimeMode.GameTimeUnscaled, 0);
        Frames(1);

        Assert.Equal("kept,kept", TakeLog());
        Assert.Single(kept.Floats);
        Assert.False(_scheduler.Contains((IUpdateable)gone));
    }

    [Fact]
    public void RegisteringAgainKeepsThePlaceAndRestartsTheInterval()
    {
        var a = P("a");
        var b = P("b");
        _scheduler.Add((IDeltaUpdateable)a, UpdateableTimeMode.GameTimeUnscaled, 0.5f);
        _scheduler.Add((IUpdateable)b, UpdateableTimeMode.GameTimeUnscaled, 0);
        Frames(2, 0.2f);
        _scheduler.Add((IDeltaUpdateable<int>)a, UpdateableTimeIntMode.GameTimeUnscaled, 0);
        Frames(1, 0.2f);

        Assert.Equal("b,b,a,b", TakeLog());
        Assert.Equal(new[] { 200 }, a.Ints);
        Assert.Empty(a.Floats);
    }

    [Fact]
    public void RegistrationAfterRemovalsTakesTheMostRecentlyFreedSlot()
    {
        var probes = Enumerable.Range(0, 4).Select(i => P("p" + i)).ToArray();
        foreach (var p in probes)
        {
            _scheduler.Add((IUpdateable)p, UpdateableTimeMode.GameTimeUnscaled, 0);
        }
        Frames(1);
        _scheduler.Remove((IUpdateable)probes[1]);
        Frames(1);
        // Freed slots apart from each other, so the first freed one would give another order.
        _scheduler.Remove((IUpdateable)probes[3]);
        Frames(1);
        _scheduler.Add((IUpdateable)P("new"), UpdateableTimeMode.GameTimeUnscaled, 0);
        _log.Clear();
        Frames(1);

        Assert.Equal("p0,p2,new", TakeLog());
    }

    [Theory]
    [InlineData(0.2f, 0.5f, new[] { 3, 5 })]
    [InlineData(0.25f, 0.5f, new[] { 2, 4 })]
    [InlineData(1.2f, 0.5f, new[] { 1, 2, 3, 4, 5 })]
    public void IntervalTimerFiresAtMostOnceAFrameAndCarriesTheRemainder(float dt, float interval, int[] frames)
    {
        var probe = P("p");
        var calledOn = new List<int>();
        _scheduler.Add((IDeltaUpdateable)probe, UpdateableTimeMode.GameTimeUnscaled, interval);
        for (var frame = 1; frame <= 5; frame++)
        {
            Frames(1, dt);
            if (_log.Count > 0)
            {
                calledOn.Add(frame);
                _log.Clear();
            }
        }

        Assert.Equal(frames, calledOn);
        Assert.All(probe.Floats, f => Assert.Equal(interval, f));
    }

    [Fact]
    public void IntIntervalFiresWithTheInterval()
    {
        var probe = P("p");
        _scheduler.Add((IDeltaUpdateable<int>)probe, UpdateableTimeIntMode.GameTimeScaled, 50);
        Frames(6, 0.02f);
        Assert.Equal(new[] { 50, 50 }, probe.Ints);
    }

    [Theory]
    [InlineData(0.0164f, 16)]
    [InlineData(0.0166f, 17)]
    [InlineData(0.0005f, 1)]
    [InlineData(0f, 0)]
    public void MillisecondModesRoundEachFrameOnItsOwn(float dt, int expected)
    {
        var scaled = P("s");
        var unscaled = P("u");
        _scheduler.Add((IDeltaUpdateable<int>)scaled, UpdateableTimeIntMode.GameTimeScaled, 0);
        _scheduler.Add((IDeltaUpdateable<int>)unscaled, UpdateableTimeIntMode.GameTimeUnscaled, 0);
        Frames(60, dt);

        Assert.Equal(Enumerable.Repeat(expected, 60), scaled.Ints);
        Assert.Equal(60 * expected, unscaled.Ints.Sum());
    }

    [Fact]
    public void EachModeReadsItsOwnDeltaAndWallClockModesStartAtZero()
    {
        var scaled = P("s");
        var unscaled = P("u");
        var real = P("r");
        var realMs = P("rm");
        var ticks = P("t");
        _scheduler.Add((IDeltaUpdateable)scaled, UpdateableTimeMode.GameTimeScaled, 0);
        _scheduler.Add((IDeltaUpdateable)unscaled, UpdateableTimeMode.GameTimeUnscaled, 0);
        _scheduler.Add((IDeltaUpdateable)real, UpdateableTimeMode.RealTime, 0);
        _scheduler.Add((IDeltaUpdateable<int>)realMs, UpdateableTimeIntMode.RealTime, 0);
        _scheduler.Add((IDeltaUpdateable<int>)ticks, UpdateableTimeIntMode.Ticks, 0);

        _scheduler.Update(0.1f, 0.2f);
        _clockTicks += TimeSpan.FromSeconds(2).Ticks;
        _scheduler.Update(1f, 0.5f);

        Assert.Equal(new[] { 0.1f, 1f }, scaled.Floats);
        Assert.Equal(new[] { 0.2f, 0.5f }, unscaled.Floats);
        Assert.Equal(new[] { 0f, 2f }, real.Floats);
        Assert.Equal(new[] { 0, 2000 }, realMs.Ints);
        Assert.Equal(new[] { 0, 20_000_000 }, ticks.Ints);
    }

    [Fact]
    public void DefaultSchedulerRealTimeFollowsAForwardOnlyClock()
    {
        var scheduler = new UpdateScheduler();
        var probe = P("r");
        scheduler.Add((IDeltaUpdateable)probe, UpdateableTimeMode.RealTime, 0);
        scheduler.Add((IDeltaUpdateable<int>)probe, UpdateableTimeIntMode.Ticks, 0);
        for (var i = 0; i < 20; i++)
        {
            scheduler.Update(0f, 0f);
        }

        Assert.All(probe.Ints, t => Assert.True(t >= 0));
    }

    [Fact]
    public void UnknownModeFailsAndRegistersNothing()
    {
        var probe = P("p");
        var e = Assert.Throws<InvalidOperationException>(() => _scheduler.Add((IUpdateable)probe, (UpdateableTimeMode)7, 0));
        Assert.Equal("Unsupported time mode.", e.Message);
        Assert.Throws<InvalidOperationException>(() => _scheduler.Add((IDeltaUpdateable<int>)probe, (UpdateableTimeIntMode)9, 0));
        Assert.False(_scheduler.Contains((IUpdateable)probe));
    }

    [Fact]
    public void NullsAreIgnored()
    {
        _scheduler.Add((IUpdateable)null!, UpdateableTimeMode.GameTimeUnscaled, 0);
        _scheduler.Remove((IUpdateable)null!);
        Assert.False(_scheduler.Contains((IUpdateable)null!));
        Frames(1);
    }

    [Fact]
    public void FailuresAreCollectedAndHandedOverTogetherAfterEveryObjectRan()
    {
        using var capture = new CompoundExceptionCapture();
        var first = P("first");
        var bad1 = P("bad1");
        var bad2 = P("bad2");
        var last = P("last");
        bad1.OnUpdate = () => throw new InvalidOperationException("one");
        bad2.OnUpdate = () => throw new ArgumentException("two");
        var seenByLast = new List<int>();
        last.OnUpdate = () => seenByLast.Add(capture.Received.Count);
        foreach (var p in new[] { first, bad1, bad2, last })
        {
            _scheduler.Add((IUpdateable)p, UpdateableTimeMode.GameTimeUnscaled, 0);
        }

        Frames(2);

        Assert.Equal("first,bad1,bad2,last,first,bad1,bad2,last", TakeLog());
        Assert.Equal(new[] { "one", "two", "one", "two" }, capture.Received.Select(e => e.Message));
        Assert.Equal(new[] { 0, 2 }, seenByLast);
    }

    [Fact]
    public void RegistrationMadeInAFrameWhoseReportThrowsIsAppliedNextFrame()
    {
        void Rethrow(Exception e) => throw new InvalidOperationException("report failed", e);
        var late = P("late");
        var bad = P("bad");
        bad.OnUpdate = () =>
        {
            _scheduler.Add((IUpdateable)late, UpdateableTimeMode.GameTimeUnscaled, 0);
            throw new ArgumentException("bad");
        };
        _scheduler.Add((IUpdateable)bad, UpdateableTimeMode.GameTimeUnscaled, 0);
        Veltara.ErrorHandling.CompoundException.Triggered += Rethrow;
        try
        {
            Assert.Throws<InvalidOperationException>(() => Frames(1));
        }
        finally
        {
            Veltara.ErrorHandling.CompoundException.Triggered -= Rethrow;
        }
        bad.OnUpdate = null;
        _log.Clear();

        Frames(1);

        Assert.Equal("bad,late", TakeLog());
    }

    [Fact]
    public void ExtensionsRegisterInUnscaledTime()
    {
        var a = P("a");
        var b = P("b");
        _scheduler.Add((IDeltaUpdateable)a, 0f);
        _scheduler.Add(new IUpdateable[] { b });
        _scheduler.Add((IEnumerable<IUpdateable>?)null);
        _scheduler.Update(5f, 0.25f);

        Assert.Equal(new[] { 0.25f }, a.Floats);
        Assert.Equal("a,b", TakeLog());
    }
}
