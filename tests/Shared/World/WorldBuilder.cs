using Engine;
using ScreenScenes;
using Veltara.Dependency;
using Veltara.Pooling;

namespace TestSupport;

/// <summary>
/// The tests' one world: a host at a window's size over the repository's content and a data folder of its own, the
/// game's configuration and managers loaded from that content, stand-ins for the platform, and the player's state
/// set by calls on <see cref="World"/>. Disposing it forgets the global services and removes the folder.
/// </summary>
internal sealed class WorldBuilder : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _data = Directory.CreateTempSubdirectory("fenmarch-world-").FullName;

    public WorldBuilder(int width = 1280, int height = 720, int seed = 7, params IInstaller[] extra)
    {
        Host = new EngineHost(new EngineHostOptions
        {
            DataFolder = _data,
            ContentRoot = ContentRoot(),
            ScreenWidth = width,
            ScreenHeight = height,
            RandomSeed = seed,
        });
        Presenter = new HeadlessPresenter();
        Host.Presenter = Presenter;
        World = SceneWorld.Create(Host, extra);
    }

    public EngineHost Host { get; }

    /// <summary>The host's data folder, the player's in the window.</summary>
    public string DataFolder => _data;

    /// <summary>Builds each frame's draw list, as the window's presenter would before drawing it.</summary>
    public HeadlessPresenter Presenter { get; }

    public SceneWorld World { get; }

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++) Host.Step(seconds);
    }

    /// <summary>Steps frames of <see cref="Frame"/> until the time has passed.</summary>
    public void StepFor(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>
    /// Sets the scene's world, opens its screen and steps until the stack shows it with nothing under way; a screen
    /// off the stack (the battle's) is shown once opened, and one that comes up on its own once the scene says so.
    /// </summary>
    public void Open(ScreenScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Arrange(World);
        Step();
        if (!scene.Open(World)) throw new InvalidOperationException($"The scene {scene.Name} did not open its screen.");
        ScreenKit.StepUntil(Host, () => (World.Stack.ShowingTop || World.Stack.StackIsEmpty) && !World.Stack.UpdatingStack && !World.Stack.AnyScreenTransitioning, $"showing {scene.Name}");
        if (scene.Shown is { } shown) ScreenKit.StepUntil(Host, () => shown(World), $"up in {scene.Name}");
        // Long enough for the screens' opening animations to end.
        Step(90);
    }

    /// <summary>The city HUD over the player's city, shown and laid out as the game shows it once the city has loaded.</summary>
    public CityHudController ShowCityHud()
    {
        var hud = World.CityHud;
        Step(60);
        Engine.UI.CanvasUpdate.Run(Host);
        return hud;
    }

    /// <summary>The camera the player's city is seen through.</summary>
    public Camera CityCamera => World.City.CameraManager!.CurrentCamera!;

    /// <summary>The repository's content folder, found above the test's binaries.</summary>
    public static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("No checkout above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        World.Dispose();
        EngineObjectPool.ResetStatics();
        Host.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
