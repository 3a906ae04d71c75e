/*
 * Boots the game's desktop host inside the test process, advances it frame by frame with Step, and
 * checks what the start scene leaves behind: scene objects, global services, log lines and
 * reported errors. The usual path is parsed options, a GameBootstrap, CreateHost, RegisterScenes,
 * LoadScene, then one or more steps. Services and EngineObjectPool are static, so the tests that
 * examine them reset both before they start and again in a finally block. Log checks go through
 * ReadLogFile, which needs those services and therefore has to run before the closing reset.
 */
using Game.Smoke.Support;
using System.Numerics;
using Engine;
using Game.Desktop;
using Veltara.AdminPanel;
using Veltara.AppEvents;
using Veltara.Console;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Platform;
using Veltara.Pooling;
using Veltara.Scheduler;
using Veltara.ServerEvents;
using Game.Smoke.GameDesktop.Demo;

namespace Game.Smoke.GameDesktop;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because the services,
/// the object pool and the active scene are shared by the whole process.
/// </summary>
[Collection(DesktopHostCollection.Name)]
public sealed class GameBootstrapTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own empty folder and
    /// sees no data or log from another.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("fenmarch-boot-").FullName;

    /// <summary>
    /// CreateDirectory adds missing parents and accepts folders that already exist, so
    /// "bin/content" may be asked for with or without "bin" before it.
    /// </summary>
    private string Make(params string[] folders)
    {
        foreach (var folder in folders) Directory.CreateDirectory(Path.Combine(_root, folder));
        return _root;
    }

    /// <summary>
    /// Row one has both candidates, and the folder beside the executable wins. Row two lacks that
    /// folder, so the checkout's "content" is found. Row three has neither a copy nor a checkout,
    /// and the answer is still "bin/content", although that folder does not exist.
    /// </summary>
    [Theory]
    [InlineData(true, true, "bin/content")]
    [InlineData(false, true, "content")]
    [InlineData(false, false, "bin/content")]
    public void ContentComesFromBesideTheExecutableElseFromTheCheckout(bool copied, bool checkout, string expected)
    {
        Make("bin", "content");
        if (copied) Make("bin/content");
        // The top "content" folder exists in every row, so this solution file alone separates row
        // two from row three: without it the parent folder does not count as a checkout.
        if (checkout) File.WriteAllText(Path.Combine(_root, "Fenmarch.slnx"), "<Solution />");

        var found = GameBootstrap.FindContentRoot(Path.Combine(_root, "bin"));

        Assert.Equal(Path.Combine(_root, expected), found);
    }

    [Fact]
    public void StartSceneLoadsAndRunsHeadlessWithItsSetupStepsAndTheGivenDataFolder()
    {
        var bootstrap = new GameBootstrap(GameOptions.Parse(["--data-dir", Path.Combine(_root, "data")]));
        var setupSawCamera = false;
        // The flag stays false both when the step never runs and when it runs before the scene has
        // a main camera, so one assertion covers both.
        bootstrap.StartSceneSetup.Add(_ => setupSawCamera = Camera.Main is not null);
        using var host = bootstrap.CreateHost();
        bootstrap.RegisterScenes(host);

        host.Scenes.LoadScene(StartScene.Name);
        for (var i = 0; i < 3; i++) host.Step(1f / 60f);

        Assert.True(setupSawCamera);
        Assert.Equal(Path.Combine(_root, "data"), host.Application.PersistentDataPath);
        Assert.Contains(EngineObject.FindObjectsOfType<MeshRenderer>(), r => r.Primitive == PrimitiveType.Plane);
        Assert.True(EngineObject.FindObjectsOfType<MeshRenderer>().Length > 3);
    }

    [Fact]
    public void StartSceneSetsTheGlobalServicesUpAndFliesPooledMarkers()
    {
        // Clears whatever an earlier test in this process left in the static container and pool,
        // so that the start scene has to set them up itself.
        Services.ResetStatics();
        EngineObjectPool.ResetStatics();
        try
        {
            var bootstrap = new GameBootstrap(GameOptions.Parse(["--data-dir", Path.Combine(_root, "data")]));
            using var host = bootstrap.CreateHost();
            bootstrap.RegisterScenes(host);
            host.Scenes.LoadScene(StartScene.Name);
            host.Step(1f / 60f);
            var flyer = EngineObject.FindObjectOfType<PathLoopFlyer>()!;
            // ToArray fixes the positions now. A lazy Select would only run inside the later Zip,
            // after the 30 steps, and would compare each position with itself.
            var start = flyer.Flyers.Select(f => f.Position).ToArray();
            for (var i = 0; i < 30; i++) host.Step(1f / 60f);

            var services = SceneObject.Find("Services");
            Assert.NotNull(services);
            Assert.True(services!.Scene.Name != StartScene.Name, "the services root survives scene loads");
            Assert.Null(SceneObject.Find(FrameworkStartup.ConfigurerObjectName));
            Assert.NotNull(Services.Current.Resolve<IUpdateScheduler>());
            Assert.NotNull(Services.Current.Resolve<IAppEvents>());
            // Starts at -1, which no managed thread has as its id, so an action that never runs
            // fails the comparison below.
            var ranOn = -1;
            var worker = new Thread(() => Services.Current.Resolve<MainThreadActionDispatcher>()
                .Add(() => ranOn = Environment.CurrentManagedThreadId));
            worker.Start();
            // Join makes sure the action is queued before the next step. Had Add run it at once,
            // ranOn would hold the worker's id instead of the main thread's.
            worker.Join();
            host.Step(1f / 60f);
            Assert.Equal(host.MainThreadId, ranOn);

            Assert.Equal(4, flyer.Flyers.Count);
            Assert.All(flyer.Flyers, f => Assert.True(EngineObjectPool.IsSpawned(f.SceneObject)));
            Assert.All(flyer.Flyers.Zip(start), pair => Assert.NotEqual(pair.Second, pair.First.Position));
            Debug.LogWarning("start scene ready");
            Assert.Contains("start scene ready", ReadLogFile());
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before these resets
            // take the services away.
            Services.ResetStatics();
            EngineObjectPool.ResetStatics();
        }
    }

    [Fact]
    public void BackgroundTripsReachTheLogAndARestartReloadsTheStartSceneInProcess()
    {
        Services.ResetStatics();
        EngineObjectPool.ResetStatics();
        try
        {
            var bootstrap = new GameBootstrap(GameOptions.Parse(["--data-dir", Path.Combine(_root, "data")]));
            // Counts how often the start scene is built: once for the load below and once more for
            // the restart.
            var builds = 0;
            bootstrap.StartSceneSetup.Add(_ => builds++);
            using var host = bootstrap.CreateHost();
            bootstrap.RegisterScenes(host);
            host.Scenes.LoadScene(StartScene.Name);
            host.Step(1f / 60f);
            // Kept so that the end of the test can show the restart reused this same container
            // instead of building a new one.
            var services = Services.Current;

            // Focus goes before the pause and comes back after it, with a step after each half so
            // the host can handle the trip away before the return.
            host.NotifyFocus(false);
            host.NotifyPause(true);
            host.Step(1f / 60f);
            host.NotifyPause(false);
            host.NotifyFocus(true);
            host.Step(1f / 60f);

            var log = ReadLogFile();
            var away = log.IndexOf("[Lifecycle] WillGoBackground", StringComparison.Ordinal);
            var back = log.IndexOf("[Lifecycle] WasOnBackground", StringComparison.Ordinal);
            // IndexOf gives -1 for a missing line. With away at 0 or more, back > away also proves
            // that the return was logged, and after the departure.
            Assert.True(away >= 0 && back > away, log);

            services.Resolve<IRestarter>().RestartGame();
            for (var i = 0; i < 3; i++) host.Step(1f / 60f);

            Assert.Equal(2, builds);
            Assert.Same(services, Services.Current);
            Assert.Equal(StartScene.BuildIndex, SceneManager.GetActiveScene().BuildIndex);
            // A second flyer here would mean that objects of the first start scene outlived the
            // reload.
            Assert.Single(EngineObject.FindObjectsOfType<PathLoopFlyer>());
        }
        finally
        {
            Services.ResetStatics();
            EngineObjectPool.ResetStatics();
        }
    }

    [Fact]
    public void DeveloperToolsPutTheCommandConsoleOverTheStartScene()
    {
        Services.ResetStatics();
        EngineObjectPool.ResetStatics();
        try
        {
            var bootstrap = new GameBootstrap(GameOptions.Parse(["--dev", "--data-dir", Path.Combine(_root, "data")]));
            using var host = bootstrap.CreateHost();
            bootstrap.RegisterScenes(host);
            host.Scenes.LoadScene(StartScene.Name);
            host.Step(1f / 60f);

            var console = Services.Current.Resolve<DeveloperConsole>();
            // Inactive objects are included so that the panel is found even while it is switched
            // off.
            var panel = EngineObject.FindObjectOfType<AdminPanelController>(includeInactive: true);
            Assert.True(bootstrap.DeveloperTools);
            Assert.NotNull(panel);
            Assert.Same(console, panel!.Console);
            Assert.True(console.Run("help"));
            Assert.Contains("help|--help: show help about the console application", console.Lines);
        }
        finally
        {
            Services.ResetStatics();
            EngineObjectPool.ResetStatics();
        }
    }

    private sealed class TrackerInstaller(IEventTracker tracker) : Installer
    {
        public override void InstallBindings(IBindingContainer container) => container.Bind<IEventTracker>().ToInstance(tracker);
    }

    private sealed class ThrowingOnce : IUpdateable
    {
        private bool _thrown;

        public void Update()
        {
            if (_thrown) return;
            // Set before the throw; otherwise the flag would never change and every tick would
            // fail, hiding whether a single failure is reported twice.
            _thrown = true;
            throw new InvalidOperationException("desktop tick failed");
        }
    }

    [Fact]
    public void AnExceptionInAnUpdateableReachesTheLogFileAndTheTrackerOnce()
    {
        Services.ResetStatics();
        EngineObjectPool.ResetStatics();
        try
        {
            var tracker = new RecordingEventTracker();
            var bootstrap = new GameBootstrap(GameOptions.Parse(["--data-dir", Path.Combine(_root, "data")]));
            using var host = bootstrap.CreateHost();
            bootstrap.RegisterScenes(host);
            var configurer = FrameworkStartup.CreateGlobalConfigurer();
            // The tracker's installer is added after the standard ones, which stay in place, so
            // the rest of the start-up runs as usual.
            configurer.Installers = [.. configurer.Installers, new TrackerInstaller(tracker) { IsGlobal = true }];
            // Has to be registered before LoadScene, because loading the start scene is what sets
            // up the global services.
            host.Resources.Register(GlobalDependencyConfigurer.ResourcePath, configurer);
            host.Scenes.LoadScene(StartScene.Name);
            host.Step(1f / 60f);

            Services.Current.Resolve<IUpdateScheduler>().Add(new ThrowingOnce(), UpdateableTimeMode.GameTimeScaled, 0f);
            for (var i = 0; i < 5; i++) host.Step(1f / 60f);

            var log = ReadLogFile();
            var first = log.IndexOf("desktop tick failed", StringComparison.Ordinal);
            Assert.True(first >= 0, log);
            // Searches on from one character past the first hit, so -1 means the message stands in
            // the log exactly once, even after five steps.
            Assert.Equal(-1, log.IndexOf("desktop tick failed", first + 1, StringComparison.Ordinal));
            Assert.Single(tracker.Named("errors.engine_exception"));
        }
        finally
        {
            Services.ResetStatics();
            EngineObjectPool.ResetStatics();
        }
    }

    // The log file is written in the background: bring it to disk before reading it.
    private string ReadLogFile()
    {
        // Resolved from the current container, so this works only after the start scene has loaded
        // and before the statics are reset.
        Services.Current.Resolve<ConsoleLogFile>().Flush();
        return File.ReadAllText(Path.Combine(_root, "data", "game.log"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
