using System.Numerics;
using ChestFlow.Views;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.GameFenmarch.UI.Campaign;
using Game.Smoke.Support;
using Shop.Views;
using TrophyRoad.Views;
using UI.EconomyViews;

namespace Game.Smoke.GameFenmarch.UI.Economy;

/// <summary>
/// The flows of the running game that end in a reward screen, each pressed with the real pointer: a resource pack
/// bought in the shop shows the rewards-received screen, a special offer bought in the shop brings its rewards out of
/// the gacha chest, and a reached trophy-road reward opens its chest, whose collect claims it.
/// </summary>
public sealed class RewardFlowsSmokeTests : IDisposable
{
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    // The shop's lists in window pixels: the first food pack's price button, and the first offer's.
    private static readonly Vector2 FoodPackPrice = new(148f, 431f);
    private static readonly Vector2 OfferPrice = new(224f, 625f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-reward-flows-smoke-").FullName;

    [Fact]
    public async Task TheShopsPackShowsTheRewardsReceivedScreenAndItsOfferTheGachaChest()
    {
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        // Enough gems for the offer too; the purchases themselves are pressed.
        await PvpViewsSmokeTests.Type(pointer, "currency grant id_gems 300");
        await Task.Delay(500);

        await GameWindow.ClickAsync(pointer, HeadlessCity.HudButtonCentre(CityHudTemplate.Names.Shop));
        await game.WaitForLineAsync(l => l.Contains(ShopScreen.OpenedMessage, StringComparison.Ordinal));
        await Task.Delay(1200);
        await GameWindow.ClickAsync(pointer, Tab(3));
        await Task.Delay(800);
        await GameWindow.ClickAsync(pointer, FoodPackPrice);
        await game.WaitForLineAsync(l => l.Contains(RewardsReceivedFeedbackScreen.OpenedMessage + " 1", StringComparison.Ordinal));
        await Task.Delay(900);
        var received = await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-reward-flows-pack-received.png");
        AssertPixels(received, UiTheme.RewardCard, 8_000, "the pack's reward card", game);
        // The first tap shows the row at once, the next closes the screen.
        await GameWindow.ClickAsync(pointer, WindowMiddle);
        await Task.Delay(600);
        await GameWindow.ClickAsync(pointer, WindowMiddle);
        await Task.Delay(1000);

        await GameWindow.ClickAsync(pointer, Tab(4));
        await Task.Delay(900);
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-reward-flows-offers.png");
        await GameWindow.ClickAsync(pointer, OfferPrice);
        await game.WaitForLineAsync(l => l.Contains(RewardsReceivedScreen.OpenedMessage, StringComparison.Ordinal));
        await Task.Delay(700);
        var gacha = await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-reward-flows-offer-gacha.png");
        AssertPixels(gacha, UiTheme.Chest, 8_000, "the gacha chest", game);
        await GameWindow.ClickAsync(pointer, WindowMiddle);
        await Task.Delay(700);
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-reward-flows-offer-summary.png");
        await GameWindow.ClickAsync(pointer, WindowMiddle);
        await Task.Delay(1500);
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-reward-flows-offer-closed.png");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    [Fact]
    public async Task AReachedTrophyRoadRewardOpensItsChestWhoseCollectClaimsIt()
    {
        var arena = PvpViewsSmokeTests.FindArena();
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        // Two won battles reach the road's first reward.
        await PvpViewsSmokeTests.Type(pointer, "pvp result win");
        await PvpViewsSmokeTests.Type(pointer, "pvp result win");
        await Task.Delay(600);
        for (var i = 0; i < 4 && !game.Output.Contains(TrophyRoadScreen.OpenedMessage, StringComparison.Ordinal); i++)
        {
            await GameWindow.ClickAsync(pointer, arena);
            await Task.Delay(1200);
        }

        await game.WaitForLineAsync(l => l.Contains(TrophyRoadScreen.OpenedMessage, StringComparison.Ordinal));
        await Task.Delay(900);
        var road = await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-reward-flows-trophy-road.png");
        var claim = GreenButtonInRoad(road) ?? throw new Xunit.Sdk.XunitException("No claim button on the road.\n" + game.Output);
        await GameWindow.ClickAsync(pointer, claim);
        await game.WaitForLineAsync(l => l.Contains(ChestFlowScreen.OpenedMessage, StringComparison.Ordinal));
        await Task.Delay(1600);
        var falling = await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-reward-flows-chest.png");
        AssertPixels(falling, ChestFlowScreenTemplate.LidColor, 1_500, "the filmed chest's lid", game);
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
    }

    private static Vector2 Tab(int index) =>
        WindowMiddle + new Vector2((index - 2) * (ShopTemplates.TabSize.X + 10f), -ShopTemplates.TabsY);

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
