using System.Numerics;
using Engine.Raylib;
using Game.Smoke.Support;
using PVE.Views;

namespace Game.Smoke.GameFenmarch.UI.Campaign;

/// <summary>
/// The campaign road beside its pre-battle screen, by the real pointer: B opens the road, its current medallion
/// opens the node's pre-battle screen with the road standing beside it, stepped out of the team panel's way; the
/// pre-battle screen's road toggle brings the row down with the current medallion in the middle and takes it away
/// again, and the screen's close button closes the road with it.
/// </summary>
public sealed class RoadBesidePreBattleSmokeTests : IDisposable
{
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-road-beside-smoke-").FullName;

    private static Vector2 RowMiddle => WindowMiddle - PVERoadTemplate.RowPosition;

    private static Vector2 OnWindow(Vector2 canvas) => new(WindowMiddle.X + canvas.X, WindowMiddle.Y - canvas.Y);

    [Fact]
    public async Task ThePreBattleScreensRoadToggleExtendsAndShrinksTheRoadBesideItWhichClosesWithIt()
    {
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;

        pointer.MovePointer(GameWindow.Left + 900, GameWindow.Top + 100);
        // B waits for the HUD: a loaded machine may bring it back late, so B is pressed again until the road opens.
        for (var deadline = GameDeadline.Start(game, ScreenWaits.Limit); !game.Output.Contains(PVERoadScreen.OpenedMessage, StringComparison.Ordinal);)
        {
            Assert.False(deadline.Passed, $"B opened no road within {deadline}.\n{game.Output}");
            pointer.Tap("b");
            for (var w = 0; w < 20 && !game.Output.Contains(PVERoadScreen.OpenedMessage, StringComparison.Ordinal); w++) await Task.Delay(100);
        }

        await ScreenWaits.InAsync(game, 0, "PVERoadScreen");
        await PressUntil(game, pointer, RowMiddle, PVERoadScreen.BesideMessage + "shrunk", "the road beside the pre-battle screen");
        var preBattle = BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " " + BattleSetup.BattleInGameMode.E_PVE;
        Assert.Contains(preBattle, game.Output, StringComparison.Ordinal);
        // Beside the screen the road keeps only its row: its own battle button is gone, the pre-battle screen's shows.
        Assert.DoesNotContain("Screen out: PVERoadScreen", game.Output, StringComparison.Ordinal);
        var shrunk = await ShotUntil(displayName, pointer, "smoke-road-beside-shrunk.png", s => !Ringed(s));
        Assert.False(Ringed(shrunk), $"The shrunk road still shows its row in the middle.\n{game.Output}");

        var toggle = OnWindow(BattleScreensStyle.RoadButtonPosition);
        await PressUntil(game, pointer, toggle, PVERoadScreen.BesideMessage + "extended", "the road extended");
        var extended = await ShotUntil(displayName, pointer, "smoke-road-beside-extended.png", Ringed);
        Assert.True(Ringed(extended), $"The extended road shows no current medallion in the middle.\n{game.Output}");

        var mark = ScreenWaits.Mark(game);
        await PressUntil(game, pointer, toggle, PVERoadScreen.BesideMessage + "shrunk", "the road shrunk again", mark);
        var again = await ShotUntil(displayName, pointer, "smoke-road-beside-shrunk-again.png", s => !Ringed(s));
        Assert.False(Ringed(again), $"The road shrunk again still shows its row in the middle.\n{game.Output}");

        mark = ScreenWaits.Mark(game);
        await PressUntil(game, pointer, OnWindow(BattleScreensStyle.CloseButtonPosition), BattleScreens.OpenedMessage + "City", "the city again", mark);
        await ScreenWaits.OutAsync(game, mark);
        for (var deadline = GameDeadline.Start(game, ScreenWaits.Limit); !game.Output[mark..].Contains("Screen out: PVERoadScreen", StringComparison.Ordinal);
             await Task.Delay(100))
        {
            Assert.False(deadline.Passed, $"The road did not close with the pre-battle screen.\n{game.Output}");
        }

        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    // The current medallion's pale ring up from the row's middle.
    private static bool Ringed(PngImage shot)
    {
        var ring = WorldSpace.ToRaylib(PVERoadTemplate.RingColor);
        return Enumerable.Range(0, (int)PVERoadTemplate.RingSize.Y / 2).Select(d => shot.Pixel((int)RowMiddle.X, (int)RowMiddle.Y - d)).Any(p => p.Near(ring, 30));
    }

    private static async Task PressUntil(GameProcess game, XKeyboard pointer, Vector2 at, string answer, string what, int since = 0)
    {
        for (var deadline = GameDeadline.Start(game, ScreenWaits.Limit); game.Output.IndexOf(answer, since, StringComparison.Ordinal) < 0;)
        {
            Assert.False(deadline.Passed, $"No sign of {what} within {deadline}.\n{game.Output}");
            await GameWindow.ClickAsync(pointer, at);
            for (var w = 0; w < 15 && game.Output.IndexOf(answer, since, StringComparison.Ordinal) < 0; w++) await Task.Delay(100);
        }
    }

    private async Task<PngImage> ShotUntil(string display, XKeyboard pointer, string name, Func<PngImage, bool> holds)
    {
        var shot = await GameWindow.ShotAsync(display, pointer, _temp, name);
        for (var clock = System.Diagnostics.Stopwatch.StartNew(); !holds(shot) && clock.Elapsed < TimeSpan.FromSeconds(8);)
        {
            await Task.Delay(250);
            shot = await GameWindow.ShotAsync(display, pointer, _temp, name);
        }

        return shot;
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
