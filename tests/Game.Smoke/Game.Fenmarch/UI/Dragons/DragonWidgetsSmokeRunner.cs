using Engine;
using Engine.Raylib;

namespace Game.Smoke.GameFenmarch.UI.Dragons;

/// <summary>Shows the dragon widgets scene in a real window and saves its last frame.</summary>
public static class DragonWidgetsSmokeRunner
{
    public const string Argument = "--dragon-widgets-scene";

    public static int Run(string screenshotPath)
    {
        var data = Directory.CreateTempSubdirectory("fenmarch-dragon-widgets-").FullName;
        try
        {
            using var host = new EngineHost(new EngineHostOptions { DataFolder = data, ScreenWidth = 1280, ScreenHeight = 720, RandomSeed = 5 });
            using var presenter = new RaylibPresenter { ScreenshotPath = screenshotPath };
            presenter.OverlayPasses.Add(new CanvasRenderer());
            using var window = new RaylibWindow(host, presenter, new WindowSettings { Title = "Fenmarch dragon widgets", Resizable = false });
            window.Open();
            DragonWidgetsSmokeScene.Build();
            window.Run(maxFrames: 20_000);
            Console.WriteLine($"Dragon widgets scene ran {window.FramesRun} frames; screenshot saved: {presenter.ScreenshotSaved}.");
            return presenter.ScreenshotSaved ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
