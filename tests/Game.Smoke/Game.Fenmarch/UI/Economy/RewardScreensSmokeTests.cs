using System.Numerics;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using UI.EconomyViews;

namespace Game.Smoke.GameFenmarch.UI.Economy;

public sealed class RewardScreensSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-rewards-smoke-").FullName;

    /// <summary>
    /// In one game: the result popup over five kinds of reward draws each card in its kind's icon colour and closes
    /// on its accept button clicked with the pointer; then the gacha show of five rewards, taken mid-intro, draws its
    /// chest, a card and the particles flying from the chest. What each card holds is checked headless by their scenes.
    /// </summary>
    [Fact]
    public async Task TheResultPopupShowsFiveKindsAndClosesOnItsAcceptButtonAndTheGachaShowThrowsParticles()
    {
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, keyboard) = cityGame;
        const string command = "reward popup " + ScreenScenes.ScreenSceneRegistry.FiveRewardKinds + " 250";
        await RunCommandAsync(keyboard, game, command, RewardsResultPopup.OpenedMessage);
        await GameWindow.ShotUntilPassesAsync(game, displayName, keyboard, _temp, "smoke-rewards-result-popup.png", image =>
        {
            foreach (var (part, colour, least) in new[]
                     {
                         ("panel", UiTheme.Panel, 60_000),
                         ("reward card", UiTheme.RewardCard, 10_000),
                         ("coin", UiTheme.CoinIcon, 1_500),
                         ("gem", UiTheme.GemIcon, 1_000),
                         ("experience star", UiTheme.XpIcon, 800),
                         ("dragon card", UiTheme.DragonCard, 5_000),
                         ("candy card", UiTheme.CandyCard, 5_000),
                     })
            {
                var n = image.Count(colour, 4);
                Assert.True(n > least, $"Only {n} pixels of the {part}: the popup is not shown whole.\n{game.Output}");
            }
        });
        await ClickAsync(keyboard, RewardsResultPopup.AcceptPosition);
        await game.WaitForLineAsync(l => l.Contains("Rewards result popup accepted", StringComparison.Ordinal));
        await Task.Delay(500);

        await RunCommandAsync(keyboard, game, "reward gacha 5", RewardsReceivedScreen.OpenedMessage);
        // Early in the intro, the pointer where it is: its chest and card are in, its burst in flight.
        await GameWindow.ShotUntilPassesAsync(game, displayName, null, _temp, "smoke-gacha-rewards.png", gacha => AssertGacha(gacha, game));
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    private static void AssertGacha(PngImage image, GameProcess game)
    {
        foreach (var (part, colour, least) in new[]
                 {
                     ("chest", UiTheme.Chest, 8_000),
                     ("reward card", UiTheme.RewardCard, 4_000),
                 })
        {
            var n = image.Count(colour, 4);
            Assert.True(n > least, $"Only {n} pixels of the {part}.\n{game.Output}");
        }

        // Sparks in the spark colour on the panel, clear of the chest's trim, the card and the bullet points.
        var spark = WorldSpace.ToRaylib(UiTheme.Highlight);
        var (chestX, chestY) = (image.Width / 2 + (int)RewardsReceivedScreen.ChestPosition.X, image.Height / 2 - (int)RewardsReceivedScreen.ChestPosition.Y);
        var (cardX, cardY) = (image.Width / 2 + (int)RewardsReceivedScreen.CardPosition.X, image.Height / 2 - (int)RewardsReceivedScreen.CardPosition.Y);
        var card = RewardViewTemplates.CardSize * 1.4f / 2 + new Vector2(4f, 4f);
        var sparks = 0;
        for (var y = image.Height / 2 - 250; y < image.Height / 2 + 230; y++)
        {
            for (var x = image.Width / 2 - 480; x < image.Width / 2 + 480; x++)
            {
                if (Math.Abs(x - chestX) < 115 && Math.Abs(y - chestY) < 85) continue;
                if (Math.Abs(x - cardX) < card.X && Math.Abs(y - cardY) < card.Y) continue;
                var p = image.Pixel(x, y);
                if (Math.Abs(p.R - spark.R) <= 30 && Math.Abs(p.G - spark.G) <= 30 && Math.Abs(p.B - spark.B) <= 30) sparks++;
            }
        }

        // The last frame falls at a different point of the burst from run to run; a few sparks in flight are enough.
        Assert.True(sparks > 20, $"Only {sparks} pixels of sparks in flight.\n{game.Output}");
    }

    private static async Task RunCommandAsync(XKeyboard keyboard, GameProcess game, string command, string opened, int times = 1)
    {
        keyboard.MovePointer(960, 540);
        var keys = new List<string> { "grave" };
        keys.AddRange(command.Select(c => c switch { '-' => "minus", ',' => "comma", ' ' => "space", _ => c.ToString() }));
        keys.Add("Return");
        // A frame takes a handful of typed characters at most: a long command goes in short runs.
        foreach (var run in keys.Chunk(6))
        {
            keyboard.Tap(run);
            await Task.Delay(200);
        }

        var seen = 0;
        await game.WaitForLineAsync(l => l.Contains(opened, StringComparison.Ordinal) && ++seen >= times);
        await Task.Delay(300);
        keyboard.Key("grave", press: true);
        await Task.Delay(100);
        keyboard.Key("grave", press: false);
    }

    private static Task ClickAsync(XKeyboard keyboard, Vector2 at) => keyboard.ClickAsync(960 + (int)at.X, 540 - (int)at.Y, approachMs: 100);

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
