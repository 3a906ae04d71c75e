/*
 * Boots the game headless from its bootstrap and checks the start as a whole: where content is
 * found, what the loading road leaves behind, and how restarts, background trips and exceptions
 * are handled. Most tests create a host, load the loading scene and step frames by hand until the
 * city is reached, then read services from the host's container. Nothing moves between steps, so a
 * test must step after each request before it checks the result. The object pool is static and
 * outlives a host, so the tests that run the road reset it before they start and again in a
 * finally block.
 */
using Game.Boot.Tests.Support;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Desktop;
using Veltara.AdminPanel;
using Veltara.AppEvents;
using Veltara.Console;
using Veltara.Dependency;
using Veltara.Energy;
using Veltara.GameLoading;
using Veltara.GameManagers;
using GameLoading;
using Veltara.Logging;
using Veltara.Platform;
using Veltara.Pooling;
using Veltara.Scheduler;
using Veltara.UIScreenManagement;
using Veltara.ServerEvents;
using Game.Smoke.Support;

namespace Game.Boot.Tests.GameDesktop;

public sealed class GameBootstrapTests() : InProcessBoot("boot")
{

    /// <summary>
    /// Creates the folders under the test's own root. Missing parents are made too and an existing
    /// folder is no error, so "bin/content" can follow "bin".
    /// </summary>
    private string Make(params string[] folders)
    {
        foreach (var folder in folders) Directory.CreateDirectory(Path.Combine(Root, folder));
        return Root;
    }

    /// <summary>
    /// The first case has both places and the copy beside the executable wins. The second has only
    /// the checkout. The third has neither, and the answer is still "bin/content", though that
    /// folder does not exist.
    /// </summary>
    [Theory]
    [InlineData(true, true, "bin/content")]
    [InlineData(false, true, "content")]
    [InlineData(false, false, "bin/content")]
    public void ContentComesFromBesideTheExecutableElseFromTheCheckout(bool copied, bool checkout, string expected)
    {
        // The checkout's content folder is there in all three cases, so the solution file alone
        // decides whether the parent folder counts as a checkout.
        Make("bin", "content");
        if (copied) Make("bin/content");
        if (checkout) File.WriteAllText(Path.Combine(Root, "Fenmarch.slnx"), "<Solution />");

        var found = GameBootstrap.FindContentRoot(Path.Combine(Root, "bin"));

        Assert.Equal(Path.Combine(Root, expected), found);
    }

    /// <summary>
    /// Leaves the game at the point where the loading scene has been asked for but no frame
    /// stepped, so a caller can still attach handlers. The caller owns the host and must dispose
    /// it.
    /// </summary>
    private GameBootstrap Boot(out EngineHost host, params string[] extra)
    {
        var bootstrap = new GameBootstrap(GameOptions.Parse(["--data-dir", DataDir, .. extra]));
        host = bootstrap.CreateHost();
        bootstrap.RegisterScenes(host);
        host.Scenes.LoadScene(LoadingScene.Name);
        return bootstrap;
    }

    // The road takes a handful of frames: login, the managers' passes, the game's operations, the city's load. Some
    // of its steps wait on workers (the content manifest, the configuration's documents), which a headless loop of
    // fast frames can outrun on a busy machine: past the frames it goes on a while longer, giving them time.
    private static void StepUntil(EngineHost host, Func<bool> done, int frames = 120)
    {
        long stepped = 0;
        // The loop goes on while either limit is open: with 120 frames it takes at least 120
        // steps, and more until the deadline passes too. The condition is tested before each step,
        // so a state already reached costs no frame. The deadline reads the step count through the
        // captured variable.
        for (var deadline = GameDeadline.Start(() => stepped, TimeSpan.FromSeconds(10)); (stepped < frames || !deadline.Passed) && !done(); stepped++) host.Step(1f / 60f);
        // The condition is evaluated once more here, so it must still hold after the loop and not
        // just have been true for a moment.
        Assert.True(done(), "the loading road did not get there");
    }

