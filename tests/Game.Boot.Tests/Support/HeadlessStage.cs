using System.Numerics;
using Engine;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Boot.Tests.Support;

/// <summary>
/// A stage built in a host without window at the window's default size, to learn where it draws what the window
/// tests then look for in their screenshots.
/// </summary>
internal static class HeadlessStage
{
    /// <summary>Loads the stage and steps its first frame; the caller disposes the host.</summary>
    public static EngineHost Load(string dataFolder, string name, Action<Scene> build)
    {
        var host = new EngineHost(new EngineHostOptions
        {
            DataFolder = dataFolder,
            ContentRoot = Path.Combine(RepoPaths.Root(), "content"),
            ScreenWidth = WindowSettings.DefaultWidth,
            ScreenHeight = WindowSettings.DefaultHeight,
        });
        host.Presenter = new HeadlessPresenter();
        host.Scenes.Register(name, 0, build);
        host.Scenes.LoadScene(name);
        host.Step(1f / 60f);
        return host;
    }

    /// <summary>Where the main camera draws a world point, in window pixels from the top-left.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, WindowSettings.DefaultHeight - screen.Y);
    }

    /// <summary>The candidate whose hue is nearest the pixel's: light and shading change the brightness, not the hue.</summary>
    public static string Nearest(PngImage image, Vector2 at, params (string Name, Color Colour)[] candidates)
    {
        var p = image.Pixel((int)at.X, (int)at.Y);
        var hue = Hue(p.R / 255.0, p.G / 255.0, p.B / 255.0);
        return candidates.OrderBy(c => Distance(hue, Hue(c.Colour.R, c.Colour.G, c.Colour.B))).First().Name;
    }

    private static (double R, double G, double B) Hue(double r, double g, double b)
    {
        var sum = r + g + b + 1e-6;
        return (r / sum, g / sum, b / sum);
    }

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
