using Components.Tutorial;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using Goals.View;
using Veltara.AdminPanel;

namespace Game.Smoke.GameFenmarch.Tutorials;

/// <summary>
/// The tutorial guidance on the running city: past the welcome, "guide" darkens the screen to a quarter of its
/// light with a hole as bright as before round the goals button, points a yellow arrow and a white hand at it,
/// shows a bubble, and only a tap on the button gets through: it opens the goals panel and ends the guidance.
/// </summary>
public sealed class TutorialGuidanceSmokeTests : IDisposable
{
    private const int WindowLeft = 320;
    private const int WindowTop = 180;
    private const int CentreX = WindowLeft + 640;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-guidance-smoke-").FullName;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    // The goals button, first of the bottom-left group, in window pixels from the top left.
    private static (int X, int Y) Goals =>
        ((int)(CityHudTemplate.Margin + CityHudTemplate.ButtonSize.X / 2f), 720 - (int)(CityHudTemplate.Margin + CityHudTemplate.ButtonSize.Y / 2f));

    private static int HalfButton => (int)(CityHudTemplate.ButtonSize.X / 2f);

    [Fact]
    public async Task TheOverlayDarkensAllButTheHoleAndOnlyTheGuidedButtonTakesATap()
    {
        using var display = HasDisplay ? VirtualDisplay.TryStart() : VirtualDisplay.Start();
        if (display is null && HasDisplay) return;
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var screenshot = Path.Combine(_temp, "smoke-tutorial-guidance-end.png");
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--screenshot", screenshot, "--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains("runs step 'welcome'", StringComparison.Ordinal));
        await Task.Delay(500);
        using var keyboard = XKeyboard.Open(displayName);
        await Click(keyboard, (CentreX, 661));
        await game.WaitForLineAsync(l => l.Contains("Tutorial 'main-tutorial' completed", StringComparison.Ordinal));
        keyboard.MovePointer(CentreX, 300);
        await Task.Delay(2500);
        var bare = XScreen.Shoot(displayName, Path.Combine(_temp, "smoke-tutorial-guidance-bare.png"), WindowLeft, WindowTop, 1280, 720);
        Artifacts.Keep(Path.Combine(_temp, "smoke-tutorial-guidance-bare.png"), game.Output);

        await Console(keyboard, "guide");
        await game.WaitForLineAsync(l => l.Contains(TutorialGuideCommands.ShownMessage + TutorialGuideCommands.DefaultTarget, StringComparison.Ordinal));
        await Task.Delay(1200);
        var guidedPath = Path.Combine(_temp, "smoke-tutorial-guidance.png");
        var guided = XScreen.Shoot(displayName, guidedPath, WindowLeft, WindowTop, 1280, 720);
        Artifacts.Keep(guidedPath, game.Output);

        // Open ground of the city, away from the guidance: a quarter of its light is left.
        var open = (780, 220, 300, 200);
        var outside = Light(guided, open) / Light(bare, open);
        Assert.True(outside is > 0.18 and < 0.32, $"Outside the hole the light went from {Light(bare, open):F1} to {Light(guided, open):F1} ({outside:F2} of it).\n{game.Output}");
        // The goals button's upper left quarter, beside the hand's finger: as bright as before.
        var (gx, gy) = Goals;
        var hole = (gx - HalfButton + 6, gy - HalfButton + 6, HalfButton - 6, HalfButton - 12);
        var inside = Light(guided, hole) / Light(bare, hole);
        Assert.True(inside is > 0.9 and < 1.1, $"Inside the hole the light went from {Light(bare, hole):F1} to {Light(guided, hole):F1} ({inside:F2} of it).\n{game.Output}");
        var aboveButton = (gx - 40, gy - HalfButton - 100, 80, 100);
        Assert.True(Count(guided, aboveButton, TutorialUITemplate.ArrowColor) > 800, $"No yellow arrow above the button.\n{game.Output}");
        var belowCentre = (gx, gy - 30, HalfButton + 30, HalfButton + 30);
        Assert.True(Count(guided, belowCentre, TutorialUITemplate.HandColor) > 300, $"No white hand on the button.\n{game.Output}");
        var bubble = (gx + HalfButton, 300, 700, 320);
        Assert.True(Count(guided, bubble, TutorialUITemplate.BubbleColor) > 20000, $"No message bubble.\n{game.Output}");

        // A tap beside the hole reaches nothing; the tap on the button opens the goals panel and ends the guidance.
        await Click(keyboard, (WindowLeft + 900, WindowTop + 300));
        await Task.Delay(500);
        Assert.DoesNotContain(TutorialGuideCommands.CompletedMessage, game.Output, StringComparison.Ordinal);
        await Click(keyboard, (WindowLeft + gx, WindowTop + gy - 20));
        await game.WaitForLineAsync(l => l.Contains(TutorialGuideCommands.CompletedMessage + TutorialGuideCommands.DefaultTarget, StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains(GoalsPanelScreen.ShownMessage, StringComparison.Ordinal));
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        Artifacts.Keep(screenshot, game.Output);
    }

    private static async Task Console(XKeyboard keyboard, string line)
    {
        keyboard.MovePointer(CentreX, 300);
        keyboard.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(keyboard, line);
        await Task.Delay(300);
        keyboard.Tap("grave");
        await Task.Delay(200);
    }

    private static async Task Click(XKeyboard pointer, (int X, int Y) at)
    {
        pointer.MovePointer(at.X, at.Y);
        await Task.Delay(150);
        pointer.Button(1, press: true);
        await Task.Delay(180);
        pointer.Button(1, press: false);
        await Task.Delay(150);
    }

    /// <summary>The mean of the three channels over the area.</summary>
    private static double Light(PngImage image, (int X, int Y, int W, int H) area)
    {
        double sum = 0;
        var n = 0;
        for (var y = area.Y; y < area.Y + area.H; y++)
        {
            for (var x = area.X; x < area.X + area.W; x++)
            {
                var p = image.Pixel(x, y);
                sum += (p.R + p.G + p.B) / 3.0;
                n++;
            }
        }

        return n == 0 ? 0 : sum / n;
    }

    private static int Count(PngImage image, (int X, int Y, int W, int H) area, Engine.Color colour)
    {
        var c = WorldSpace.ToRaylib(colour);
        var count = 0;
        for (var y = Math.Max(0, area.Y); y < Math.Min(image.Height, area.Y + area.H); y++)
        {
            for (var x = Math.Max(0, area.X); x < Math.Min(image.Width, area.X + area.W); x++)
            {
                var p = image.Pixel(x, y);
                if (Math.Abs(p.R - c.R) <= 6 && Math.Abs(p.G - c.G) <= 6 && Math.Abs(p.B - c.B) <= 6) count++;
            }
        }

        return count;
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
