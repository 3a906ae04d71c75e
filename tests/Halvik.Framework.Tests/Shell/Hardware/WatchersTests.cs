/*
 * Checks the storage analyzer, the thermal watcher and the hardware installer against small
 * in-memory doubles. Nothing waits for a clock: the tests call AnalyzeNow and Update themselves,
 * and handlers or listeners write what they receive into lists that are asserted at the end. The
 * thermal and installer tests open an EngineHost before they build their objects and hold it until
 * the test ends.
 */
using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Scheduler;

namespace Halvik.Framework.Tests.Shell.Hardware;

public class WatchersTests
{
    private sealed class FixedStorage : IStorageInfo
    {
        public ulong TotalStorage => 0;
        public ulong FreeStorage { get; set; }
        public ulong UsedStorage => 0;
    }

    private sealed class FixedDevice : EngineDeviceInfo
    {
        public FixedDevice()
            : base(new EngineSystemInfo())
        {
        }
    }

    /// <summary>
    /// Listeners write into one shared list, so a single assertion covers both who was called and
    /// in which order.
    /// </summary>
    private sealed class Listener(List<string> seen, string name) : IThermalStatusListener
    {
        public void OnChanged(ThermalStatus status) => seen.Add($"{name} {status}");
    }

    private static StorageAnalyzerConfig Config(bool stop) => new()
    {
        AnalysisInterval = 1,
        FreeStorageWarning = new StorageAmount(500, StorageUnit.MegaBytes),
        StopOnFirstWarning = stop,
    };

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void LowStorageIsStrictlyBelowTheWarningAmount(ulong bytesShort, bool warns)
    {
        // The limit of 500 megabytes is counted in binary units: 500 << 20 is 524,288,000 bytes.
        // Exactly that much free space gives no warning; 524,287,999 gives one.
        var storage = new FixedStorage { FreeStorage = (500UL << 20) - bytesShort };
        var analyzer = new StorageAnalyzer(Config(false), storage, new UpdateScheduler());
        var warnings = new List<(ulong, ulong)>();
        analyzer.LowStorage += (free, required) => warnings.Add((free, required));

        analyzer.AnalyzeNow();

        Assert.Equal(warns ? [(storage.FreeStorage, 500UL << 20)] : [], warnings);
    }

    [Fact]
    public void StopOnFirstWarningNeedsAHandlerAndStopsBeforeItRuns()
    {
        var storage = new FixedStorage { FreeStorage = 1 };
        var analyzer = new StorageAnalyzer(Config(true), storage, new UpdateScheduler());
        // Assigning a config does not start the analyzer; it runs only after Start.
        analyzer.Config = Config(true);
        Assert.False(analyzer.Running);
        analyzer.Start();

        // One free byte is far below the limit, but with no handler attached the analyzer keeps
        // running despite StopOnFirstWarning.
        analyzer.AnalyzeNow();
        Assert.True(analyzer.Running);
        var runningInHandler = new List<bool>();
        // Running is sampled inside the handler, so the single false proves that the stop comes
        // before the event is raised.
        analyzer.LowStorage += (_, _) => runningInHandler.Add(analyzer.Running);
        analyzer.AnalyzeNow();

        Assert.Equal([false], runningInHandler);
    }

    [Fact]
    public void ThermalChangesReachEachListenerOnceInTheOrderAdded()
    {
        using var host = new Engine.EngineHost();
        var device = new FixedDevice();
        var scheduler = new UpdateScheduler();
        var thermal = new ThermalInfo(device, scheduler);
        var seen = new List<string>();
        var a = new Listener(seen, "a");
        thermal.AddThermalStatusListener(a);
        thermal.AddThermalStatusListener(new Listener(seen, "b"));
        // Adding the same listener again must not produce a second "a Serious", and null must be
        // accepted without an exception.
        thermal.AddThermalStatusListener(a);
        thermal.AddThermalStatusListener(null);

        // This update sees the initial status and reports nothing. The second sees the change to
        // Serious, the third sees the same value again and stays silent.
        thermal.Update();
        device.ThermalStatus = ThermalStatus.Serious;
        thermal.Update();
        thermal.Update();

        Assert.Equal(["a Serious", "b Serious"], seen);
    }

    [Fact]
    public void InstallerResolvesTheSameInstancesAndAHigherBindingReplacesTheNativeUtils()
    {
        using var host = new Engine.EngineHost();
        var container = new DependencyContainer();
        container.Bind<IUpdateScheduler>().ToInstance(new UpdateScheduler());
        // The empty AppShortVersion makes ShortVersion fall back to the engine's application
        // version, as asserted below, while the non-empty StoreId is taken as given.
        var installer = new HardwareInstaller
        {
            Settings = { StorageAnalyzer = Config(true), StoreId = "store-7", AppShortVersion = "" },
        };
        container.Install(installer);
        // The installer binds INativeUtils too; the higher priority decides which binding is
        // resolved.
        container.Bind<INativeUtils>(prio: 2).ToSingle<ReplacedUtils>();
        container.Initialize();
        new InitializableManager().Initialize(container);

        Assert.Same(container.Resolve<ThermalInfo>(), container.Resolve<IThermalInfo>());
        var analyzer = container.Resolve<IStorageAnalyzer>();
        Assert.Same(analyzer, container.Resolve<IStorageAnalyzer>());
        Assert.False(analyzer.Running);
        Assert.True(analyzer.Config.StopOnFirstWarning);
        Assert.IsType<ReplacedUtils>(container.Resolve<INativeUtils>());
        var app = container.Resolve<IAppInfo>();
        Assert.Equal("store-7", app.StoreId);
        Assert.Equal(Engine.Application.Version, app.ShortVersion);
    }

    private sealed class ReplacedUtils : EmptyNativeUtils
    {
    }
}
