using Engine.Raylib;
using Game.Desktop;
using Veltara.AdminPanel;
using Veltara.Alert;
using Game.Smoke.Support;

namespace Game.Smoke;

public sealed class DesktopGameSmokeTests : IDisposable
{
    private const int Frames = 30;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-smoke-").FullName;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Fact]
    public async Task GameRunsItsFramesInARealWindowAndSavesAScreenshotOfIt()
    {
        using var display = HasDisplay ? null : VirtualDisplay.Start();
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY");

        var scene = await RunAndShootAsync(displayName, "smoke-start-scene.png", "--no-demo");
        Assert.True(scene.CountColours() > 16, $"Only {scene.CountColours()} colours: the world was not drawn.");
        // The sky is the camera's clear colour; the lower middle is the lit green ground.
        AssertNear(StartScene.SkyColor, scene.Pixel(scene.Width / 2, 60));
        var (r, g, b, _) = scene.Pixel(scene.Width / 2, scene.Height - 20);
        Assert.True(g > r && g > b, $"The ground at the bottom is ({r}, {g}, {b}), not green.");
        // The pooled flyers circling the blocks.
        Assert.True(scene.CountPixels(p => p.R > 200 && p.G > 200 && p.B < 120) > 40, "No flyer is in the picture.");

        // With the screen-stack demo: a details screen over the home screen, and the alert's two buttons on top.
        var stack = await RunAndShootAsync(displayName, "smoke-screen-stack.png");
        var button = WorldSpace.ToRaylib(EngineAlertViewPrefab.ButtonColor);
        var buttonPixels = stack.CountPixels(p => Math.Abs(p.R - button.R) <= 3 && Math.Abs(p.G - button.G) <= 3 && Math.Abs(p.B - button.B) <= 3);
        Assert.True(buttonPixels > 2 * 100 * 40, $"Only {buttonPixels} pixels of alert buttons.");
        var homeOnly = stack.Pixel(150, 500);
        var detailsOnly = stack.Pixel(550, 570);
        Assert.NotEqual(homeOnly, detailsOnly);
        Assert.NotEqual(scene.Pixel(150, 500), homeOnly);
        Assert.NotEqual(scene.Pixel(550, 570), detailsOnly);
    }

    [Fact]
    public async Task DeveloperConsoleOpensOnTheBackquoteAndRunsHelpAndASignalQuitsThroughTheQuitPath()
    {
        // Typed keys go to the window under the pointer of a screen with no window manager: a screen of its own.
        using var display = HasDisplay ? TryVirtualDisplay() : VirtualDisplay.Start();
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var screenshot = Path.Combine(_temp, "smoke-console.png");
        using var game = GameProcess.Start(_temp, displayName,
            ["--dev", "--no-demo", "--screenshot", screenshot, "--data-dir", Path.Combine(_temp, "data-console")]);

        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        using (var keyboard = XKeyboard.Open(displayName))
        {
            // The window opens in the middle of the virtual screen.
            keyboard.MovePointer(960, 540);
            keyboard.Tap("grave", "h", "e", "l", "p", "Return");
        }
        await game.WaitForLineAsync(l => l.Contains("help|--help: show help about the console application", StringComparison.Ordinal));
        await game.SignalAsync("TERM");
        var exitCode = await game.WaitForExitAsync();

        Assert.True(exitCode == QuitSignals.ExitCodeFor(System.Runtime.InteropServices.PosixSignal.SIGTERM),
            $"The game exited with {exitCode}.\n{game.Output}");
        Assert.Contains("Quitting after", game.Output);
        var image = KeepArtifact(screenshot, game.Output);
        // The dark band over the top of the picture, with light lines of text in it, the world still below.
        var panel = WorldSpace.ToRaylib(AdminPanelCanvasPrefab.PanelColor);
        var band = (int)(image.Height * AdminPanelCanvasPrefab.HeightShare);
        var dark = image.CountPixels(p => p.R < 40 && p.G < 40 && p.B < 45);
        Assert.True(dark > image.Width * band / 2, $"Only {dark} dark pixels: the panel is not over the picture (panel colour {panel}).");
        var text = image.CountPixels(p => p.R > 170 && p.G > 170 && p.B > 170);
        Assert.True(text > 400, $"Only {text} light pixels: no console output is drawn.");
        AssertNear(StartScene.GroundColor, image.Pixel(image.Width / 2, image.Height - 20), tolerance: 60);
    }

