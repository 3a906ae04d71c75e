using System.Numerics;
using Engine.Raylib;
using Game.Smoke.Support;
using TrophyRoad.Views;

namespace Game.Smoke.GameFenmarch.UI.Campaign;

/// <summary>
/// The trophy road beside the league battle's pre-battle screen, by the real pointer: the arena opens the road, its
/// Battle button opens the pre-battle screen with the road standing beside it, stepped out of the team panel's way;
/// the screen's road toggle brings the road down and takes it away again, and the screen's close button closes the
/// road with it, so the arena opens a road anew. The battle and its result along that road are played in
/// <see cref="LeagueBattleSmokeTests"/>.
/// </summary>
public sealed class TrophyRoadBesidePreBattleSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-trophy-road-beside-smoke-").FullName;

    /// <summary>A window pixel from a position on the 1280x720 canvas, its middle at 0 and y up.</summary>
    private static Vector2 OnScreen(Vector2 canvas) => new(640f + canvas.X, 360f - canvas.Y);

    // Inside the road's viewport, left of where the road begins: the road's own solid ground when it is down, the
    // team panel under it when it has stepped away.
    private static readonly Vector2 RoadGround = OnScreen(TrophyRoadScreen.ViewportPosition + new Vector2(-500f, -130f));

    [Fact]
    public async Task TheLeaguePreBattleScreensRoadToggleExtendsAndShrinksTheTrophyRoadBesideItWhichClosesWithIt()
    {
        var arena = PvpViewsSmokeTests.FindArena();
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;

        await PressUntil(game, pointer, arena, TrophyRoadScreen.OpenedMessage, "the trophy road");
        await PressUntil(game, pointer, OnScreen(TrophyRoadScreen.BattleButtonPosition), TrophyRoadScreen.BesideMessage + "shrunk",
            "the road beside the pre-battle screen");
        Assert.Contains(BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " " + BattleSetup.BattleInGameMode.E_PVP, game.Output,
            StringComparison.Ordinal);
        var shrunk = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-trophy-road-beside-shrunk.png", s => !Grounded(s));
        Assert.False(Grounded(shrunk), $"The shrunk road still shows in the team panel's place.\n{game.Output}");

        var toggle = OnScreen(BattleScreensStyle.RoadButtonPosition);
        var mark = ScreenWaits.Mark(game);
        await PressUntil(game, pointer, toggle, TrophyRoadScreen.BesideMessage + "extended", "the road extended", mark);
        var extended = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-trophy-road-beside-extended.png", Grounded);
        Assert.True(Grounded(extended), $"The extended road does not show in its place.\n{game.Output}");

        mark = ScreenWaits.Mark(game);
        await PressUntil(game, pointer, toggle, TrophyRoadScreen.BesideMessage + "shrunk", "the road shrunk again", mark);
        var again = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-trophy-road-beside-shrunk-again.png", s => !Grounded(s));
        Assert.False(Grounded(again), $"The road did not step away again.\n{game.Output}");

        // The screen's close takes the road with it: back in the city the arena opens a road anew.
        mark = ScreenWaits.Mark(game);
        await PressUntil(game, pointer, OnScreen(BattleScreensStyle.CloseButtonPosition), BattleScreens.OpenedMessage + "City", "the city again", mark);
        await PressUntil(game, pointer, arena, TrophyRoadScreen.OpenedMessage, "the trophy road anew", mark);
        Assert.DoesNotContain(TrophyRoadScreen.BesideMessage, game.Output[mark..], StringComparison.Ordinal);

        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    private static bool Grounded(PngImage shot) => shot.Pixel((int)RoadGround.X, (int)RoadGround.Y).Near(WorldSpace.ToRaylib(UiTheme.OpaqueScreenBackdrop), 8);

    private static async Task PressUntil(GameProcess game, XKeyboard pointer, Vector2 at, string answer, string what, int since = 0)
    {
        for (var deadline = GameDeadline.Start(game, ScreenWaits.Limit); game.Output.IndexOf(answer, since, StringComparison.Ordinal) < 0;)
        {
            Assert.False(deadline.Passed, $"No sign of {what} within {deadline}.\n{game.Output}");
            // A press that led to nothing is given again, as a person would when the button did not answer.
            await GameWindow.ClickAsync(pointer, at, holdMs: 200);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(1.5)); game.Output.IndexOf(answer, since, StringComparison.Ordinal) < 0 && !press.Passed;)
                await Task.Delay(100);
        }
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
