using System.Numerics;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using Pvp.Views;
using TrophyRoad.Views;

namespace Game.Smoke.GameFenmarch.UI.Campaign;

/// <summary>
/// The PvP building in the running game, by the real pointer: the arena on the map opens the trophy road with its
/// bar filled to the trophies held, a won battle ("pvp result win") fills it further in place, and the leaderboard
/// button opens the leaderboard with the player's own row marked. Run in the league battle's game start, after its
/// battle.
/// </summary>
public static class PvpViewsSmokeTests
{
    /// <summary>Once the league's battle is over and the city is back, a win from the console and the arena.</summary>
    internal static async Task TheArenaOpensTheTrophyRoadFilledToTheTrophiesHeldAndItsLeaderboard(string displayName, GameProcess game, XKeyboard pointer,
        Vector2 arena, string temp)
    {
        var roads = Opened(game);
        var trophies = game.Output.Split("Player Trophies: ").Length;
        await Type(game, pointer, "pvp result win");
        for (var deadline = GameDeadline.Start(game, TimeSpan.FromSeconds(10)); game.Output.Split("Player Trophies: ").Length == trophies;)
        {
            Assert.False(deadline.Passed, $"The console's win counted no trophies within {deadline}.\n{game.Output}");
            await Task.Delay(100);
        }
        await Task.Delay(600);

        for (var i = 0; i < 4 && Opened(game) == roads; i++)
        {
            // Aimed where the game says a tap reaches the arena now: a map dragon walking in front of it took the
            // tap for its habitat. A tap that opened nothing is given again, and one that opened another screen is
            // closed first, as a person would.
            arena = await TapPointAsync(game, pointer, "special_pvp") ?? arena;
            var screens = game.Output.Length;
            await GameWindow.ClickAsync(pointer, arena);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(1.2)); Opened(game) == roads && !press.Passed;) await Task.Delay(100);
            if (Opened(game) == roads && game.Output.IndexOf(Veltara.UIScreenManagement.UIScreen.InMessage, screens, StringComparison.Ordinal) >= 0)
            {
                pointer.Tap("Escape");
                for (var close = GameDeadline.Start(game, TimeSpan.FromSeconds(3));
                     !close.Passed && game.Output.IndexOf(Veltara.UIScreenManagement.UIScreen.OutMessage, screens, StringComparison.Ordinal) < 0;)
                    await Task.Delay(100);
            }
        }

        Assert.True(Opened(game) > roads, $"The arena did not open the trophy road.\n{game.Output}");
        var road = await GameWindow.ShotUntilAsync(game, displayName, pointer, temp, "smoke-pvp-trophy-road.png",
            shot => BarPixels(shot) > 300 && Emblems(shot) > 300 && MarkerPixels(shot) > 300);
        var filled = BarPixels(road);
        Assert.True(filled > 300, $"The trophy bar shows {filled} filled pixels after a win.\n{game.Output}");
        Assert.True(Emblems(road) > 300, $"The road shows no league emblem.\n{game.Output}");
        // The road opens on the player: their marker stands in the viewport's middle.
        var marker = MarkerPixels(road);
        Assert.True(marker > 300, $"The player's marker is not in the road's middle ({marker} pixels).\n{game.Output}");

        await Type(game, pointer, "pvp result win");
        var more = BarPixels(await GameWindow.ShotUntilAsync(game, displayName, pointer, temp, "smoke-pvp-trophy-road-won.png", shot => BarPixels(shot) > filled + 100));
        Assert.True(more > filled + 100, $"A second win did not fill the bar further ({filled} then {more} pixels).\n{game.Output}");

        pointer.MovePointer(GameWindow.Left + 640, GameWindow.Top + 100);
        pointer.Tap("l");
        await game.WaitForLineAsync(l => l.Contains(LeaderboardScreen.ShownMessage, StringComparison.Ordinal));
        await GameWindow.ShotUntilPassesAsync(game, displayName, pointer, temp, "smoke-pvp-leaderboard.png", board =>
        {
            var own = WorldSpace.ToRaylib(LeaderboardScreen.OwnRowColor);
            var ownPixels = board.CountPixels(p => p.Near(own, 10));
            Assert.True(ownPixels > 5000, $"The leaderboard shows no own row ({ownPixels} pixels).\n{game.Output}");
            // The player's row shows their portrait and their team's first dragon over the row's colour.
            foreach (var (what, x) in new[] { ("portrait", LeaderboardFirstRowX(105f)), ("team", LeaderboardFirstRowX(490f)) })
            {
                var covered = board.CountPixels((int)x - 15, LeaderboardFirstRowY - 15, 30, 30, p => !p.Near(own, 10));
                Assert.True(covered > 600, $"The leaderboard's own row shows no {what} ({covered} pixels).\n{game.Output}");
            }
        });

        pointer.Tap("Escape");
        await Task.Delay(500);
        pointer.Tap("Escape");
        await Task.Delay(800);
        Assert.Equal(roads + 1, Opened(game));
    }

    private static int Opened(GameProcess game) => game.Output.Split(TrophyRoadScreen.OpenedMessage).Length - 1;

    // The console's point where a tap reaches the node now; none when it listed none.
    private static async Task<Vector2?> TapPointAsync(GameProcess game, XKeyboard pointer, string type)
    {
        var since = game.Output.Length;
        await Type(game, pointer, global::MapEditCommands.NodesCommand + " " + type);
        var points = MapNodes.Pixels(game.Output[since..], type);
        return points.Count == 0 ? null : points[0];
    }

    /// <summary>A console line typed at the pace of the game's frames, so a slow frame drops no key.</summary>
    internal static async Task Type(GameProcess game, XKeyboard pointer, string line)
    {
        pointer.MovePointer(GameWindow.Left + 640, GameWindow.Top + 100);
        pointer.Tap("grave");
        await Task.Delay(GameWindow.HoldFor(game, 300));
        await ConsoleTyping.TypeLineAsync(pointer, line, game);
        await Task.Delay(GameWindow.HoldFor(game, 200));
        pointer.Tap("grave");
        await Task.Delay(GameWindow.HoldFor(game, 300));
    }

    /// <summary>The current-trophies bar's colour along the road's bar band.</summary>
    private static int BarPixels(PngImage shot)
    {
        var bar = WorldSpace.ToRaylib(UiTheme.Highlight);
        var y = 360 - (int)(TrophyRoadScreen.ViewportPosition.Y + TrophyRoadSlice.BarY);
        return shot.CountPixels(40, y - 8, 1200, 16, p => p.Near(bar, 12));
    }

    // The marker's colour around the viewport's middle, a little over the bar.
    private static int MarkerPixels(PngImage shot)
    {
        var highlight = WorldSpace.ToRaylib(UiTheme.Highlight);
        var y = 360 - (int)(TrophyRoadScreen.ViewportPosition.Y + TrophyRoadScreen.PlayerMarkerY);
        return shot.CountPixels(640 - 20, y - 16, 40, 32, p => p.Near(highlight, 12));
    }

    // The first row's middle and a spot along it, in window pixels, from the row's left end.
    private static int LeaderboardFirstRowY => 360 - (int)(-50f + LeaderboardScreen.ListSize.Y / 2f - LeaderboardScreen.RowHeight / 2f);

    private static float LeaderboardFirstRowX(float fromLeft) => 640f - (LeaderboardScreen.ListSize.X - 16f) / 2f + fromLeft;

    private static int Emblems(PngImage shot)
    {
        var bronze = WorldSpace.ToRaylib(TrophyRoadScreen.LeagueColors[0]);
        return shot.CountPixels(p => p.Near(bronze, 12));
    }

    /// <summary>The arena's roof in window pixels, from the same city built in a host without a window.</summary>
    internal static Vector2 FindArena()
    {
        using var city = new HeadlessCity();
        return city.VisibleNodes().First(n => n.Type == "special_pvp").Pixel;
    }
}
