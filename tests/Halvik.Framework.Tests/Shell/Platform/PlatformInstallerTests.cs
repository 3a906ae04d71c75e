/*
 * Checks that the hardware and platform installers bind the right implementations for Android and
 * for a desktop player, each as a single instance. Start creates a host for the chosen platform,
 * installs both installers into one container and initializes it; the tests then resolve services
 * and compare types or effects. The scripted Android device exists in every test, so the Android
 * variants find a Java side to talk to. The scheduler is the test's own, which lets it decide when
 * queued work runs.
 */
using Engine;
using Halvik.Framework.Tests.Shell.JavaInterop;
using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Platform;
using Veltara.Scheduler;
using TaskExtensions = Veltara.Platform.TaskExtensions;
using JObject = Halvik.Framework.Tests.Shell.JavaInterop.ScriptedJavaRuntime.JObject;

namespace Halvik.Framework.Tests.Shell.Platform;

/// <summary>The hardware and platform installers pick the variants of the running platform.</summary>
[Collection(JavaCollection.Name)]
public class PlatformInstallerTests : IDisposable
{
    private readonly ScriptedAndroid _android = new();
    private readonly DependencyContainer _container = new();
    private readonly UpdateScheduler _scheduler = new();
    private EngineHost? _host;

    /// <summary>
    /// The container goes first, while the host and the Java runtime that its objects may use still
    /// exist. The host is null if a test ends before Start.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        if (_host is not null) Services.ClearIn(_host);
        _host?.Dispose();
        _android.Dispose();
    }

    /// <summary>
    /// The host comes first because it sets the platform that the installers choose by. The share
    /// component is scripted and the scheduler bound before initialization, so both are available
    /// to services created during it.
    /// </summary>
    private void Start(RuntimePlatform platform)
    {
        _host = new EngineHost(new EngineHostOptions { Platform = platform });
        _android.Components[AndroidShareService.ShareUtilsFullClassName] = new JObject("HalvikShareUtils");
        _container.Bind<IUpdateScheduler>().ToInstance(_scheduler);
        _container.Install(new HardwareInstaller());
        _container.Install(new PlatformInstaller());
        _container.Initialize();
        new InitializableManager().Initialize(_container);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, typeof(AndroidDeviceInfo), typeof(AndroidAppInfo), typeof(AndroidMemoryInfo),
        typeof(AndroidStorageInfo), typeof(AndroidNetworkInfo), typeof(AndroidNativeUtils), typeof(AndroidShareService))]
    [InlineData(RuntimePlatform.LinuxPlayer, typeof(EngineDeviceInfo), typeof(EngineAppInfo), typeof(EngineMemoryInfo),
        typeof(EngineStorageInfo), typeof(EngineNetworkInfo), typeof(EmptyNativeUtils), typeof(EmptyShareService))]
    public void EachPlatformGetsItsOwnVariantsOnce(RuntimePlatform platform, Type device, Type app, Type memory,
        Type storage, Type network, Type utils, Type share)
    {
        Start(platform);

        // The order of this list must match the expected types in the assertion below, which
        // compares them position by position.
        object[] Resolve() =>
        [
            _container.Resolve<IDeviceInfo>(), _container.Resolve<IAppInfo>(), _container.Resolve<IMemoryInfo>(),
            _container.Resolve<IStorageInfo>(), _container.Resolve<INetworkInfo>(), _container.Resolve<INativeUtils>(),
            _container.Resolve<IShareService>(),
        ];
        var first = Resolve();

        Assert.Equal([device, app, memory, storage, network, utils, share], first.Select(o => o.GetType()));
        // Compares by reference, so a second resolve that built new objects of the same types
        // would fail.
        Assert.Equal(first, Resolve(), ReferenceEqualityComparer.Instance!);
        Assert.Same(_container.Resolve<ThermalInfo>(), _container.Resolve<IThermalInfo>());
    }

    [Fact]
    public void AndroidNativeUtilsOpenTheStorePageOfTheInstalledPackage()
    {
        Start(RuntimePlatform.Android);

        _container.Resolve<INativeUtils>().OpenUpgrade();

        // The id is the package name that the scripted activity reports, so no store id has to be
        // configured for this link.
        Assert.Equal(["market://details?id=com.example.game"], _host!.Application.OpenedUrls);
    }

    [Fact]
    public async Task TheDispatcherRunsOnTheSchedulerAndServesTheMainThreadTaskHelpers()
    {
        Start(RuntimePlatform.LinuxPlayer);
        Services.SetupIn(_host!, []);
        var dispatcher = _container.Resolve<MainThreadActionDispatcher>();
        Assert.Same(dispatcher, _container.Resolve<MainThreadActionDispatcher>());
        Assert.Equal(Environment.CurrentManagedThreadId, _container.Resolve<IThreadsInfo>().MainThreadId);

        var task = dispatcher.RunOnMainThreadAsync(() => 42);
        // Although the call comes from the main thread, the action is queued and not run inline.
        Assert.False(task.IsCompleted);
        _scheduler.Update(0.016f, 0.016f);

        // One scheduler update is enough. Checking this before the await makes a lost action fail
        // the test instead of leaving it waiting.
        Assert.True(task.IsCompleted);
        Assert.Equal(42, await task);
    }
}
