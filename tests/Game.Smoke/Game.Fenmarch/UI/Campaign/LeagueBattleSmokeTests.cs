using System.Numerics;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using PreBattle.Views;
using TrophyRoad.Views;

namespace Game.Smoke.GameFenmarch.UI.Campaign;

/// <summary>
/// A league battle from the arena, by the real pointer: the arena opens the trophy road, its Battle button the
/// pre-battle screen in PvP mode (trophies, league emblem, energy cost with the league energy's glyph), whose Battle button pays one league energy
/// and plays the battle; back on the screen the result panel counts the trophies from the old total, and a win that
/// reaches the next reward offers it on the trophy road beside the screen, come over it; then, back in the city, the arena's trophy road and
/// leaderboard (<see cref="PvpViewsSmokeTests"/>).
/// </summary>
public sealed class LeagueBattleSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-league-smoke-").FullName;

    /// <summary>A window pixel from a position on the 1280x720 canvas, its middle at 0 and y up.</summary>
    private static Vector2 OnScreen(Vector2 canvas) => new(640f + canvas.X, 360f - canvas.Y);

    [Fact]

    [LongTest]
    public async Task TheArenaLeadsToALeagueBattlePlayedByMouseAndItsTrophiesCounted()
    {
        var arena = PvpViewsSmokeTests.FindArena();
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        // One earlier win: the next one reaches the first reward.
        await PvpViewsSmokeTests.Type(game, pointer, "pvp result win");
        await game.WaitForLineAsync(l => l.Contains("Player Trophies: 0 => ", StringComparison.Ordinal));

        // With league energy the arena shows its battle tooltip above its roof.
        var tint = WorldSpace.ToRaylib(new TileMapUIConfig().PveUIConfig.TooltipIcon.BackgroundColor);
        int Tooltip(PngImage shot) => shot.CountPixels((int)arena.X - 60, (int)arena.Y - 140, 120, 140, p => p.Near(tint, 16));
        var tooltip = Tooltip(await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-league-arena-tooltip.png", shot => Tooltip(shot) > 150));
        Assert.True(tooltip > 150, $"The arena shows no battle tooltip ({tooltip} pixels).\n{game.Output}");

        for (var i = 0; i < 4 && !RoadOpened(); i++)
        {
            // A tap on the arena that opened nothing is given again, as a person would.
            await GameWindow.ClickAsync(pointer, arena);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(1.2)); !RoadOpened() && !press.Passed;) await Task.Delay(100);
        }

        await game.WaitForLineAsync(l => l.Contains(TrophyRoadScreen.OpenedMessage, StringComparison.Ordinal));
        await GameWindow.ShotUntilPassesAsync(game, displayName, pointer, _temp, "smoke-league-road-battle-button.png",
            road => AssertColour(road, OnScreen(TrophyRoadScreen.BattleButtonPosition + new Vector2(100f, 20f)), UiTheme.ButtonGreen, "the road's Battle button", game.Output));

        await PressUntil(game, pointer, OnScreen(TrophyRoadScreen.BattleButtonPosition), BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " E_PVP");
        await GameWindow.ShotUntilPassesAsync(game, displayName, pointer, _temp, "smoke-league-prebattle.png", preBattle =>
        {
            var bronze = TrophyRoadScreen.LeagueColors[0];
            AssertColour(preBattle, OnScreen(PVPPanelController.EmblemPosition + new Vector2(24f, 24f)), bronze, "the league emblem", game.Output);
            // The battle's cost shows the league energy's glyph in its counter's colour.
            var glyph = OnScreen(PVPPanelController.EnergyPosition + global::UI.EconomyViews.CostEnergyRow.IconOffset);
            var league = WorldSpace.ToRaylib(TopBarTemplate.EnergyColor(1));
            var glyphPixels = preBattle.CountPixels((int)glyph.X - 16, (int)glyph.Y - 16, 32, 32, p => p.Near(league, 20));
            Assert.True(glyphPixels > 60, $"The league energy cost shows no glyph ({glyphPixels} pixels).\n{game.Output}");
        });

        await PressUntil(game, pointer, OnScreen(BattleScreensStyle.BattleButtonPosition), PVPPanelController.SpentMessage);
        await game.WaitForLineAsync(l => l.Contains(BattleScreens.OpenedMessage + BattleScreensPrefab.VersusName, StringComparison.Ordinal));
        // The versus screen of a league battle waits for a tap once both teams are in.
        var battleStart = game.Output.Length;
        await Task.Delay(1500);
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-league-versus.png");
        await PressUntil(game, pointer, new Vector2(640f, 600f), BattleHUD.ShownMessage, 20);
        // The league battle went on only once the loader's league process had finished.
        await game.WaitForLineAsync(l => l.Contains(GameLoaderManager.FinishedMessage + LoadingProcessType.E_LOADING_PVP_BATTLE, StringComparison.Ordinal));
        Assert.Contains(BattleManager.LoadedMessage + LoadingProcessType.E_LOADING_PVP_BATTLE, game.Output, StringComparison.Ordinal);
        var shot = false;
        await BattleByPointer.PlayAsync(game, pointer, battleStart, async () =>
        {
            if (shot) return;
            shot = true;
            await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-league-battle.png");
        });

        var shown = await game.WaitForLineAsync(l => l.Contains(PVPBattleEndPanel.ShownMessage, StringComparison.Ordinal));
        var won = shown.Contains("E_VICTORY +30", StringComparison.Ordinal);
        Assert.True(won || shown.Contains("E_DEFEAT -10", StringComparison.Ordinal), shown);
        // The trophies' line follows the panel's at once, but the output is read line by line: wait for it.
        var trophies = won ? "Player Trophies: 30 => 60" : "Player Trophies: 30 => 20";
        await game.WaitForLineAsync(l => l.Contains(trophies, StringComparison.Ordinal), TimeSpan.FromSeconds(5));
        await GameWindow.ShotUntilPassesAsync(game, displayName, pointer, _temp, won ? "smoke-league-result-victory.png" : "smoke-league-result-defeat.png",
            result => AssertColour(result, OnScreen(PVPBattleEndPanel.Position + new Vector2(-200f, 70f)), won ? PVPBattleEndPanel.VictoryColor : PVPBattleEndPanel.DefeatColor,
                "the result panel", game.Output));

        var again = 0;
        if (won)
        {
            // 60 is the first bronze reward: it is offered on the road over the pre-battle screen.
            await game.WaitForLineAsync(l => l.Contains(PVPBattleEndPanel.OfferedMessage + "60", StringComparison.Ordinal));
            // It is the road beside the screen that comes over it, whole, and covers the result panel under it: none
            // of the panel's colour shows through.
            var panelAt = OnScreen(PVPBattleEndPanel.Position + new Vector2(-200f, 70f));
            var backdrop = WorldSpace.ToRaylib(UiTheme.OpaqueScreenBackdrop);
            var offered = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-league-reward-offered.png",
                shot => shot.Pixel((int)panelAt.X, (int)panelAt.Y).Near(backdrop, 5));
            Assert.True(offered.Pixel((int)panelAt.X, (int)panelAt.Y).Near(backdrop, 5), $"The result panel shows through the road.\n{game.Output}");
            await game.WaitForLineAsync(l => l.Contains(TrophyRoadScreen.OverMessage + "60", StringComparison.Ordinal));
            // Its Battle stands where the screen's does: one press puts the road back beside the screen as it stood,
            // stepped out of the team panel's way, and starts the next league battle.
            await Task.Delay(800);
            var paid = game.Output.Split(PVPPanelController.SpentMessage).Length;
            again = game.Output.Length;
            await GameWindow.ClickAsync(pointer, OnScreen(TrophyRoadScreen.BattleButtonPosition), holdMs: 150);
            await game.WaitForLineAsync(l => l.Contains(TrophyRoadScreen.BesideMessage + "shrunk again", StringComparison.Ordinal));
            await game.WaitForLineAsync(_ => game.Output.Split(PVPPanelController.SpentMessage).Length > paid, TimeSpan.FromSeconds(10));
        }
        else
        {
            // After a loss the result's Battle starts the next league battle once the count is over.
            await game.WaitForLineAsync(l => l.Contains(TrophyRoadScreen.BesideMessage + "shrunk", StringComparison.Ordinal));
            await Task.Delay(1500);
            again = game.Output.Length;
            await PressUntil(game, pointer, OnScreen(BattleScreensStyle.BattleButtonPosition), PVPPanelController.SpentMessage);
        }

        // The next battle is played to its result, and the screen left by Escape.
        await game.WaitForLineAsync(l => l.Contains(BattleScreens.OpenedMessage + BattleScreensPrefab.VersusName, StringComparison.Ordinal) &&
                                         game.Output.IndexOf(l, again, StringComparison.Ordinal) >= 0);
        await Task.Delay(1500);
        await PressUntil(game, pointer, new Vector2(640f, 600f), BattleHUD.ShownMessage, 20);
        await BattleByPointer.PlayAsync(game, pointer, again);
        await game.WaitForLineAsync(_ => game.Output[again..].Contains(PVPBattleEndPanel.ShownMessage, StringComparison.Ordinal));
        await Task.Delay(1500);
        for (var i = 0; i < 4 && game.Output[again..].Contains(TrophyRoadScreen.OverMessage, StringComparison.Ordinal) &&
                            !game.Output[again..].Contains(TrophyRoadScreen.BesideMessage + "shrunk again", StringComparison.Ordinal); i++)
        {
            pointer.Tap("Escape");
            await Task.Delay(1000);
        }

        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-league-after.png");
        pointer.Tap("Escape");
        await game.WaitForLineAsync(l => l.Contains(BattleScreens.OpenedMessage + "City", StringComparison.Ordinal));
        // Back in the city where it starts, the arena's own views.
        await PvpViewsSmokeTests.Type(game, pointer, "camera restore");
        await game.WaitForLineAsync(l => l.Contains("city camera", StringComparison.Ordinal));
        await PvpViewsSmokeTests.TheArenaOpensTheTrophyRoadFilledToTheTrophiesHeldAndItsLeaderboard(displayName, game, pointer, arena, _temp);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        bool RoadOpened() => game.Output.Contains(TrophyRoadScreen.OpenedMessage, StringComparison.Ordinal);
    }

    private static async Task PressUntil(GameProcess game, XKeyboard pointer, Vector2 at, string line, int tries = 5)
    {
        var before = game.Output.Split(line).Length;
        for (var i = 0; i < tries && game.Output.Split(line).Length == before; i++)
        {
            // A press that led to nothing is given again, held longer, as a person would when the button did not answer.
            await GameWindow.ClickAsync(pointer, at, holdMs: 150 + (i % 5 * 100));
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(1.5)); game.Output.Split(line).Length == before && !press.Passed;) await Task.Delay(100);
        }

        Assert.True(game.Output.Split(line).Length > before, $"Pressing {at} never printed \"{line}\".\n{game.Output}");
    }

    private static void AssertColour(PngImage shot, Vector2 at, Engine.Color expected, string what, string output)
    {
        var want = WorldSpace.ToRaylib(expected);
        var (r, g, b, _) = shot.Pixel((int)at.X, (int)at.Y);
        Assert.True(Math.Abs(r - want.R) <= 16 && Math.Abs(g - want.G) <= 16 && Math.Abs(b - want.B) <= 16,
            $"{what} at {at} is ({r}, {g}, {b}), not ({want.R}, {want.G}, {want.B}).\n{output}");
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
