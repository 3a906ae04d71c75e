/*
 * Plays one save through two runs of the real game, following each run by the lines the game
 * prints and by the city it saves. The first run collects one gift through its popup, waits for
 * its consumption to be confirmed, then presses Collect all; the second presses Collect all again.
 * Marks into the printed output, taken before a press, separate what that press caused from
 * earlier lines. The balance reached in the first run is carried over and compared with the second
 * run's save.
 */
using System.Numerics;
using Game.Smoke.Session;
using Game.Smoke.Support;
using Inbox;
using Inbox.Views;
using Veltara.Messaging;

namespace Game.Smoke.GameFenmarch.Inbox;

/// <summary>
/// A gift collected alone through its popup is paid once: Collect all, pressed with the real pointer once its
/// consumption is confirmed, pays only the other gifts, and the game started again pays none of them.
/// </summary>
public sealed class InboxCollectOnceSmokeTests : IDisposable
{
    private const string Box = Game.Desktop.MessagingStartup.InboxBox;

    /// <summary>
    /// Both runs start from this directory, which is how the second finds the city the first one
    /// saved.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-inbox-once-").FullName;

    /// <summary>
    /// Being a record, it compares by value, so balances from different saves can be tested with
    /// `!=` and `Assert.Equal`.
    /// </summary>
    private sealed record Wallet(long Gems, long Coins, long Food)
    {
        public static Wallet Of(SavedCity city) => new(city.Currency("id_gems"), city.Currency("id_coins"), city.Currency("id_food"));

        public static Wallet operator +(Wallet a, Wallet b) => new(a.Gems + b.Gems, a.Coins + b.Coins, a.Food + b.Food);

        public static Wallet operator -(Wallet a, Wallet b) => new(a.Gems - b.Gems, a.Coins - b.Coins, a.Food - b.Food);
    }

    // The three gifts a new player finds: the council's welcome, the backend's welcome and the broadcast.
    private static readonly Wallet Gifts = new(50 + 25, 500, 200);

    /// <summary>
    /// The positions borrowed from `InboxSmokeTests` are screen pixels, while `PressUntilAsync`
    /// takes window pixels. With the 1280-wide window centred on a 1920-wide screen, x 960 becomes
    /// 640.
    /// </summary>
    private static Vector2 Window((int X, int Y) onScreen) => new Vector2(onScreen.X, onScreen.Y) - GameWindow.Origin;

    /// <summary>
    /// Takes the word between the marker and the next space as the count. With `least` 3, a count
    /// of 3 passes and 2 does not; a word that is no number gives false.
    /// </summary>
    private static bool BoxRead(string line, int least) =>
        line.Contains(MessagingPollingCache.ReadMessage + Box + ":", StringComparison.Ordinal)
        && int.TryParse(line.Split(MessagingPollingCache.ReadMessage + Box + ": ")[1].Split(' ')[0], out var count) && count >= least;

