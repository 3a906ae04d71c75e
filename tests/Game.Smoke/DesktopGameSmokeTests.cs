using System.Diagnostics;
using Engine.Raylib;
using Game.Desktop;
using Veltara.Alert;

namespace Game.Smoke;

public sealed class DesktopGameSmokeTests : IDisposable
{
    private const int Frames = 30;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-smoke-").FullName;

    [Fact]
    public void Game_runs_its_frames_in_a_real_window_and_saves_a_screenshot_of_it()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        using var display = hasDisplay ? null : VirtualDisplay.Start();

        var scene = RunAndShoot(display?.Display, "smoke-start-scene.png", "--no-demo");
        Assert.True(scene.CountColours() > 16, $"Only {scene.CountColours()} colours: the world was not drawn.");
        // The sky is the camera's clear colour; the lower middle is the lit green ground.
        AssertNear(StartScene.SkyColor, scene.Pixel(scene.Width / 2, 60));
        var (r, g, b, _) = scene.Pixel(scene.Width / 2, scene.Height - 20);
        Assert.True(g > r && g > b, $"The ground at the bottom is ({r}, {g}, {b}), not green.");
        // The pooled flyers circling the blocks.
        Assert.True(scene.CountPixels(p => p.R > 200 && p.G > 200 && p.B < 120) > 40, "No flyer is in the picture.");

        // With the screen-stack demo: a details screen over the home screen, and the alert's two buttons on top.
        var stack = RunAndShoot(display?.Display, "smoke-screen-stack.png");
        var button = WorldSpace.ToRaylib(EngineAlertViewPrefab.ButtonColor);
        var buttonPixels = stack.CountPixels(p => Math.Abs(p.R - button.R) <= 3 && Math.Abs(p.G - button.G) <= 3 && Math.Abs(p.B - button.B) <= 3);
        Assert.True(buttonPixels > 2 * 100 * 40, $"Only {buttonPixels} pixels of alert buttons.");
        var homeOnly = stack.Pixel(150, 500);
        var detailsOnly = stack.Pixel(550, 570);
        Assert.NotEqual(homeOnly, detailsOnly);
        Assert.NotEqual(scene.Pixel(150, 500), homeOnly);
        Assert.NotEqual(scene.Pixel(550, 570), detailsOnly);
    }

    private PngImage RunAndShoot(string? display, string artifactName, params string[] extra)
    {
        var screenshot = Path.Combine(_temp, "shots", artifactName);
        var dataDir = Path.Combine(_temp, "data-" + Path.GetFileNameWithoutExtension(artifactName));
        var run = RunGame(display, ["--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", screenshot, "--data-dir", dataDir, .. extra]);

        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}.\n{run.Output}");
        Assert.True(File.Exists(screenshot), $"No screenshot was written.\n{run.Output}");
        Assert.Contains($"Quitting after {Frames} frames.", run.Output);
        var artifacts = Path.Combine(RepoPaths.Root(), "artifacts");
        Directory.CreateDirectory(artifacts);
        File.Copy(screenshot, Path.Combine(artifacts, artifactName), overwrite: true);

        var image = PngImage.Read(screenshot);
        Assert.Equal((WindowSettings.DefaultWidth, WindowSettings.DefaultHeight), (image.Width, image.Height));
        return image;
    }

    private static void AssertNear(global::Engine.Color expected, (byte R, byte G, byte B, byte A) actual)
    {
        var e = WorldSpace.ToRaylib(expected);
        Assert.True(Math.Abs(e.R - actual.R) <= 2 && Math.Abs(e.G - actual.G) <= 2 && Math.Abs(e.B - actual.B) <= 2,
            $"Expected about ({e.R}, {e.G}, {e.B}), found ({actual.R}, {actual.G}, {actual.B}).");
    }

    private (int ExitCode, string Output) RunGame(string? display, params string[] args)
    {
        var info = new ProcessStartInfo(RepoPaths.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _temp,
        };
        info.ArgumentList.Add(RepoPaths.GameAssembly());
        foreach (var arg in args) info.ArgumentList.Add(arg);
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
            // No GPU behind a virtual display: Mesa draws in software.
            info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        }
        using var game = Process.Start(info) ?? throw new InvalidOperationException("The game did not start.");
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            Assert.Fail($"The game did not quit within two minutes.\n{stdout.Result}\n{stderr.Result}");
        }
        game.WaitForExit();
        return (game.ExitCode, $"stdout:\n{stdout.Result}\nstderr:\n{stderr.Result}");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