    // The frame-rate counter is a tester's: a player's window draws none.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyATestersWindowDrawsTheFrameRate(bool dev)
    {
        // No host is created: the options alone settle which overlay passes the presenter gets.
        var bootstrap = new GameBootstrap(GameOptions.Parse(["--data-dir", DataDir, .. dev ? new[] { "--dev" } : []]));

        var presenter = bootstrap.CreatePresenter();

        Assert.Equal(dev, presenter.OverlayPasses.OfType<Engine.Raylib.FrameRateOverlay>().Any());
    }

    [Fact]
    public void TheLoadingSceneShowsProgressAndTheRoadEndsInTheEmptyCityWithTheGameDataLoaded()
    {
        EngineObjectPool.ResetStatics();
        try
        {
            Boot(out var host);
            using (host)
            {
                // Collects the values in the order they are raised. The handler goes on after the
                // first frame, so anything reported before that is not in the list.
                var progress = new List<float>();
                host.Step(1f / 60f);
                var manager = Services.Of(host).Resolve<LoadingManager>();
                manager.ProgressChangedEvent += progress.Add;
                Assert.NotNull(EngineObject.FindObjectOfType<LoadingController>());
                // A counter and not a flag, so that a second announcement of the same load would
                // fail the check below.
                var loaded = 0;
                Services.Of(host).Resolve<IAppEvents>().GameWasLoaded.Add(() => loaded++);

                // The city's load ends on a step's pause, so the sequence hears of it a frame later.
                StepUntil(host, () => InCity(host) && loaded > 0);
                // One frame beyond the announcement, in which a repeated one would still be
                // counted.
                host.Step(1f / 60f);

                Assert.Equal(1, loaded);
                // Comparing the list with its sorted self proves that progress never went
                // backwards; equal neighbours are allowed.
                Assert.Equal(progress.Order(), progress);
                Assert.Equal(1f, progress[^1]);
                Assert.NotNull(CityManagementController.In(host));
                // A player's city (no --dev) answers no tester key and has no console, though the tests run a Debug build.
                Assert.Null(EngineObject.FindObjectOfType<ConsentViewKey>());
                Assert.Null(EngineObject.FindObjectOfType<RestartKey>());
                Assert.Null(EngineObject.FindObjectOfType<ReturnToCityKey>());
                Assert.Null(EngineObject.FindObjectOfType<TutorialRestartKey>());
                Assert.Null(EngineObject.FindObjectOfType<HudDeveloperKeys>());
                Assert.False(Services.Of(host).HasBinding<DeveloperConsole>());
                Assert.Null(SceneObject.Find(FrameworkStartup.ConfigurerObjectName));
                var model = Services.Of(host).Resolve<IGameModelProvider>().Model!;
                Assert.False(model.IsFirstLoading);
                var config = Services.Of(host).Resolve<IGameConfigProvider>().Config!;
                // Compares the order of the currencies as well as their ids, so adding or moving
                // one in the configuration means changing this list.
                Assert.Equal(["id_food", "id_coins", "id_gems", "id_wood", "id_stone"], config.Economy!.Currencies.Select(c => c.Id));
                Assert.Equal(2, config.EnergyConfig!.Energies.Count);
                // Both roads must lead to the same object, not to two equal ones.
                Assert.Same(config.EnergyConfig.GetEnergy("id_energy_pve"), Services.Of(host).Resolve<IEnergyConfigProvider>().Load("id_energy_pve"));
                Assert.True(Services.Of(host).Resolve<GameManagersService>().IsGameDataLoaded);
                // The login waited behind the game's wait screen, and took it down when it answered.
                var waitScreen = Assert.IsType<WaitScreenManager>(Services.Of(host).Resolve<IBusyIndicator>());
                Assert.False(waitScreen.IsShowing);
            }
        }
        finally
        {
            EngineObjectPool.ResetStatics();
        }
    }