    [Fact]
    public async Task AGiftCollectedAloneIsNotPaidAgainByCollectAllNorAfterARestart()
    {
        Wallet paid;
        string alone;
        using (var cityGame = await CityGame.StartAsync(_temp))
        {
            // Without a game the test ends here, having asserted nothing.
            if (cityGame is null) return;
            var (_, game, pointer) = cityGame;
            var dataDir = cityGame.DataDir;

            await game.WaitForLineAsync(l => BoxRead(l, 3));
            // The balance before any gift is collected; the later sums are all measured from it.
            var before = Wallet.Of(await SavedCity.WaitAsync(game, dataDir, _ => true, "the first save"));
            await OpenInboxAsync(game, pointer);
            var opening = ScreenWaits.Mark(game);
            await GameWindow.PressUntilAsync(game, pointer, Window(InboxSmokeTests.Row(0)),
                l => l.Contains(GameInboxItemPopup.OpenedMessage, StringComparison.Ordinal), "the newest gift's popup");
            // The text after the popup's marker identifies the gift; the confirmation and the
            // Collect all line are both searched for it.
            alone = Since(game, opening).Split('\n').First(l => l.Contains(GameInboxItemPopup.OpenedMessage, StringComparison.Ordinal))
                .Split(GameInboxItemPopup.OpenedMessage)[1].Trim();

            // A poll while the popup is open leaves the list on screen holding an older copy of the gift than the
            // one its popup collects.
            var polled = ScreenWaits.Mark(game);
            // The mark is taken after the popup opened, so the poll awaited at the start cannot
            // satisfy this wait.
            await WaitSinceAsync(game, polled, o => o.Split('\n').Any(l => BoxRead(l, 3)), "a poll of the inbox");
            var shown = ScreenWaits.Mark(game);
            await GameWindow.PressUntilAsync(game, pointer, Window(InboxSmokeTests.OnPanel(GameInboxTemplates.CollectPosition)),
                l => l.Contains(RewardsResultPopup.OpenedMessage, StringComparison.Ordinal), "the gift's rewards popup");
            await ScreenWaits.InAsync(game, shown);
            await GameWindow.PressUntilAsync(game, pointer, Window(InboxSmokeTests.OnPanel(RewardsResultPopup.AcceptPosition)),
                l => l.Contains(InboxRewardsPopupPresenter.GrantedMessage, StringComparison.Ordinal), "the gift's rewards granted");
            // Searched from `opening`, because the confirmation may be printed before or after the
            // granted line. Collect all must not be pressed until it has come.
            await WaitSinceAsync(game, opening, o => o.Contains(MessageConsumerService.ConfirmedMessage + Box + "/" + alone, StringComparison.Ordinal),
                "the gift's consumption confirmed");
            var first = Wallet.Of(await SavedCity.WaitAsync(game, dataDir, c => Wallet.Of(c) != before, "the gift's rewards")) - before;
            Assert.True(first.Gems + first.Coins + first.Food > 0, $"The gift alone paid {first}.\n{game.Output}");

            // Collect all pays the other two gifts, and only them.
            var collecting = ScreenWaits.Mark(game);
            await GameWindow.PressUntilAsync(game, pointer, Window(InboxSmokeTests.OnPanel(GameInboxTemplates.CollectAllPosition)),
                l => l.Contains(RewardsResultPopup.OpenedMessage, StringComparison.Ordinal), "collect-all's rewards popup");
            // The game's own line for this press tells which messages it collects; the gift's text
            // must be missing and the count must be two.
            var pays = Since(game, collecting).Split('\n').First(l => l.Contains(GameInboxManager.CollectMessage, StringComparison.Ordinal));
            Assert.True(!pays.Contains(alone, StringComparison.Ordinal) && pays.Contains(GameInboxManager.CollectMessage + "2 messages", StringComparison.Ordinal),
                $"Collect all after {alone} was collected alone: {pays}\n{game.Output}");
            await ScreenWaits.InAsync(game, collecting);
            await GameWindow.PressUntilAsync(game, pointer, Window(InboxSmokeTests.OnPanel(RewardsResultPopup.AcceptPosition)),
                l => l.Contains(InboxRewardsPopupPresenter.GrantedMessage, StringComparison.Ordinal), "collect-all's rewards granted");
            // Both remaining consumptions are confirmed before the game is stopped, so the restart
            // begins with all three gifts consumed.
            await WaitSinceAsync(game, collecting, o => GameOutput.Count(o, MessageConsumerService.ConfirmedMessage) >= 2, "collect-all's consumptions confirmed");
            var all = before + Gifts;
            // The wait accepts too much as well as the exact sum, leaving the equality below to
            // judge. From 100 gems the target is 175; a 50-gem gift paid twice gives 225, which
            // ends the wait and fails the assertion.
            var saved = Wallet.Of(await SavedCity.WaitAsync(game, dataDir,
                c => Wallet.Of(c) is var w && (w.Gems >= all.Gems && w.Coins >= all.Coins && w.Food >= all.Food), "every gift's rewards"));
            Assert.Equal(all, saved);
            paid = saved;
            // The first process must be gone before the second starts on the same directory.
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }

        // Started again, the inbox holds nothing more to pay.
        using (var again = await CityGame.StartAsync(_temp, answerWelcome: false))
        {
            if (again is null) return;
            var (_, game, pointer) = again;
            // The box still reports at least three messages after the restart, so a Collect all of
            // zero cannot come from an inbox not yet read.
            await game.WaitForLineAsync(l => BoxRead(l, 3));
            await OpenInboxAsync(game, pointer);
            var collecting = ScreenWaits.Mark(game);
            // Waits for the collect line and not for a rewards popup, since nothing is left to
            // pay.
            await GameWindow.PressUntilAsync(game, pointer, Window(InboxSmokeTests.OnPanel(GameInboxTemplates.CollectAllPosition)),
                l => l.Contains(GameInboxManager.CollectMessage, StringComparison.Ordinal), "collect-all after the restart");
            Assert.Contains(GameInboxManager.CollectMessage + "0 messages", Since(game, collecting), StringComparison.Ordinal);
            // Checks the whole output of this run, so a grant made at startup, before the press,
            // fails too.
            Assert.DoesNotContain(InboxRewardsPopupPresenter.GrantedMessage, game.Output, StringComparison.Ordinal);
            Assert.Equal(paid, Wallet.Of(SavedCity.Read(again.DataDir)!));
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }
    }

    /// <summary>
    /// A mark past the end is clamped and yields an empty string instead of a range exception.
    /// </summary>
    private static string Since(GameProcess game, int mark) => game.Output[Math.Min(mark, game.Output.Length)..];

    /// <summary>Waits until what the game printed since <paramref name="mark"/> holds; a poll comes every 20 s.</summary>
    private static async Task WaitSinceAsync(GameProcess game, int mark, Func<string, bool> holds, string what)
    {
        // The condition is tested before the deadline, so output that arrives during the last
        // delay still counts. The 45 seconds leave room for two polls.
        for (var deadline = GameDeadline.Start(game, TimeSpan.FromSeconds(45)); ; await Task.Delay(100))
        {
            if (holds(Since(game, mark))) return;
            if (deadline.Passed) throw new TimeoutException($"No {what} within {deadline}.\n{game.Output}");
        }
    }

    private static async Task OpenInboxAsync(GameProcess game, XKeyboard pointer)
    {
        // Marked before the press, so the wait below covers this opening of the inbox.
        var opened = ScreenWaits.Mark(game);
        await GameWindow.PressUntilAsync(game, pointer, Window(InboxSmokeTests.Envelope),
            l => l.Contains(GameInboxScreen.OpenedMessage, StringComparison.Ordinal), "the inbox");
        await ScreenWaits.InAsync(game, opened);
    }

    /// <summary>
    /// An `IOException` while deleting is swallowed, so a leftover directory does not fail the
    /// test.
    /// </summary>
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
