using Engine;
using Engine.Raylib;

namespace Game.Smoke.GameFenmarch.UI;

/// <summary>Shows the widgets scene in a real window and saves its last frame.</summary>
public static class WidgetsSmokeRunner
{
    public const string Argument = "--widgets-scene";

    public static int Run(string screenshotPath)
    {
        var data = Directory.CreateTempSubdirectory("fenmarch-widgets-").FullName;
        try
        {
            using var host = new EngineHost(new EngineHostOptions { DataFolder = data, ScreenWidth = 1280, ScreenHeight = 720, RandomSeed = 3 });
            using var presenter = new RaylibPresenter { ScreenshotPath = screenshotPath };
            presenter.OverlayPasses.Add(new CanvasRenderer());
            using var window = new RaylibWindow(host, presenter, new WindowSettings { Title = "Fenmarch widgets", Resizable = false });
            window.Open();
            WidgetsSmokeScene.Build();
            window.Run(maxFrames: 5000);
            Console.WriteLine($"Widgets scene ran {window.FramesRun} frames; screenshot saved: {presenter.ScreenshotSaved}.");
            return presenter.ScreenshotSaved ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
