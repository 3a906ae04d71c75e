using System.Numerics;
using ChestFlow.Views;
using Engine.Raylib;
using Game.Smoke.GameFenmarch.UI.Campaign;
using Game.Smoke.Support;
using TrophyRoad.Views;
using UI.EconomyViews;

namespace Game.Smoke.GameFenmarch.UI.Economy;

/// <summary>
/// A flow of the running game that ends in a reward screen, pressed with the real pointer: a reached trophy-road
/// reward opens its chest, whose collect claims it. The shop's purchases that end in one are pressed in the shop's
/// own window test.
/// </summary>
public sealed class RewardFlowsSmokeTests : IDisposable
{
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-reward-flows-smoke-").FullName;

    [Fact]
    public async Task AReachedTrophyRoadRewardOpensItsChestWhoseCollectClaimsIt()
    {
        var arena = PvpViewsSmokeTests.FindArena();
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        // Two won battles reach the road's first reward.
        await PvpViewsSmokeTests.Type(game, pointer, "pvp result win");
        await PvpViewsSmokeTests.Type(game, pointer, "pvp result win");
        await Task.Delay(600);
        for (var i = 0; i < 4 && !RoadOpened(); i++)
        {
            // A tap on the arena that opened nothing is given again, as a person would.
            await GameWindow.ClickAsync(pointer, arena);
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(1.2)); !RoadOpened() && !press.Passed;) await Task.Delay(100);
        }

        await game.WaitForLineAsync(l => l.Contains(TrophyRoadScreen.OpenedMessage, StringComparison.Ordinal));
        var road = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-reward-flows-trophy-road.png", shot => GreenButtonInRoad(shot) is not null);
        var claim = GreenButtonInRoad(road) ?? throw new Xunit.Sdk.XunitException("No claim button on the road.\n" + game.Output);
        // A press the road did not take yet (still moving in) or a slow frame lost is given again, as a person would.
        await RoadSteps.PressUntilAsync(game, pointer, claim, ChestFlowScreen.OpenedMessage, GameWindow.HoldFor(game, 250));
        await GameWindow.ShotUntilPassesAsync(game, displayName, pointer, _temp, "smoke-reward-flows-chest.png",
            falling => AssertPixels(falling, ChestFlowScreenTemplate.LidColor, 1_500, "the filmed chest's lid", game));
        // Open it, let it move aside and its reward fly out, then collect.
        await GameWindow.ClickAsync(pointer, WindowMiddle);
        await Task.Delay(2500);
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-reward-flows-chest-rewards.png");
        await GameWindow.ClickAsync(pointer, WindowMiddle + new Vector2(0f, 305f));
        await game.WaitForLineAsync(l => l.Contains(ChestFlowScreen.LeagueClaimedMessage, StringComparison.Ordinal));
        await Task.Delay(1000);
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-reward-flows-chest-claimed.png");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        bool RoadOpened() => game.Output.Contains(TrophyRoadScreen.OpenedMessage, StringComparison.Ordinal);
    }

    /// <summary>The middle of the green claim buttons along the road's band, in window pixels; none without one.</summary>
    private static Vector2? GreenButtonInRoad(PngImage image)
    {
        var green = WorldSpace.ToRaylib(UiTheme.ButtonGreen);
        var (sx, sy, n) = (0L, 0L, 0);
        var top = (int)(WindowMiddle.Y - TrophyRoadScreen.ViewportPosition.Y - TrophyRoadScreen.ViewportSize.Y / 2f);
        for (var y = Math.Max(0, top); y < Math.Min(image.Height, top + (int)TrophyRoadScreen.ViewportSize.Y); y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var p = image.Pixel(x, y);
                if (Math.Abs(p.R - green.R) > 6 || Math.Abs(p.G - green.G) > 6 || Math.Abs(p.B - green.B) > 6) continue;
                sx += x;
                sy += y;
                n++;
            }
        }

        return n < 200 ? null : new Vector2(sx / (float)n, sy / (float)n);
    }

    private static void AssertPixels(PngImage image, Engine.Color colour, int atLeast, string what, GameProcess game)
    {
        var c = WorldSpace.ToRaylib(colour);
        var n = image.CountPixels(p => Math.Abs(p.R - c.R) <= 6 && Math.Abs(p.G - c.G) <= 6 && Math.Abs(p.B - c.B) <= 6);
        Assert.True(n > atLeast, $"Only {n} pixels of {what}.\n{game.Output}");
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
