using System.Numerics;
using Engine;
using Game.Smoke.Support;
using UI.EconomyViews;

namespace Game.Smoke.GameFenmarch.UI.Economy;

/// <summary>A tap with the real pointer on a currency reward of the result popup opens its bubble over the popup.</summary>
public sealed class RewardTapTooltipSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-reward-tooltip-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Fact]
    public async Task ATapOnTheCoinsOfTheResultPopupShowsTheirBubbleAndATapBesideItClosesIt()
    {
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (display, game, pointer) = cityGame;
        await ConsoleTyping.RunAsync(game, pointer, "reward popup coins 250", RewardsResultPopup.OpenedMessage);
        await game.WaitForLineAsync(l => l.Contains(Veltara.UIScreenManagement.UIScreen.InMessage + "RewardsResultPopup", StringComparison.Ordinal));
        var popup = await GameWindow.ShotUntilAsync(game, display, pointer, _temp, "smoke-reward-tooltip-before.png", shot => Centre(shot, UiTheme.CoinIcon) is not null);
        var coin = Centre(popup, UiTheme.CoinIcon);
        Assert.True(coin is not null, $"No coin card on the result popup.\n{game.Output}");

        var shown = GameOutput.Count(game.Output, TooltipBubbleUi.ShownMessage);
        await GameWindow.ClickAsync(pointer, coin!.Value, holdMs: GameWindow.HoldFor(game, 90));
        await game.WaitForLineAsync(l => l.Contains(TooltipBubbleUi.ShownMessage + "CurrencyRewardView", StringComparison.Ordinal)
            && GameOutput.Count(game.Output, TooltipBubbleUi.ShownMessage) > shown);
        // The bubble stands over the popup below the card, the coins' icon again inside it, once it has come in.
        var coins = popup.Count(UiTheme.CoinIcon, 4);
        await GameWindow.ShotUntilPassesAsync(game, display, pointer, _temp, "smoke-reward-tooltip-open.png", open =>
        {
            Assert.True(open.Count(UiTheme.CoinIcon, 4) > coins + 500, $"No coin icon in the bubble.\n{game.Output}");
            Assert.True(Changed(open, popup) > 2_000, $"Nothing but the icon changed.\n{game.Output}");
        });

        // A press outside the bubble, on the popup's panel, closes it; one a slow frame lost is pressed again.
        await GameWindow.PressUntilAsync(game, pointer, new Vector2(300f, 480f), l => l.Contains(TooltipBubbleUi.ClosedMessage, StringComparison.Ordinal),
            "the bubble closing", holdMs: 90);
        var closed = await GameWindow.ShotUntilAsync(game, display, pointer, _temp, "smoke-reward-tooltip-closed.png",
            shot => shot.Count(UiTheme.CoinIcon, 4) <= coins + 200);
        Assert.True(closed.Count(UiTheme.CoinIcon, 4) <= coins + 200, $"The bubble stayed after a press outside it.\n{game.Output}");
    }

    private static int Changed(PngImage after, PngImage before) => after.CountChanged(before, new Rect(0, 0, after.Width, after.Height), 60);

    // The middle of the pixels of that colour, in window pixels.
    private static Vector2? Centre(PngImage image, Color colour)
    {
        var target = Engine.Raylib.WorldSpace.ToRaylib(colour);
        var (sum, n) = (Vector2.Zero, 0);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (!image.Pixel(x, y).Near(target, 4)) continue;
                sum += new Vector2(x, y);
                n++;
            }
        }
        return n > 200 ? sum / n : null;
    }
}
