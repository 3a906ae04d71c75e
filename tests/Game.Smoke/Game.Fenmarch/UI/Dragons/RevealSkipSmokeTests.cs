using System.Numerics;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI.Dragons;

/// <summary>
/// In the running game, a new dragon's reveal plays its stage action with the Skip button below it; Skip, clicked
/// with the real pointer, ends the presentation at once, so the stars show long before the action's own end.
/// Shots: smoke-reveal-skip-offered.png, smoke-reveal-skipped.png.
/// </summary>
public sealed class RevealSkipSmokeTests : IDisposable
{
    /// <summary>The always-on-top layer's Skip button, bottom centre, in window pixels.</summary>
    private static readonly Vector2 SkipButton = new(640f, 660f);

    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-reveal-skip-smoke-").FullName;

    [Fact]
    public async Task SkipEndsTheStageActionAndTheInformationFollowsAtOnce()
    {
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        await Task.Delay(500);
        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, "reward dragon ember 1 1");
        await game.WaitForLineAsync(l => l.Contains("queued", StringComparison.Ordinal));
        await ConsoleTyping.TypeLineAsync(pointer, "reward deliver show");
        await game.WaitForLineAsync(l => l.Contains(NewDragonScreen.ShownMessage + "ember (reward)", StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        pointer.Tap("grave");
        // The button slides in over a moment.
        await Task.Delay(350);
        var offered = await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-reveal-skip-offered.png");
        var button = WorldSpace.ToRaylib(UiTheme.Button);
        Assert.True(offered.CountPixels((int)SkipButton.X - 90, (int)SkipButton.Y - 20, 180, 40, p => p.Near(button, 10)) > 2_000,
            $"No Skip button below the reveal.\n{game.Output}");

        await GameWindow.ClickAsync(pointer, SkipButton);
        await Task.Delay(900);
        var skipped = await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-reveal-skipped.png");
        var stars = WindowMiddle + new Vector2(NewDragonScreenTemplate.StarsPosition.X, -NewDragonScreenTemplate.StarsPosition.Y);
        var star = WorldSpace.ToRaylib(NewDragonScreenTemplate.StarColor);
        Assert.True(skipped.CountPixels((int)stars.X - 130, (int)stars.Y - 24, 260, 48, p => p.Near(star, 12)) > 200,
            $"No stars soon after Skip: the presentation did not end.\n{game.Output}");

        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, true);
        }
        catch (IOException)
        {
        }
    }
}
