using Engine;
using ScreenScenes;

namespace Game.Desktop;

/// <summary>
/// Runs a screen scene (--dev --scene NAME): one screen of the game opened through its presenter in the scene's
/// world, in the window with the real pointer, with no backend and no city; --scene list prints the names.
/// </summary>
public static class SceneRunner
{
    public const string List = "list";
    public const string SceneName = "Screen scene";
    public const string OpenedMessage = "Screen scene opened: ";
    private const string DevOnly = "--scene is a developer tool: run with --dev.";

    public static IEnumerable<string> Names => ScreenSceneRegistry.Names;

    public static bool Exists(string name) => name == List || ScreenSceneRegistry.Find(name) is not null;

    /// <summary>Writes every scene's name, one a line, with its family.</summary>
    public static int PrintList(GameOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        if (!options.Dev && !Veltara.ErrorHandling.DebugUtils.IsDebugBuild)
        {
            Console.Error.WriteLine(DevOnly);
            return Program.UsageError;
        }
        foreach (var scene in ScreenSceneRegistry.All) output.WriteLine($"{scene.Name}\t{scene.Family}");
        return 0;
    }

    /// <summary>Registers the scene on a host: its world is built and its screen opened when the scene loads.</summary>
    public static void Register(EngineHost host, ScreenScene scene)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(scene);
        host.Scenes.Register(SceneName, 0, _ =>
        {
            var world = SceneWorld.Create();
            scene.Arrange(world);
            if (!scene.Open(world)) throw new InvalidOperationException($"The scene {scene.Name} did not open its screen.");
            Debug.Log(OpenedMessage + scene.Name);
        });
    }

    public static int Run(GameBootstrap bootstrap, string name)
    {
        ArgumentNullException.ThrowIfNull(bootstrap);
        if (!bootstrap.DeveloperTools)
        {
            Console.Error.WriteLine(DevOnly);
            return Program.UsageError;
        }

        using var host = bootstrap.CreateHost();
        Register(host, ScreenSceneRegistry.Find(name) ?? throw new ArgumentException("No screen scene " + name + ".", nameof(name)));
        return StageRunner.RunInWindow(bootstrap, host, SceneName);
    }
}