    [Fact]
    public void ARestartClosesTheScreensAndEmptiesThePoolsBeforeItIsAnnouncedAndComesBackToTheSameCity()
    {
        EngineObjectPool.ResetStatics();
        try
        {
            var bootstrap = Boot(out var host);
            var loadingBuilds = 0;
            // Added after Boot has asked for the loading scene. The check at the end wants exactly
            // one build counted from here on.
            bootstrap.LoadingSceneSetup.Add(_ => loadingBuilds++);
            using (host)
            {
                StepUntil(host, () => InCity(host));
                var services = Services.Of(host);
                var userId = services.Resolve<IGameModelProvider>().Model!.PlayerData.UserId;
                var screens = OpenAScreen(host);
                var template = new SceneObject("Pooled");
                var pooled = EngineObjectPool.Spawn(template, null, Vector3.Zero, Quaternion.Identity)!;
                // Waits for the screen to be on the stack and the stack to be at rest, so the
                // restart has a settled screen to close and not one still being pushed.
                StepUntil(host, () => screens.StackSize == 1 && !screens.UpdatingStack, 10);
                (int Stack, bool StillPooled)? atAnnouncement = null;
                // The state is captured inside the handler because a look after the restart could
                // not tell whether the clean-up came before the announcement or after it. Null
                // also serves as "not announced yet" in the wait below.
                services.Resolve<IAppEvents>().GameWillRestart.Add(() => atAnnouncement = (screens.StackSize, EngineObjectPool.IsSpawned(pooled)));

                services.Resolve<IRestarter>().RestartGame();
                Assert.IsType<Installers.GameRestarter>(services.Resolve<IRestarter>());
                // The old city can still satisfy InCity right after the request, so the wait also
                // asks for the announcement.
                StepUntil(host, () => atAnnouncement != null && InCity(host));

                // No screen was left on the stack and the pooled object was no longer out when the
                // restart was announced.
                Assert.Equal((0, false), atAnnouncement);
                Assert.False(EngineObject.IsAlive(pooled));
                Assert.Equal(1, loadingBuilds);
                // The container outlives the restart, which is why services resolved before it can
                // still be used below.
                Assert.Same(services, Services.Of(host));
                Assert.Equal(userId, services.Resolve<IGameModelProvider>().Model!.PlayerData.UserId);
                Assert.True(services.Resolve<GameManagersService>().IsGameDataLoaded);
            }
        }
        finally
        {
            EngineObjectPool.ResetStatics();
        }
    }

    // The city has no screens of its own yet: a manager over the bound canvas, with one screen shown.
    private static UIScreenManager OpenAScreen(EngineHost host)
    {
        // The game's own set-up of the manager over the bound canvas.
        var manager = ScreenManagerSetup.Ensure(Services.Of(host)) ?? throw new InvalidOperationException("No screen canvas is bound.");
        // Built inside the templates scope, which is closed again before the manager is handed the
        // template to show.
        UIScreen template;
        using (SceneObject.BeginTemplates())
        {
            var screen = new SceneObject("Open Screen", typeof(RectTransform));
            template = screen.AddComponent<UIScreen>();
            screen.AddComponent<ScreenAnimator>();
        }

        // The screen may not be settled when this returns, so the caller steps frames until the
        // stack reports it.
        manager.PushAndShow(template, skipAnim: true);
        return manager;
    }

    [Fact]
    public void BackgroundTripsReachTheLog()
    {
        EngineObjectPool.ResetStatics();
        try
        {
            Boot(out var host);
            using (host)
            {
                // One frame first, so that the game's services are running when the focus is lost.
                host.Step(1f / 60f);
                host.NotifyFocus(false);
                host.NotifyPause(true);
                // A frame between leaving and returning lets the game act on the first before the
                // second arrives.
                host.Step(1f / 60f);
                host.NotifyPause(false);
                host.NotifyFocus(true);
                host.Step(1f / 60f);

                var log = ReadLogFile(host);
                var away = log.IndexOf("[Lifecycle] WillGoBackground", StringComparison.Ordinal);
                var back = log.IndexOf("[Lifecycle] WasOnBackground", StringComparison.Ordinal);
                // IndexOf gives -1 for a missing line. The first half rules that out for leaving,
                // and the second then rules it out for returning, since -1 is never greater than a
                // found position.
                Assert.True(away >= 0 && back > away, log);
            }
        }
        finally
        {
            EngineObjectPool.ResetStatics();
        }
    }

