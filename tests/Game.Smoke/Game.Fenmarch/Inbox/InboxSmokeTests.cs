using System.Numerics;
using Engine.Raylib;
using Game.Smoke.Support;
using Inbox.Views;

namespace Game.Smoke.GameFenmarch.Inbox;

/// <summary>
/// The inbox of the running game with the real pointer: the city's envelope opens it, a gift's popup shows its
/// rewards, collecting and accepting grants them and greys its row; the rate-us popup asks.
/// </summary>
public sealed class InboxSmokeTests : IDisposable
{
    // The 1280 × 720 window sits in the middle of the 1920 × 1080 screen.
    private const int CentreX = 960;
    private const int CentreY = 540;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-inbox-smoke-").FullName;

    internal static (int X, int Y) Envelope =>
        (GameWindow.Left + (int)FenInboxButtonController.CornerOffset.X, GameWindow.Top - (int)FenInboxButtonController.CornerOffset.Y);

    /// <summary>The middle of the list's row, counted from 0 at the top.</summary>
    internal static (int X, int Y) Row(int index)
    {
        var top = CentreY - (GameInboxTemplates.ViewportPosition.Y + GameInboxTemplates.ViewportSize.Y / 2);
        return (CentreX, (int)(top + GameInboxTemplates.RowSpacing + GameInboxTemplates.RowHeight / 2
                               + index * (GameInboxTemplates.RowHeight + GameInboxTemplates.RowSpacing)));
    }

    internal static (int X, int Y) OnPanel(Vector2 at) => (CentreX + (int)at.X, CentreY - (int)at.Y);

    private static Vector2 InWindow((int X, int Y) onScreen) => new Vector2(onScreen.X, onScreen.Y) - GameWindow.Origin;

