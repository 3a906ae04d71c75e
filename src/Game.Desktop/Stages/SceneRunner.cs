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
        if (!options.Dev)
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
            var world = SceneWorld.Create(host);
            scene.Arrange(world);
            // Opened on the first frame: while the scene is still loading, a screen that looks for the city's objects
            // (the home's info) finds none of them.
            new SceneObject(OpenerName).AddComponent<Opener>().Begin(scene, world);
        });
    }

    private const string OpenerName = "ScreenSceneOpener";

    private sealed class Opener : SceneComponent
    {
        private ScreenScene? _scene;
        private SceneWorld? _world;

        public void Begin(ScreenScene scene, SceneWorld world) => (_scene, _world) = (scene, world);

        protected override void Update()
        {
            if (_scene is not { } scene || _world is not { } world) return;
            _scene = null;
            if (!scene.Open(world)) throw new InvalidOperationException($"The scene {scene.Name} did not open its screen.");
            Debug.Log(OpenedMessage + scene.Name);
        }
    }

    public static int Run(GameBootstrap bootstrap, string name)
    {
        ArgumentNullException.ThrowIfNull(bootstrap);
        if (!bootstrap.DeveloperTools)
        {
            Console.Error.WriteLine(DevOnly);
            return Program.UsageError;
        }

        using var run = Open(bootstrap, name);
        return StageRunner.RunInWindow(bootstrap, run.Host, SceneName);
    }

    /// <summary>
    /// The scene registered on a host whose data folder is a new temporary one, deleted with the run: the screens
    /// save preferences and make the texts' download folder, which must not land among the player's data.
    /// </summary>
    public static SceneRun Open(GameBootstrap bootstrap, string name)
    {
        ArgumentNullException.ThrowIfNull(bootstrap);
        var scene = ScreenSceneRegistry.Find(name) ?? throw new ArgumentException("No screen scene " + name + ".", nameof(name));
        var folder = Directory.CreateTempSubdirectory("fenmarch-scene-");
        try
        {
            var host = bootstrap.CreateHost(folder.FullName);
            Register(host, scene);
            return new SceneRun(host, folder);
        }
        catch
        {
            folder.Delete(recursive: true);
            throw;
        }
    }

    /// <summary>A scene's host and its data folder; disposing ends the host, whose last save lands there, then deletes it.</summary>
    public sealed class SceneRun(EngineHost host, DirectoryInfo folder) : IDisposable
    {
        public EngineHost Host { get; } = host;

        public string DataFolder => folder.FullName;

        public void Dispose()
        {
            Host.Dispose();
            try
            {
                folder.Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A temporary folder left behind harms no one; the scene has ended all the same.
                Console.Error.WriteLine($"The scene's data folder '{folder.FullName}' was not deleted: {e.Message}");
            }
        }
    }
}