    [Fact]
    public void DeveloperToolsPutTheCommandConsoleOverTheGameAndItsRestartCommandRestarts()
    {
        EngineObjectPool.ResetStatics();
        try
        {
            var bootstrap = new GameBootstrap(GameOptions.Parse(["--dev", "--data-dir", DataDir]));
            using var host = bootstrap.CreateHost();
            bootstrap.RegisterScenes(host);
            host.Scenes.LoadScene(LoadingScene.Name);
            StepUntil(host, () => InCity(host));

            var console = Services.Of(host).Resolve<DeveloperConsole>();
            // Inactive objects are included, so the panel is found even while it is closed.
            var panel = EngineObject.FindObjectOfType<AdminPanelController>(includeInactive: true);
            Assert.True(bootstrap.DeveloperTools);
            Assert.NotNull(panel);
            // The panel must show the container's console; with a second one, commands run here
            // would not appear on screen.
            Assert.Same(console, panel!.Console);
            Assert.True(console.Run("help"));
            Assert.Contains("help|--help: show help about the console application", console.Lines);
            var announced = 0;
            Services.Of(host).Resolve<IAppEvents>().GameWillRestart.Add(() => announced++);
            Assert.True(console.Run(DeveloperCommandsInstaller.RestartCommand));
            // InCity alone would be met by the city the command was run in, so the announcement is
            // awaited with it.
            StepUntil(host, () => announced == 1 && InCity(host));
        }
        finally
        {
            EngineObjectPool.ResetStatics();
        }
    }

    /// <summary>
    /// Binds a ready instance, so the test can read afterwards what the game reported to it.
    /// </summary>
    private sealed class TrackerInstaller(IEventTracker tracker) : Installer
    {
        public override void InstallBindings(IBindingContainer container) => container.Bind<IEventTracker>().ToInstance(tracker);
    }

    /// <summary>
    /// Fails on its first update and does nothing after that. One failure must give one report, so
    /// a second entry in the log or the tracker can only come from reporting it twice.
    /// </summary>
    private sealed class ThrowingOnce : IUpdateable
    {
        private bool _thrown;

        public void Update()
        {
            if (_thrown) return;
            // Set before the throw; after it the line would not be reached and each update would
            // fail again.
            _thrown = true;
            throw new InvalidOperationException("desktop tick failed");
        }
    }

    [Fact]
    public void AnExceptionInAnUpdateableReachesTheLogFileAndTheTrackerOnce()
    {
        EngineObjectPool.ResetStatics();
        try
        {
            var tracker = new RecordingEventTracker();
            var bootstrap = new GameBootstrap(GameOptions.Parse(["--data-dir", DataDir]));
            using var host = bootstrap.CreateHost();
            bootstrap.RegisterScenes(host);
            var configurer = FrameworkStartup.CreateGlobalConfigurer(host);
            // Extends the standard installers rather than replacing them, with the recording
            // tracker last. The configurer must be registered under its resource path before the
            // loading scene is loaded, or the game would start without it.
            configurer.Installers = [.. configurer.Installers, new TrackerInstaller(tracker) { IsGlobal = true }];
            host.Resources.Register(GlobalDependencyConfigurer.ResourcePath, configurer);
            host.Scenes.LoadScene(LoadingScene.Name);
            host.Step(1f / 60f);

            Services.Of(host).Resolve<IUpdateScheduler>().Add(new ThrowingOnce(), UpdateableTimeMode.GameTimeScaled, 0f);
            // Several frames, so that a failure reported again on a later frame would show up.
            for (var i = 0; i < 5; i++) host.Step(1f / 60f);

            var log = ReadLogFile(host);
            var first = log.IndexOf("desktop tick failed", StringComparison.Ordinal);
            Assert.True(first >= 0, log);
            // The second search starts one character past the first find, so -1 means the message
            // is in the file exactly once.
            Assert.Equal(-1, log.IndexOf("desktop tick failed", first + 1, StringComparison.Ordinal));
            Assert.Single(tracker.Named("errors.engine_exception"));
        }
        finally
        {
            EngineObjectPool.ResetStatics();
        }
    }

    // The log file is written in the background: bring it to disk before reading it.
    private string ReadLogFile(EngineHost host)
    {
        Services.Of(host).Resolve<ConsoleLogFile>().Flush();
        return File.ReadAllText(Path.Combine(Root, "data", "game.log"));
    }
}
