using System.Numerics;
using Engine.Raylib;
using Game.Smoke.Support;
using Inbox.Views;
using Veltara.AdminPanel;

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
    private const int WindowLeft = CentreX - 640;
    private const int WindowTop = CentreY - 360;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-inbox-smoke-").FullName;

    private string DataDir => Path.Combine(_temp, "data");

    internal static (int X, int Y) Envelope =>
        (WindowLeft + (int)FenInboxButtonController.CornerOffset.X, WindowTop - (int)FenInboxButtonController.CornerOffset.Y);

    /// <summary>The middle of the list's row, counted from 0 at the top.</summary>
    internal static (int X, int Y) Row(int index)
    {
        var top = CentreY - (GameInboxTemplates.ViewportPosition.Y + GameInboxTemplates.ViewportSize.Y / 2);
        return (CentreX, (int)(top + GameInboxTemplates.RowSpacing + GameInboxTemplates.RowHeight / 2
                               + index * (GameInboxTemplates.RowHeight + GameInboxTemplates.RowSpacing)));
    }

    internal static (int X, int Y) OnPanel(Vector2 at) => (CentreX + (int)at.X, CentreY - (int)at.Y);

    [Fact]
    public async Task TheEnvelopeOpensTheInboxAGiftIsCollectedOnceAndTheRateUsPopupAsks()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;

        // The first run opens the newest gift: its popup shows what collecting it pays.
        var popupShot = Path.Combine(_temp, "smoke-inbox-popup.png");
        using (var game = await Start(displayName, popupShot, firstRun: true))
        {
            using var pointer = XKeyboard.Open(displayName);
            await OpenInbox(game, pointer);
            await Click(pointer, Row(0));
            await game.WaitForLineAsync(l => l.Contains(GameInboxItemPopup.OpenedMessage, StringComparison.Ordinal));
            await Task.Delay(1200);
            var image = await Stop(game, popupShot);
            Assert.True(image.Count(UiTheme.RewardCard, 4) > 2000, $"No reward chips in the popup.\n{game.Output}");
            Assert.True(image.Count(UiTheme.Accept, 4) > 5000, $"No collect button in the popup.\n{game.Output}");
        }

        // The second collects it and accepts the rewards; its row goes last, greyed.
        var listShot = Path.Combine(_temp, "smoke-inbox-list.png");
        using (var game = await Start(displayName, listShot, firstRun: false))
        {
            using var pointer = XKeyboard.Open(displayName);
            await OpenInbox(game, pointer);
            await Click(pointer, Row(0));
            await game.WaitForLineAsync(l => l.Contains(GameInboxItemPopup.OpenedMessage, StringComparison.Ordinal));
            await Task.Delay(800);
            await Click(pointer, OnPanel(GameInboxTemplates.CollectPosition));
            // The gift opens the economy's result popup, its rewards laid out by the rewards viewer.
            var shown = await game.WaitForLineAsync(l => l.Contains(RewardsResultPopup.OpenedMessage, StringComparison.Ordinal));
            Assert.Contains(nameof(Veltara.Economy.CurrencyReward), shown, StringComparison.Ordinal);
            await Task.Delay(800);
            await Click(pointer, OnPanel(RewardsResultPopup.AcceptPosition));
            await game.WaitForLineAsync(l => l.Contains(InboxRewardsPopupPresenter.GrantedMessage, StringComparison.Ordinal));
            await Task.Delay(1500);
            var image = await Stop(game, listShot);
            Assert.Single(game.Output.Split('\n'), l => l.Contains(InboxRewardsPopupPresenter.GrantedMessage, StringComparison.Ordinal));
            var open = Face(image, Row(0));
            var greyed = Face(image, Row(2));
            Assert.True(open.B - open.R > 25, $"The open row is not in the button's blue: {open}.\n{game.Output}");
            Assert.True(Math.Abs(greyed.B - greyed.R) < 15 && greyed.B < open.B - 25, $"The collected row is not greyed: {greyed} against {open}.\n{game.Output}");
        }

        // The third counts a use when the window is focused again, then asks for a rating from the console.
        var rateShot = Path.Combine(_temp, "smoke-rate-us-popup.png");
        using (var game = await Start(displayName, rateShot, firstRun: false))
        {
            using var keyboard = XKeyboard.Open(displayName);
            keyboard.MovePointer(CentreX, CentreY);
            await Task.Delay(100);
            keyboard.Tap("grave");
            await ConsoleTyping.TypeLineAsync(keyboard, "rater stats");
            var before = await UsesAsync(game, 1);
            // Another program takes the focus and gives it back: a return to the game.
            var window = keyboard.FocusAway();
            await game.WaitForLineAsync(l => l.Contains("WillGoBackground", StringComparison.Ordinal));
            keyboard.Focus(window);
            await game.WaitForLineAsync(l => l.Contains("WasOnBackground", StringComparison.Ordinal));
            await Task.Delay(300);
            await ConsoleTyping.TypeLineAsync(keyboard, "rater stats");
            Assert.Equal(before + 1, await UsesAsync(game, 2));
            await ConsoleTyping.TypeLineAsync(keyboard, "rater use");
            Assert.Equal(before + 2, await UsesAsync(game, 3));
            await ConsoleTyping.TypeLineAsync(keyboard, "inbox post link");
            await game.WaitForLineAsync(l => l.Contains("posted a link message", StringComparison.Ordinal));
            await ConsoleTyping.TypeLineAsync(keyboard, "rater show");
            await game.WaitForLineAsync(l => l.Contains(RateUsPopup.OpenedMessage, StringComparison.Ordinal));
            await Task.Delay(300);
            keyboard.Tap("grave");
            await Task.Delay(1200);
            var image = await Stop(game, rateShot);
            Assert.True(image.Count(UiTheme.Accept, 4) > 5000, $"No yes button on the rate-us popup.\n{game.Output}");
        }
    }

    /// <summary>The rater's use count in the <paramref name="nth"/> statistics the console printed.</summary>
    private static async Task<int> UsesAsync(GameProcess game, int nth)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var lines = game.Output.Split('\n').Where(l => l.Contains(Veltara.Rating.AppRater.UsesKey, StringComparison.Ordinal)).ToList();
            if (lines.Count >= nth)
            {
                var found = System.Text.RegularExpressions.Regex.Match(lines[nth - 1], Veltara.Rating.AppRater.UsesKey + @"\D*(\d+)");
                Assert.True(found.Success, $"No use count in '{lines[nth - 1]}'.");
                return int.Parse(found.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            }

            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException($"The rater's statistics were not printed {nth} times.\n{game.Output}");
            await Task.Delay(100);
        }
    }

    private async Task<GameProcess> Start(string display, string screenshot, bool firstRun)
    {
        var game = GameProcess.Start(_temp, display, ["--dev", "--screenshot", screenshot, "--data-dir", DataDir]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
        if (firstRun)
        {
            await game.WaitForLineAsync(l => l.Contains("Welcome to Fenmarch!", StringComparison.Ordinal));
            // A new player's state is kept once the main tutorial's welcome is answered: its button lies below the middle.
            await game.WaitForLineAsync(l => l.Contains("runs step 'welcome'", StringComparison.Ordinal));
            await Task.Delay(500);
            using var pointer = XKeyboard.Open(display);
            await Click(pointer, (CentreX, 661));
        }

        await Task.Delay(1500);
        return game;
    }

    private static async Task OpenInbox(GameProcess game, XKeyboard pointer)
    {
        await Click(pointer, Envelope);
        await game.WaitForLineAsync(l => l.Contains(GameInboxScreen.OpenedMessage, StringComparison.Ordinal));
        await Task.Delay(1500);
    }

    private static async Task<PngImage> Stop(GameProcess game, string screenshot)
    {
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        return Artifacts.Keep(screenshot, game.Output);
    }

    private static Task Click(XKeyboard pointer, (int X, int Y) at) => pointer.ClickAsync(at.X, at.Y);

    /// <summary>The row's face at its lower right, clear of its texts and chips, in window pixels.</summary>
    private static (int R, int G, int B) Face(PngImage image, (int X, int Y) row)
    {
        var p = image.Pixel(row.X - WindowLeft + 470, row.Y - WindowTop + 44);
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
