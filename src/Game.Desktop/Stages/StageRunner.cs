using Engine;
using Engine.Raylib;

namespace Game.Desktop;

/// <summary>
/// Runs a developer stage (--dev --stage NAME): one scene that shows a part of the engine in a window of its own, with
/// no backend and no game services.
/// </summary>
public static class StageRunner
{
    public const string SceneName = "Stage";

    /// <summary>The stages by name; each builds its scene.</summary>
    public static IReadOnlyDictionary<string, Action<EngineHost, Scene, StageTexts>> Stages { get; } =
        new Dictionary<string, Action<EngineHost, Scene, StageTexts>>(StringComparer.Ordinal)
        {
            [RenderingStage.Name] = RenderingStage.Build,
            [MotionStage.Name] = (_, scene, _) => MotionStage.Build(scene),
            [ActionsStage.Name] = (_, scene, _) => ActionsStage.Build(scene),
            [UISceneStage.Name] = (_, scene, _) => UISceneStage.Build(scene),
        };

    public static bool Exists(string name) => Stages.ContainsKey(name);

    /// <summary>Registers the stage's scene on a host (headless tests use this too).</summary>
    public static void Register(EngineHost host, string name)
    {
        ArgumentNullException.ThrowIfNull(host);
        var build = Stages[name];
        var texts = StageTexts.Load(host.Application.StreamingAssetsPath);
        host.Scenes.Register(SceneName, 0, scene => build(host, scene, texts));
    }

    public static int Run(GameBootstrap bootstrap, string name)
    {
        ArgumentNullException.ThrowIfNull(bootstrap);
        if (!bootstrap.DeveloperTools)
        {
            Console.Error.WriteLine("--stage is a developer tool: run with --dev.");
            return Program.UsageError;
        }

        using var host = bootstrap.CreateHost();
        Register(host, name);
        return RunInWindow(bootstrap, host, SceneName, presenter => StageShots.Attach(host, presenter));
    }

    /// <summary>
    /// Opens the window over the host, loads the registered scene and runs until closed or out of frames; 1 when
    /// a screenshot was asked for and not saved, else the application's exit code.
    /// </summary>
    internal static int RunInWindow(GameBootstrap bootstrap, EngineHost host, string sceneName, Action<RaylibPresenter>? attach = null)
    {
        using var window = new RaylibWindow(host, bootstrap.CreatePresenter(), bootstrap.WindowSettings());
        attach?.Invoke(window.Presenter);
        using var signals = new QuitSignals(window.RequestClose);
        window.Open();
        host.Scenes.LoadScene(sceneName);
        window.Run(bootstrap.Options.Frames);
        if (bootstrap.Options.ScreenshotPath is not null && !window.Presenter.ScreenshotSaved)
        {
            Console.Error.WriteLine($"The screenshot '{bootstrap.Options.ScreenshotPath}' was not saved.");
            return 1;
        }
        return host.Application.ExitCode;
    }
}