    [Fact]
    public async Task TheEnvelopeOpensTheInboxAGiftIsCollectedOnceAndTheRateUsPopupAsks()
    {
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;

        // The newest gift, once it has come in, shows in its popup what collecting it pays.
        await game.WaitForLineAsync(l => l.Contains("Welcome to Fenmarch!", StringComparison.Ordinal));
        await OpenInbox(game, pointer);
        await GameWindow.PressUntilAsync(game, pointer, new Vector2(Row(0).X, Row(0).Y) - GameWindow.Origin,
            l => l.Contains(GameInboxItemPopup.OpenedMessage, StringComparison.Ordinal), "the gift's popup");
        await GameWindow.ShotUntilPassesAsync(game, displayName, pointer, _temp, "smoke-inbox-popup.png", popup =>
        {
            Assert.True(popup.Count(UiTheme.RewardCard, 4) > 2000, $"No reward chips in the popup.\n{game.Output}");
            Assert.True(popup.Count(UiTheme.Accept, 4) > 5000, $"No collect button in the popup.\n{game.Output}");
        });

        // Collected and its rewards accepted, its row goes last, greyed.
        // The gift opens the economy's result popup, its rewards laid out by the rewards viewer. Each press is given
        // again while it led to nothing, as a person would: a slow frame can lose a click.
        await GameWindow.PressUntilAsync(game, pointer, InWindow(OnPanel(GameInboxTemplates.CollectPosition)),
            l => l.Contains(RewardsResultPopup.OpenedMessage, StringComparison.Ordinal), "the rewards' popup");
        var shown = await game.WaitForLineAsync(l => l.Contains(RewardsResultPopup.OpenedMessage, StringComparison.Ordinal));
        Assert.Contains(nameof(Veltara.Economy.CurrencyReward), shown, StringComparison.Ordinal);
        await Task.Delay(800);
        await GameWindow.PressUntilAsync(game, pointer, InWindow(OnPanel(RewardsResultPopup.AcceptPosition)),
            l => l.Contains(InboxRewardsPopupPresenter.GrantedMessage, StringComparison.Ordinal), "the rewards granted");
        Assert.Single(game.Output.Split('\n'), l => l.Contains(InboxRewardsPopupPresenter.GrantedMessage, StringComparison.Ordinal));
        await GameWindow.ShotUntilPassesAsync(game, displayName, pointer, _temp, "smoke-inbox-list.png", list =>
        {
            var open = Face(list, Row(0));
            var greyed = Face(list, Row(2));
            Assert.True(open.B - open.R > 25, $"The open row is not in the button's blue: {open}.\n{game.Output}");
            Assert.True(Math.Abs(greyed.B - greyed.R) < 15 && greyed.B < open.B - 25, $"The collected row is not greyed: {greyed} against {open}.\n{game.Output}");
        });
        await Click(pointer, OnPanel(GameInboxTemplates.ScreenPanelSize / 2f - new Vector2(35f, 35f)));
        // Closed, so that only the rate-us popup's yes is drawn in the accept colour.
        await Task.Delay(1000);

        // A use is counted when the window is focused again; then the console asks for a rating.
        pointer.MovePointer(CentreX, CentreY);
        await Task.Delay(100);
        pointer.Tap("grave");
        await ConsoleTyping.TypeLineAsync(pointer, "rater stats", game);
        var before = await UsesAsync(game, 1);
        // Another program takes the focus and gives it back: a return to the game.
        var window = pointer.FocusAway();
        await game.WaitForLineAsync(l => l.Contains("WillGoBackground", StringComparison.Ordinal));
        pointer.Focus(window);
        await game.WaitForLineAsync(l => l.Contains("WasOnBackground", StringComparison.Ordinal));
        await Task.Delay(300);
        await ConsoleTyping.TypeLineAsync(pointer, "rater stats", game);
        Assert.Equal(before + 1, await UsesAsync(game, 2));
        await ConsoleTyping.TypeLineAsync(pointer, "rater use", game);
        Assert.Equal(before + 2, await UsesAsync(game, 3));
        await ConsoleTyping.TypeLineAsync(pointer, "inbox post link", game);
        await game.WaitForLineAsync(l => l.Contains("posted a link message", StringComparison.Ordinal));
        await ConsoleTyping.TypeLineAsync(pointer, "rater show", game);
        await game.WaitForLineAsync(l => l.Contains(RateUsPopup.OpenedMessage, StringComparison.Ordinal));
        await Task.Delay(300);
        pointer.Tap("grave");
        await GameWindow.ShotUntilPassesAsync(game, displayName, pointer, _temp, "smoke-rate-us-popup.png",
            rate => Assert.True(rate.Count(UiTheme.Accept, 4) > 5000, $"No yes button on the rate-us popup.\n{game.Output}"));
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    /// <summary>The rater's use count in the <paramref name="nth"/> statistics the console printed.</summary>
    private static async Task<int> UsesAsync(GameProcess game, int nth)
    {
        var clock = GameDeadline.Start(game, TimeSpan.FromSeconds(20));
        while (true)
        {
            var lines = game.Output.Split('\n').Where(l => l.Contains(Veltara.Rating.AppRater.UsesKey, StringComparison.Ordinal)).ToList();
            if (lines.Count >= nth)
            {
                var found = System.Text.RegularExpressions.Regex.Match(lines[nth - 1], Veltara.Rating.AppRater.UsesKey + @"\D*(\d+)");
                Assert.True(found.Success, $"No use count in '{lines[nth - 1]}'.");
                return int.Parse(found.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            }

            if (clock.Passed) throw new TimeoutException($"The rater's statistics were not printed {nth} times.\n{game.Output}");
            await Task.Delay(100);
        }
    }

    private static async Task OpenInbox(GameProcess game, XKeyboard pointer)
    {
        await Click(pointer, Envelope);
        await game.WaitForLineAsync(l => l.Contains(GameInboxScreen.OpenedMessage, StringComparison.Ordinal));
        await Task.Delay(1500);
    }


    private static Task Click(XKeyboard pointer, (int X, int Y) at) => pointer.ClickAsync(at.X, at.Y);

    /// <summary>The row's face at its lower right, clear of its texts and chips, in window pixels.</summary>
    private static (int R, int G, int B) Face(PngImage image, (int X, int Y) row)
    {
        var p = image.Pixel(row.X - GameWindow.Left + 470, row.Y - GameWindow.Top + 44);
        return (p.R, p.G, p.B);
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
