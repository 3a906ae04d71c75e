using Veltara.Dependency;
using Engine;
using Engine.Raylib;
using Veltara.ErrorHandling;
using GameLoading;

namespace Game.Desktop;

/// <summary>Builds the host, its scenes and the window from the options, and runs them.</summary>
public sealed class GameBootstrap
{
    public GameBootstrap(GameOptions options)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
    }

    public GameOptions Options { get; }

    // Only the welcome, as the options ask: the read tutorials are trimmed before the game's first copy of them.
    private Action<GameLoading.GameConfig>? TutorialChoice => Options.WelcomeOnlyTutorial
        ? config =>
        {
            if (config.TutorialConfig is { } tutorials) Components.Tutorial.TutorialContent.KeepOnlyTheWelcome(tutorials, Options.FeatureTutorials);
        }
        : null;

    /// <summary>
    /// Developer commands, their console and the developer keys: only with --dev, in Debug and Release alike, as a
    /// player's `dotnet run` is a Debug build.
    /// </summary>
    public bool DeveloperTools => Options.Dev;

    /// <summary>The backend of this run, once <see cref="Run"/> has started it.</summary>
    public LocalBackendStartup? Backend { get; set; }

    /// <summary>Run after the loading scene (scene 0) is built, at start and at every restart.</summary>
    public List<Action<Scene>> LoadingSceneSetup { get; } = new();

    /// <summary>Run after the city scene is built.</summary>
    public List<Action<Scene>> CitySceneSetup { get; } = new();

    /// <summary>The start's milestones, said once the first city takes input; none for a boot that is not a start.</summary>
    public StartupTimeline? Timeline { get; set; }

    public EngineHost CreateHost() => CreateHost(Options.DataDir);

    /// <summary>A host whose data folder is <paramref name="dataFolder"/> in place of the player's.</summary>
    public EngineHost CreateHost(string? dataFolder)
    {
        var host = NewHost(dataFolder);
        UseContentServer(host);
        return host;
    }

    private EngineHost NewHost() => NewHost(Options.DataDir);

    private EngineHost NewHost(string? dataFolder)
    {
        var browser = SystemBrowser.FromEnvironment();
        EngineHost? host = null;
        host = new EngineHost(new EngineHostOptions
        {
            DataFolder = dataFolder,
            ContentRoot = FindContentRoot(AppContext.BaseDirectory),
            EchoLogToConsole = true,
            // A link is opened only after the host exists: its presses come from the host's own frames.
            UrlHandler = url => browser.Open(host!, url),
        });
        // The game reads the wall clock through its world's server-corrected one; until a login corrects it (to the
        // game's own backend, whose clock is moved alike) it reads as the moved computer clock would.
        if (Options.ClockOffset is { } shift) Veltara.Time.ServerTime.Of(host).Offset = shift;
        return host;
    }

    private void UseContentServer(EngineHost host)
    {
        if (ContentServer is { } content) AssetCatalogue.For(host).Remote = new RemoteContentOptions { BaseUrl = content };
    }

    /// <summary>The downloadable content's folder URL: --content-server, else the backend's; none with --content-server none.</summary>
    public Uri? ContentServer => Options.NoContentServer ? null : Options.ContentServer ?? Backend?.ContentAddress;

    /// <summary>The social and growth extensions; made when the scenes are registered.</summary>
    public SocialStartup? Social { get; private set; }

    public void RegisterScenes(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        FrameworkStartup.RegisterResources(host, DeveloperTools);
        RegisterScenesAfterResources(host);
    }

    private void RegisterScenesAfterResources(EngineHost host)
    {
        RegisterScenesBesideBackend(host);
        RegisterBackend(host);
    }

    /// <summary>What the backend adds to the resources: its services' installers and the social extensions.</summary>
    private void RegisterBackend(EngineHost host)
    {
        Backend?.Register(host, DeveloperTools, Options.ConsentAge);
        RegisterSocial(host);
    }

    /// <summary>The scenes and the resources they use that read nothing of the backend.</summary>
    private void RegisterScenesBesideBackend(EngineHost host)
    {
        RenderingFeatures.Install(host);
        GameScreensPrefab.Register();
        host.Scenes.Register(LoadingScene.Name, LoadingScene.BuildIndex, scene =>
        {
            LoadingScene.Build(scene);
            foreach (var setup in LoadingSceneSetup) setup(scene);
        });
        host.Scenes.Register(DesktopCityScene.Name, DesktopCityScene.BuildIndex, scene =>
        {
            Timeline?.Mark("city build begun");
            var services = new GlobalHudServices(Services.In(host) ?? throw new InvalidOperationException($"The city scene is built in a world whose services are not set up: {Services.NotAvailableMessage}"));
            DesktopCityScene.Build(services, testerKeys: DeveloperTools);
            Timeline?.Mark("city built");
            if (DeveloperTools) new SceneObject(ReturnToCityKey.ObjectName).AddComponent<ReturnToCityKey>();
            if (DeveloperTools) new SceneObject(TutorialRestartKey.ObjectName).AddComponent<TutorialRestartKey>();
            SayWhenCityTakesInput(services);
            foreach (var setup in CitySceneSetup) setup(scene);
        });
        host.Scenes.Register(GameLoadingScene.Name, GameLoadingScene.BuildIndex, GameLoadingScene.Build);
        host.Scenes.Register(DesktopBattleScene.Name, DesktopBattleScene.BuildIndex, DesktopBattleScene.Build);
    }

    /// <summary>The loading steps whose end the start's line names, by the step's name.</summary>
    private static readonly Dictionary<string, string> LoadingMilestones = new(StringComparer.Ordinal)
    {
        [Veltara.GameLoading.LoadingOperation.NamePrefix + "login"] = "logged in",
        [Veltara.GameLoading.LoadingOperation.NamePrefix + "game manager"] = "game managers ready",
        [Veltara.GameLoading.LoadingOperation.NamePrefix + "shaders preloading"] = "shaders warm",
    };

    /// <summary>Marks the end of the loading steps that take the longest, as the sequence moves past each.</summary>
    private void MarkLoadingSteps(EngineHost host)
    {
        if (Timeline is not { } timeline || Services.In(host) is not { } services || !services.HasBinding<Veltara.GameLoading.LoadingManager>()) return;
        var loading = services.Resolve<Veltara.GameLoading.LoadingManager>();
        var current = loading.CurrentOperation?.Name;
        void Moved(float progress)
        {
            var name = loading.CurrentOperation?.Name;
            if (name == current) return;
            if (current is not null && LoadingMilestones.TryGetValue(current, out var milestone)) timeline.Mark(milestone);
            current = name;
            if (name is null) loading.ProgressChangedEvent -= Moved;
        }
        loading.ProgressChangedEvent += Moved;
    }

    private void SayWhenCityTakesInput(IHudServices services)
    {
        if (Timeline is not { } timeline) return;
        var loader = services.Require<GameLoaderManager>(typeof(GameBootstrap));
        void Finished(LoadingProcessType type)
        {
            if (type != LoadingProcessType.E_LOADING_FIRST_TIME_CITY_MANAGEMENT) return;
            loader.GameLoadingProcessFinished -= Finished;
            if (timeline.CityTakesInput() is { } line)
            {
                Debug.Log(line);
                Debug.Log(StartupTimeline.CompiledMethods());
            }
            StartupCollections.Release();
        }
        loader.GameLoadingProcessFinished += Finished;
    }

    /// <summary>
    /// The stand-in network signs its tokens with the key the local backend trusts; against another backend a key
    /// of this run only, which that backend does not know.
    /// </summary>
    private void RegisterSocial(EngineHost host)
    {
        var key = Backend?.SocialTokenKey ?? System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);
        var folder = Path.Combine(host.Application.PersistentDataPath, "social");
        Social = new SocialStartup(Options.OpenUrl, new Platform.Desktop.DesktopSocialNetwork(folder, key),
            new Platform.Desktop.DesktopAttributionSdk(), DeveloperTools);
        if (host.Resources.Load<GlobalDependencyConfigurer>(GlobalDependencyConfigurer.ResourcePath) is { } configurer)
        {
            configurer.Installers = [.. configurer.Installers, .. Social.CreateInstallers(host.Application.PersistentDataPath)];
        }
    }

    /// <summary>Where the texts drawn are written, with --text-log.</summary>
    private DrawnTextLog? _textLog;

    /// <summary>Where each second's frame work is written, with --frame-log.</summary>
    private FrameTimeLog? _frameLog;

    /// <summary>Where each second's pixels per material are written, with --overdraw-log.</summary>
    private OverdrawLog? _overdrawLog;

    /// <summary>Where each second's counts of one frame's drawing are written, with --draw-log.</summary>
    private DrawLog? _drawLog;

    public RaylibPresenter CreatePresenter()
    {
        var presenter = new RaylibPresenter { ScreenshotPath = Options.ScreenshotPath };
        if (Options.TextLogPath is { } textLog)
        {
            _textLog ??= new DrawnTextLog(textLog);
            presenter.TextDrawn = _textLog.Record;
            presenter.LabelPlaced = _textLog.RecordLabel;
        }
        if (Options.FrameLogPath is { } frameLog)
        {
            _frameLog ??= new FrameTimeLog(frameLog);
            presenter.FrameMeter = new FrameCpuMeter();
            presenter.FrameMeter.Measured += _frameLog.Record;
        }
        presenter.OverlayPasses.Add(new CanvasRenderer());
        // A tester's overlay: a player's game shows none.
        if (DeveloperTools) presenter.OverlayPasses.Add(new FrameRateOverlay());
        if (Options.OverdrawLogPath is { } overdrawLog) presenter.OverlayPasses.Add(_overdrawLog ??= new OverdrawLog(overdrawLog, presenter));
        if (Options.DrawLogPath is { } drawLog) presenter.OverlayPasses.Add(_drawLog ??= new DrawLog(drawLog, presenter));
        return presenter;
    }

    /// <summary>The window as the command line asked for it.</summary>
    public WindowSettings WindowSettings() => new()
    {
        Width = Options.Window?.Width ?? Engine.Raylib.WindowSettings.DefaultWidth,
        Height = Options.Window?.Height ?? Engine.Raylib.WindowSettings.DefaultHeight,
        MaxFrameRate = Options.MaxFrameRate ?? 0,
    };

    public int Run()
    {
        if (Options.Stage is { } stage) return StageRunner.Run(this, stage);
        if (Options.Scene is { } scene) return SceneRunner.Run(this, scene);
        Timeline ??= StartupTimeline.FromProcessStart();
        StartupCollections.Hold();
        // The local backend starts beside the host, its resources, the window and the loading scene, which need only
        // its addresses; the first frame waits for it. Much of each is first-use work, so they overlap well.
#pragma warning disable RS0030 // before the frame loop exists: nothing on this thread is waiting to run
        var starting = Backend is null ? Task.Run(() => LocalBackendStartup.Begin(Options)) : Task.FromResult(Backend);
        try
        {
            return RunWith(starting);
        }
        finally
        {
            // The backend outlives the host, as the host's last save may still reach it.
            if (starting.IsCompletedSuccessfully) starting.Result.Dispose();
            else if (!starting.IsCompleted) starting.ContinueWith(t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion).Wait();
        }
#pragma warning restore RS0030
    }

    private int RunWith(Task<LocalBackendStartup> starting)
    {
        using var host = NewHost();
        // Each save's flush to disk would hold a frame (this run's crash record is saved in the loading scene's set-up).
        host.Preferences.SavesOnWorker = true;
        // The localization settings are the start's first JSON read, slow as a first use: a worker reads them while
        // the window begins to open. Queued before the game data's many reads, as the resources wait for it first.
        var localization = Task.Run(FrameworkStartup.OfflineLocalizationSettings);
        // The game data is read on workers while this thread builds the resources, which read none of it; the
        // loading scene is the first to, so the first frame waits for both.
        var (dataLoader, reading) = GameDataContent.StartDataLoaderAsset(TutorialChoice);
        ChooseAntiAliasing(host);
        ChooseRenderScale(host);
        using var window = new RaylibWindow(host, CreatePresenter(), WindowSettings());
        // Listened for before anything of the game is set up: a signal during the start is the first frame's quit,
        // where one before the listening began was lost and the game ran on.
        using var signals = new QuitSignals(window.RequestClose);
        // Without an audio device the game runs silent: sounds are only recorded.
        using var audio = RaylibAudioDevice.Open(host);
        // The window opens on a thread of its own while this one sets the game up to its loading scene, which draws
        // nothing yet; the window is taken over here before the first frame.
        window.BeginOpen();
#pragma warning disable RS0030 // still before the frame loop
        FrameworkStartup.RegisterResources(host, DeveloperTools, dataLoader, localization.GetAwaiter().GetResult());
#pragma warning restore RS0030
        ReadBattleConfigAhead(host);
        // What needs no backend is done while it may still be starting.
        RegisterScenesBesideBackend(host);
        // The frames shown, as --frames counts them.
        host.Application.Quitting += () => Debug.Log($"Quitting after {window.FramesRun} frames.");
#pragma warning disable RS0030 // still before the frame loop
        Backend = starting.GetAwaiter().GetResult();
#pragma warning restore RS0030
        if (Timeline is { } timeline)
            Backend.Started.ContinueWith(_ => timeline.Mark("backend ready"), CancellationToken.None,
                TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        UseContentServer(host);
        // The content manifest is fetched beside the loading scene and the login; the game managers, which waited for
        // it, get this same fetch (a failed one is fetched again when they ask).
        AssetCatalogue.For(host).InitializeAsync();
        RegisterBackend(host);
        // The running game serves the social pictures on loopback; in-process boots get them from the graph call.
        Social?.Network.StartPictureServer();
        // Unpaced until the city takes input: each loading step waits for the next frame.
        host.Application.PacesFrames = false;
        // The loading scene's services read none of the data's templates (the login's answer is the first), so its
        // set-up runs beside the data's workers, and the first frame waits for them.
        host.Scenes.LoadScene(LoadingScene.Name);
        Timeline?.Mark("loading scene built");
        window.Open();
        Timeline?.Mark("window open");
#pragma warning disable RS0030 // still before the frame loop
        reading.GetAwaiter().GetResult();
#pragma warning restore RS0030
        // Once the data's workers are done, so it does not hold them up: the login reads the save a good while later.
        SerializerContractsWarmer.Start();
        MarkLoadingSteps(host);
        // The calls the loading scene's services made meanwhile wait in the backend's queue; a failed start ends here.
        Backend.WaitUntilStarted();
        window.Run(Options.Frames);
        Social?.Network.Dispose();
        _textLog?.Dispose();
        _frameLog?.Dispose();
        _overdrawLog?.Dispose();
        _drawLog?.Dispose();
        if (Options.ScreenshotPath is not null && !window.Presenter.ScreenshotSaved)
        {
            Console.Error.WriteLine($"The screenshot '{Options.ScreenshotPath}' was not saved.");
            return 1;
        }
        return host.Application.ExitCode;
    }

    /// <summary>A render scale asked for on the command line, or kept from an earlier start, holds at every level.</summary>
    private void ChooseRenderScale(EngineHost host) => GameQualitySettings.QualitySettingsManager.ApplyKeptRenderScale(host, Options.RenderScale);

    /// <summary>An anti-aliasing asked for on the command line holds at every level, from this window on.</summary>
    private void ChooseAntiAliasing(EngineHost host)
    {
        if (Options.AntiAliasing is not { } samples) return;
        for (var level = 0; level < host.Quality.Names.Count; level++) host.Quality.SetAntiAliasing(level, samples);
        host.Preferences.SetInt(RaylibWindow.AntiAliasingPreference, samples);
        host.Preferences.Save();
    }

    /// <summary>The battle documents read on a worker as well: the city's load only reaches them at its battle scene.</summary>
    private static void ReadBattleConfigAhead(EngineHost host)
    {
        var configurer = host.Resources.Load<GlobalDependencyConfigurer>(GlobalDependencyConfigurer.ResourcePath);
        if (configurer?.Installers.OfType<Installers.GameInstaller>().FirstOrDefault() is { } game)
            game.BattleConfigAhead = Task.Run(() => BattleConfigSet.LoadFromResources());
    }

    /// <summary>The content copied beside the executable, else the content folder of the checkout it was built in.</summary>
    public static string FindContentRoot(string baseDirectory)
    {
        var beside = Path.Combine(baseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(baseDirectory).Parent; dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return candidate;
        }
        return beside;
    }
}
