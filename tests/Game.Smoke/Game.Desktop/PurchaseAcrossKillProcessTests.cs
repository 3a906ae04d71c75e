using Game.Desktop;
using Game.Smoke.GameFenmarch.Economy.Shop;
using Game.Smoke.Support;
using Platform.Desktop.Billing;
using Xunit.Abstractions;

namespace Game.Smoke.GameDesktop;

/// <summary>
/// A real-money purchase made while the main tutorial holds the saves back (the greeting of a start with only the
/// greeting, or of the first-time road), its store dialog pressed by the real pointer, then the game killed and started
/// again: the goods are there once, and the store lets the sale go only once a saved state holds them.
/// </summary>
public sealed class PurchaseAcrossKillProcessTests(ITestOutputHelper output) : IDisposable
{
    private const string Pouch = "com.fenmarch.gems.pouch";
    private const int PouchGems = 80;
    private static readonly System.Numerics.Vector2 StoreBuy = ShopSmokeTests.DialogButton(0, 2);

    private readonly string _root = Directory.CreateTempSubdirectory("fenmarch-purchase-kill-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("welcome", "Tutorial 'main-tutorial' completed")]
    [InlineData("road", "runs step 'orbs'")]
    public async Task ASaleDuringTheGreetingSurvivesAHardKillOnce(string tutorial, string greetingAnswered)
    {
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);
        var dataDir = Path.Combine(_root, "data");
        // The game's own backend: it alone trusts the store key of this data folder.
        string[] args = ["--dev", "--data-dir", dataDir, "--consent", "18", "--tutorial", tutorial];
        var sales = new PendingPurchaseFile(Path.Combine(dataDir, DesktopBilling.FolderName));

        long before;
        using (var game = GameProcess.Start(_root, displayName, args))
        {
            await game.WaitForLineAsync(l => l.Contains(GameWindow.WelcomeStep, StringComparison.Ordinal));
            before = SaveAcrossKillProcessTests.Currency(SaveAcrossKillProcessTests.SavedModel(dataDir), "id_gems");
            using var pointer = XKeyboard.Open(displayName);
            pointer.MovePointer(GameWindow.Left + 640, GameWindow.Top + 360);
            await ConsoleTyping.SendAsync(pointer, "buy " + Pouch);
            await GameWindow.PressUntilAsync(game, pointer, StoreBuy, l => l.Contains(DeveloperCommandsInstaller.BoughtMessage + Pouch, StringComparison.Ordinal),
                "the sale bought");
            // The purchase has ended, its goods are shown, and no saved state holds them yet.
            Assert.True(sales.Read().Count == 1, $"The sale was consumed while the greeting held the saves back.\n{game.Output}");
            await game.SignalAsync("KILL");
            await game.WaitForExitAsync();
        }

        using (var game = GameProcess.Start(_root, displayName, args))
        {
            using var pointer = XKeyboard.Open(displayName);
            await game.WaitForLineAsync(l => l.Contains(GameWindow.WelcomeStep, StringComparison.Ordinal));
            await Task.Delay(500);
            await GameWindow.PressUntilAsync(game, pointer, GameWindow.WelcomeOk, l => l.Contains(greetingAnswered, StringComparison.Ordinal), "the greeting answered");
            for (var wait = GameDeadline.Start(game, TimeSpan.FromSeconds(40)); !wait.Passed && sales.Read().Count > 0;) await Task.Delay(200);
            Assert.True(sales.Read().Count == 0, $"The sale is still unconsumed once the greeting was answered.\n{game.Output}");
            // Killed again: only what was saved counts.
            await game.SignalAsync("KILL");
            await game.WaitForExitAsync();
        }

        var saved = SaveAcrossKillProcessTests.Currency(SaveAcrossKillProcessTests.SavedModel(dataDir), "id_gems");
        var outcome = saved == before + PouchGems ? "kept once" : saved == before ? "lost" : $"wrong ({saved - before})";
        output.WriteLine($"purchase during the {tutorial} greeting, killed: {outcome}");
        Assert.Equal("kept once", outcome);
    }
}
