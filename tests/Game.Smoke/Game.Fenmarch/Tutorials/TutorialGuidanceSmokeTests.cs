using Engine;
using Components.Tutorial;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using Goals.View;

namespace Game.Smoke.GameFenmarch.Tutorials;

/// <summary>
/// The tutorial guidance on the running city: past the welcome, "guide" darkens the screen to a quarter of its
/// light with a hole as bright as before round the goals button, points a yellow arrow and a white hand at it,
/// shows a bubble, and only a tap on the button gets through: it opens the goals panel and ends the guidance.
/// </summary>
public sealed class TutorialGuidanceSmokeTests : IDisposable
{
    private const int CentreX = GameWindow.Left + 640;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-guidance-smoke-").FullName;

    // The goals button, first of the bottom-left group, in window pixels from the top left.
    private static (int X, int Y) Goals =>
        ((int)(CityHudTemplate.Margin + CityHudTemplate.ButtonSize.X / 2f), 720 - (int)(CityHudTemplate.Margin + CityHudTemplate.ButtonSize.Y / 2f));

    private static int HalfButton => (int)(CityHudTemplate.ButtonSize.X / 2f);

    [Fact]
    public async Task TheOverlayDarkensAllButTheHoleAndOnlyTheGuidedButtonTakesATap()
    {
        var screenshot = Path.Combine(_temp, "smoke-tutorial-guidance-end.png");
        using var cityGame = await CityGame.StartAsync(_temp, ["--screenshot", screenshot]);
        if (cityGame is null) return;
        var (displayName, game, keyboard) = cityGame;
        keyboard.MovePointer(CentreX, 300);
        await Task.Delay(2500);
        var bare = XScreen.Shoot(displayName, Path.Combine(_temp, "smoke-tutorial-guidance-bare.png"), GameWindow.Left, GameWindow.Top, 1280, 720);
        Artifacts.Keep(Path.Combine(_temp, "smoke-tutorial-guidance-bare.png"), game.Output);

        await Console(keyboard, "guide");
        await game.WaitForLineAsync(l => l.Contains(TutorialGuideCommands.ShownMessage + TutorialGuideCommands.DefaultTarget, StringComparison.Ordinal));
        await Task.Delay(1200);
        var guidedPath = Path.Combine(_temp, "smoke-tutorial-guidance.png");
        var guided = XScreen.Shoot(displayName, guidedPath, GameWindow.Left, GameWindow.Top, 1280, 720);
        Artifacts.Keep(guidedPath, game.Output);

        // Open ground of the city, away from the guidance: a quarter of its light is left.
        var open = new Rect(780, 220, 300, 200);
        var outside = guided.Brightness(open) / bare.Brightness(open);
        Assert.True(outside is > 0.18 and < 0.32, $"Outside the hole the light went from {bare.Brightness(open):F1} to {guided.Brightness(open):F1} ({outside:F2} of it).\n{game.Output}");
        // The goals button's upper left quarter, beside the hand's finger: as bright as before.
        var (gx, gy) = Goals;
        var hole = new Rect(gx - HalfButton + 6, gy - HalfButton + 6, HalfButton - 6, HalfButton - 12);
        var inside = guided.Brightness(hole) / bare.Brightness(hole);
        Assert.True(inside is > 0.9 and < 1.1, $"Inside the hole the light went from {bare.Brightness(hole):F1} to {guided.Brightness(hole):F1} ({inside:F2} of it).\n{game.Output}");
        var aboveButton = new Rect(gx - 40, gy - HalfButton - 100, 80, 100);
        Assert.True(guided.Count(aboveButton, TutorialUITemplate.ArrowColor, 6) > 800, $"No yellow arrow above the button.\n{game.Output}");
        var belowCentre = new Rect(gx, gy - 30, HalfButton + 30, HalfButton + 30);
        Assert.True(guided.Count(belowCentre, TutorialUITemplate.HandColor, 6) > 300, $"No white hand on the button.\n{game.Output}");
        var bubble = new Rect(gx + HalfButton, 300, 700, 320);
        Assert.True(guided.Count(bubble, TutorialUITemplate.BubbleColor, 6) > 20000, $"No message bubble.\n{game.Output}");

        // A tap beside the hole reaches nothing; the tap on the button opens the goals panel and ends the guidance.
        await keyboard.ClickAsync(GameWindow.Left + 900, GameWindow.Top + 300);
        await Task.Delay(500);
        Assert.DoesNotContain(TutorialGuideCommands.CompletedMessage, game.Output, StringComparison.Ordinal);
        await keyboard.ClickAsync(GameWindow.Left + gx, GameWindow.Top + gy - 20);
        await game.WaitForLineAsync(l => l.Contains(TutorialGuideCommands.CompletedMessage + TutorialGuideCommands.DefaultTarget, StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains(GoalsPanelScreen.ShownMessage, StringComparison.Ordinal));
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        Artifacts.Keep(screenshot, game.Output);
    }

    private static Task Console(XKeyboard keyboard, string line)
    {
        keyboard.MovePointer(CentreX, 300);
        return ConsoleTyping.SendAsync(keyboard, line);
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