    [Fact]
    public async Task CtrlCQuitsThroughTheQuitPathLikeClosingTheWindow()
    {
        using var display = HasDisplay ? null : VirtualDisplay.Start();
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var dataDir = Path.Combine(_temp, "data-interrupt");
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--no-demo", "--data-dir", dataDir]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));

        await game.SignalAsync("INT");
        var exitCode = await game.WaitForExitAsync();

        Assert.True(exitCode == 130, $"The game exited with {exitCode}.\n{game.Output}");
        Assert.Contains("Quitting after", game.Output);
        Assert.Contains("Quitting after", File.ReadAllText(Path.Combine(dataDir, "game.log")));
    }

    [Fact]
    public async Task WithoutADisplayTheGameSaysSoInOneLineAndExits2InsteadOfCrashing()
    {
        using var game = GameProcess.Start(_temp, display: null, ["--frames", "1", "--data-dir", Path.Combine(_temp, "data")]);

        var exitCode = await game.WaitForExitAsync();

        Assert.Equal(2, exitCode);
        Assert.Equal($"stderr: {DisplayCheck.NoDisplay}\n", game.Output);
    }

    [Fact]
    public void MissingXvfbIsNamedAsSuch()
    {
        var error = Assert.Throws<InvalidOperationException>(() => VirtualDisplay.Start(program: "Xvfb-not-on-this-machine"));

        Assert.Equal(VirtualDisplay.NotInstalled, error.Message);
    }

    private static VirtualDisplay? TryVirtualDisplay()
    {
        try
        {
            return VirtualDisplay.Start();
        }
        catch (InvalidOperationException e) when (e.Message == VirtualDisplay.NotInstalled)
        {
            return null;
        }
    }

    private async Task<PngImage> RunAndShootAsync(string? display, string artifactName, params string[] extra)
    {
        var screenshot = Path.Combine(_temp, "shots", artifactName);
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        var dataDir = Path.Combine(_temp, "data-" + Path.GetFileNameWithoutExtension(artifactName));
        using var game = GameProcess.Start(_temp, display,
            ["--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", screenshot, "--data-dir", dataDir, .. extra]);
        var exitCode = await game.WaitForExitAsync();

        Assert.True(exitCode == 0, $"The game exited with {exitCode}.\n{game.Output}");
        Assert.Contains($"Quitting after {Frames} frames.", game.Output);
        return KeepArtifact(screenshot, game.Output);
    }

    /// <summary>Copies the screenshot to artifacts/ for a person to look at, and reads it.</summary>
    private static PngImage KeepArtifact(string screenshot, string output)
    {
        Assert.True(File.Exists(screenshot), $"No screenshot was written.\n{output}");
        var artifacts = Path.Combine(RepoPaths.Root(), "artifacts");
        Directory.CreateDirectory(artifacts);
        File.Copy(screenshot, Path.Combine(artifacts, Path.GetFileName(screenshot)), overwrite: true);
        var image = PngImage.Read(screenshot);
        Assert.Equal((WindowSettings.DefaultWidth, WindowSettings.DefaultHeight), (image.Width, image.Height));
        return image;
    }

    private static void AssertNear(global::Engine.Color expected, (byte R, byte G, byte B, byte A) actual, int tolerance = 2)
    {
        var e = WorldSpace.ToRaylib(expected);
        Assert.True(Math.Abs(e.R - actual.R) <= tolerance && Math.Abs(e.G - actual.G) <= tolerance && Math.Abs(e.B - actual.B) <= tolerance,
            $"Expected about ({e.R}, {e.G}, {e.B}), found ({actual.R}, {actual.G}, {actual.B}).");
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
