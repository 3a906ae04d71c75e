/*
 * Checks the client snapshot that VeltaraQualityStats assembles from fake device, memory, storage,
 * app and network sources. A trip to the background, raised on the shared app event hub, builds a
 * snapshot and sends it to the recording tracker, while scheduler updates feed the frame average.
 * GetStats and GetAverageFrameTime let a test read the values without sending anything.
 */
using Halvik.Framework.Tests.Backend.Connectivity;
using Halvik.Framework.Tests.Kernel.Monitoring;
using Veltara.Attributes;
using Veltara.GameLoading;
using Veltara.Hardware;
using Veltara.QualityStats;
using Veltara.Scheduler;
using Veltara.ServerEvents;
using AppEventHub = Veltara.AppEvents.AppEvents;

namespace Halvik.Framework.Tests.Backend.QualityStats;

public sealed class QualityStatsTests
{
    private readonly AppEventHub _appEvents = new();
    private readonly UpdateScheduler _scheduler = new(() => 0);
    private readonly RecordingEventTracker _events = new();
    private readonly LoadingTime _loading = new() { Time = 3.5 };

    /// <summary>
    /// The frame time is fixed at 0.02 s so that averages can be worked out by hand. A null tracker
    /// is a supported input, and a test that cares about the network can pass its own source.
    /// </summary>
    private VeltaraQualityStats Create(IEventTracker? tracker, INetworkInfo? network = null) =>
        new(tracker, new FakeDeviceInfo(), new FakeMemoryInfo { TotalMemory = 4096, UsedMemory = 3072 }, new FakeStorageInfo { TotalStorage = 2048 },
            new FakeApp(), network ?? new FakeNetworkInfo(), _loading, new FakeEnvironment())
        {
            AppEvents = _appEvents,
            Scheduler = _scheduler,
            FrameTime = () => 0.02f,
        };

    /// <summary>
    /// Each group sits one level below "client" in the tracked data.
    /// </summary>
    private static AttrDic Group(RecordingEventTracker.TrackedEvent sent, string name) => (AttrDic)((AttrDic)sent.Data["client"]!)[name]!;

    [Fact]
    public void EveryTripToTheBackgroundSendsOneSnapshotAndOnlyTheFirstCarriesTheLoadingTime()
    {
        using var stats = Create(_events);
        _appEvents.TriggerWillGoBackground();
        _appEvents.TriggerWillGoBackground();

        var sent = _events.Named("client_performance.stats").ToList();
        Assert.Equal(2, sent.Count);
        Assert.All(sent, e => Assert.Equal(RecordingEventTracker.Kind.System, e.Kind));
        var first = Group(sent[0], "performance");
        Assert.Equal(3.5, first["launch_loading_time"]!.AsValue.ToDouble());
        Assert.Equal(3.5, first["time_to_map"]!.AsValue.ToDouble());
        // The second snapshot still has its performance group; just the loading time is left out
        // once it has been reported.
        Assert.False(Group(sent[1], "performance").ContainsKey("launch_loading_time"));
        // Compared as a sequence, so the order in which the groups are added is part of the
        // expectation.
        Assert.Equal(["memory_stats", "storage_stats", "app_info", "mobile", "network_stats", "performance", "device_stats"],
            ((AttrDic)sent[0].Data["client"]!).Select(p => p.Key));
    }

    [Fact]
    public void TheFrameAverageDividesByTheFramesPlusOne()
    {
        using var stats = Create(_events);
        for (var i = 0; i < 3; i++)
        {
            _scheduler.Update(0.02f, 0.02f);
        }

        // Three frames of 0.02 s add up to 0.06 s, and dividing by 3 + 1 gives 0.015 rather than
        // 0.02.
        Assert.Equal(0.015f, stats.GetAverageFrameTime(), 6);
    }

    [Fact]
    public void MemoryIsInKibibytesAndNoProxyReadsEmptyAndMinusOne()
    {
        using var stats = Create(_events);

        var data = stats.GetStats();

        var client = (AttrDic)data["client"]!;
        // 4096 total less 3072 used leaves 1024 bytes, reported as 1.0.
        Assert.Equal(1.0, ((AttrDic)client["memory_stats"]!)["free_memory"]!.AsValue.ToDouble());
        var network = (AttrDic)client["network_stats"]!;
        // With no proxy set, the host is an empty string and the port is -1, so both keys are
        // present in the data either way.
        Assert.Equal(("", -1L, "ReachableViaWiFi"), (network["proxy_host"]!.ToString(), network["port_proxy"]!.AsValue.ToLong(),
            network["connectivity"]!.ToString()));
    }

    [Fact]
    public void WithoutATrackerTheSnapshotIsBuiltAndDropped()
    {
        using var stats = Create(null);

        _appEvents.TriggerWillGoBackground();

        Assert.Empty(_events.Events);
    }

    [Fact]
    public void TheEmptyVariantBindsNothing()
    {
        using var container = new Veltara.Dependency.DependencyContainer();
        // With UseEmpty the installer leaves the type unbound instead of binding a silent
        // substitute, so a consumer has to cope with its absence.
        container.Install(new QualityStatsInstaller { UseEmpty = true });

        Assert.False(container.HasBinding<VeltaraQualityStats>());
    }

    private sealed class LoadingTime : ILoadingTimeHandler
    {
        public double Time { get; set; }
    }

    private sealed class FakeApp : IAppInfo
    {
        public string? SeedId => "seed";

        public string? Id => "com.fenmarch.game";

        public string? StoreId => "store-1";

        public string? Version => "10";

        public string? ShortVersion => "1.0";
    }
}
