/*
 * Picks a developer scene by name, runs it in the game's window and returns a process exit code. A
 * call without developer tools or with an unknown name is turned away before a host or window
 * exists. Otherwise the stage's builder is registered as a scene, the window opens, and the scene
 * loads before the window's loop starts.
 */
using Engine;
using Engine.Raylib;

namespace Game.Desktop;

/// <summary>
/// Developer stages run instead of the game by --stage NAME: a scene of its own in the game's window, without
/// the backend or the loading road.
/// </summary>
public static class DevStages
{
    /// <summary>
    /// Ordinal comparison makes the names case-sensitive: "motion" is found, "Motion" is not.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> s_stages = new(StringComparer.Ordinal)
    {
        [MotionStage.Name] = scene => MotionStage.Build(scene),
        [ActionsStage.Name] = scene => ActionsStage.Build(scene),
    };

    public static int Run(GameBootstrap bootstrap, string name)
    {
        ArgumentNullException.ThrowIfNull(bootstrap);
        if (!bootstrap.DeveloperTools)
        {
            Console.Error.WriteLine("--stage is a developer tool: run with --dev.");
            return Program.UsageError;
        }
        if (!s_stages.TryGetValue(name, out var build))
        {
            Console.Error.WriteLine($"There is no stage '{name}'; the stages are: {string.Join(", ", s_stages.Keys)}.");
            return Program.UsageError;
        }
        using var host = bootstrap.CreateHost();
        host.Scenes.Register(name, 0, build);
        using var window = new RaylibWindow(host, bootstrap.CreatePresenter());
        using var signals = new QuitSignals(window.RequestClose);
        window.Open();
        host.Scenes.LoadScene(name);
        window.Run(bootstrap.Options.Frames);
        // A requested screenshot that was not saved returns 1, whatever the application's own exit
        // code.
        if (bootstrap.Options.ScreenshotPath is not null && !window.Presenter.ScreenshotSaved)
        {
            Console.Error.WriteLine($"The screenshot '{bootstrap.Options.ScreenshotPath}' was not saved.");
            return 1;
        }
        return host.Application.ExitCode;
    }
}
