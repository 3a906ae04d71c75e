using Halvik.Framework.Tests.Kernel.Monitoring;
using Veltara.AppEvents;
using Veltara.Attributes;
using Veltara.Crash;
using Veltara.Hardware;
using Veltara.ServerEvents;

namespace Halvik.Framework.Tests.Telemetry.Crash;

/// <summary>One run of the app over a store that outlives it: its own app events, tracker and crash-service verdict.</summary>
public sealed class CrashRun : IDisposable
{
    public sealed class App(string version) : IAppInfo
    {
        public string? SeedId => null;

        public string? Id => "fenmarch";

        public string? StoreId => null;

        public string? Version => version;

        public string? ShortVersion => "1.0";
    }

    private sealed class Verdict(CrashType crash) : ICrashTypeSource
    {
        public CrashType Crash => crash;
    }

    public CrashRun(IAttrStorage store, CrashType serviceVerdict = CrashType.None, string version = "42")
    {
        Store = store;
        Reporter = new CrashReporter(new App(version), new FakeDeviceInfo(), Events, store, Tracker, new Verdict(serviceVerdict));
    }

    public IAttrStorage Store { get; }

    public Veltara.AppEvents.AppEvents Events { get; } = new();

    public RecordingEventTracker Tracker { get; } = new();

    public CrashReporter Reporter { get; }

    public AttrList Stored => (AttrList)Store.Load(CrashReporter.StorageKey)!;

    /// <summary>The run ends the way a kill ends it: nothing more is written.</summary>
    public void Dispose() => Reporter.Dispose();
}
