using Engine;
using Engine.Raylib;
using Veltara.ErrorHandling;

namespace Game.Desktop;

/// <summary>Builds the host, its scenes and the window from the options, and runs them.</summary>
public sealed class GameBootstrap
{
    public GameBootstrap(GameOptions options)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
    }

    public GameOptions Options { get; }

    /// <summary>Developer commands and their panel: in debug builds, and in any build run with --dev.</summary>
    public bool DeveloperTools => Options.Dev || DebugUtils.IsDebugBuild;

    /// <summary>Run after the start scene's view is built; the framework's start-up goes here.</summary>
    public List<Action<Scene>> StartSceneSetup { get; } = new();

    public EngineHost CreateHost() => new(new EngineHostOptions
    {
        DataFolder = Options.DataDir,
        ContentRoot = FindContentRoot(AppContext.BaseDirectory),
        EchoLogToConsole = true,
    });

    public void RegisterScenes(EngineHost host)
    {
        FrameworkStartup.RegisterResources(host, DeveloperTools);
        host.Scenes.Register(StartScene.Name, StartScene.BuildIndex, scene =>
        {
            StartScene.Build(scene);
            FrameworkStartup.AddConfigurer(scene);
            FrameworkStartup.AddFlyers(scene);
            CityGestures.Add(scene);
            if (Options.ShowDemo) FrameworkStartup.AddStackDemo(scene);
            foreach (var setup in StartSceneSetup) setup(scene);
        });
    }

    public RaylibPresenter CreatePresenter()
    {
        var presenter = new RaylibPresenter { ScreenshotPath = Options.ScreenshotPath };
        presenter.OverlayPasses.Add(new CanvasRenderer());
        presenter.OverlayPasses.Add(new FrameRateOverlay());
        return presenter;
    }

    public int Run()
    {
        using var host = CreateHost();
        StartSceneSetup.Add(scene => CityPreview.Show(scene));
        RegisterScenes(host);
        host.Application.Quitting += () => Debug.Log($"Quitting after {host.FrameCount} frames.");
        using var window = new RaylibWindow(host, CreatePresenter());
        using var signals = new QuitSignals(window.RequestClose);
        window.Open();
        host.Scenes.LoadScene(StartScene.Name);
        window.Run(Options.Frames);
        if (Options.ScreenshotPath is not null && !window.Presenter.ScreenshotSaved)
        {
            Console.Error.WriteLine($"The screenshot '{Options.ScreenshotPath}' was not saved.");
            return 1;
        }
        return host.Application.ExitCode;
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
