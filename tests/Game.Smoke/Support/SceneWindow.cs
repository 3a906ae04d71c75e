using Engine;
using Engine.Raylib;

namespace Game.Smoke.Support;

/// <summary>
/// A smoke scene in a real 1280 × 720 window of its own: a host on a temporary data folder, the canvases drawn
/// over the world, the scene built once the window is open, and the last frame saved.
/// </summary>
public static class SceneWindow
{
    /// <param name="name">The scene's name, in the window's title and the line printed at the end.</param>
    /// <param name="build">Builds the scene; it is given the presenter to read what it drew.</param>
    /// <returns>0 when the screenshot was saved, else 1.</returns>
    public static int Run(string name, string screenshotPath, int seed, int maxFrames, Action<RaylibPresenter> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        var data = Directory.CreateTempSubdirectory("fenmarch-" + name.ToLowerInvariant().Replace(' ', '-') + "-").FullName;
        try
        {
            using var host = new EngineHost(new EngineHostOptions { DataFolder = data, ScreenWidth = 1280, ScreenHeight = 720, RandomSeed = seed });
            using var presenter = new RaylibPresenter { ScreenshotPath = screenshotPath };
            presenter.OverlayPasses.Add(new CanvasRenderer());
            using var window = new RaylibWindow(host, presenter, new WindowSettings { Title = "Fenmarch " + name.ToLowerInvariant(), Resizable = false });
            window.Open();
            build(presenter);
            window.Run(maxFrames);
            Console.WriteLine($"{name} scene ran {window.FramesRun} frames; screenshot saved: {presenter.ScreenshotSaved}.");
            return presenter.ScreenshotSaved ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
