using Engine;
using Engine.Raylib;

namespace Game.Smoke.EngineRaylib;

/// <summary>Shows the particles scene in a real window and saves its last frame.</summary>
public static class ParticlesSmokeRunner
{
    public const string Argument = "--particles-scene";

    public static int Run(string screenshotPath)
    {
        var data = Directory.CreateTempSubdirectory("fenmarch-particles-").FullName;
        try
        {
            using var host = new EngineHost(new EngineHostOptions { DataFolder = data, ScreenWidth = 1280, ScreenHeight = 720, RandomSeed = 5 });
            using var presenter = new RaylibPresenter { ScreenshotPath = screenshotPath };
            presenter.OverlayPasses.Add(new CanvasRenderer());
            using var window = new RaylibWindow(host, presenter, new WindowSettings { Title = "Fenmarch particles", Resizable = false });
            window.Open();
            ParticlesSmokeScene.Build();
            window.Run(maxFrames: 20);
            Console.WriteLine($"Particles scene ran {window.FramesRun} frames; screenshot saved: {presenter.ScreenshotSaved}.");
            return presenter.ScreenshotSaved ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
