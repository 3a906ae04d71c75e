using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Game.Desktop;
using Game.Smoke.Support;
using PVE.Views;

namespace Game.Smoke.GameFenmarch.UI.Hud;

/// <summary>
/// Stored items and new species fly to the buttons that take them, in the running game: candies picked up on the
/// city fly to the HUD's storage button, and the species a won campaign node unlocks fly, from the pre-battle screen
/// shown again, to the HUD's dex button (or the layer's own dex icon while that button is away).
/// </summary>
public sealed partial class FlyToIconsSmokeTests : IDisposable
{
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-fly-to-icons-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [GeneratedRegex(@"map node candy_ember tile (-?\d+) (-?\d+) pixel (-?\d+) (-?\d+)")]
    private static partial Regex CandyLine();

    [Fact]
    public async Task CandiesPickedUpFlyToTheStorageButtonAndTheSpeciesOfAWonNodeFlyToTheDexButton()
    {
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (display, game, pointer) = cityGame;

        // Candies dropped on the city: a tap picks them up into the storage.
        await ConsoleTyping.RunAsync(game, pointer, "spawn candy_ember", "Spawned candy_ember");
        await Task.Delay(1500);
        var from = game.Output.Length;
        await ConsoleTyping.RunAsync(game, pointer, "map-nodes candy_ember", "listed candy_ember");
        var line = CandyLine().Match(game.Output[from..]);
        Assert.True(line.Success, "The candies are not on the map.\n" + game.Output);
        var candy = new Vector2(At(line, 3), At(line, 4));
        var taps = GameOutput.Count(game.Output, Flies("E_DEST_STORAGE"));
        for (var i = 0; i < 5 && GameOutput.Count(game.Output, Flies("E_DEST_STORAGE")) == taps; i++)
        {
            await GameWindow.ClickAsync(pointer, candy - new Vector2(0f, 8f), holdMs: 120);
            for (var w = 0; w < 20 && GameOutput.Count(game.Output, Flies("E_DEST_STORAGE")) == taps; w++) await Task.Delay(100);
        }
        await Task.Delay(300);
        GameWindow.Capture(display, _temp, "smoke-fly-to-storage.png");
        await game.WaitForLineAsync(l => l.Contains(OverlayToEverythingSystem.ReachedMessage, StringComparison.Ordinal)
            && l.Contains("storage", StringComparison.OrdinalIgnoreCase));

        // A strong dragon on the bench, the campaign at the node that unlocks a species, and that node won by pointer.
        await ConsoleTyping.RunAsync(game, pointer, "reward dragon young_ember 1 30", "reward");
        await ConsoleTyping.RunAsync(game, pointer, "reward deliver", "New dragon reveal ended: closed");
        await Task.Delay(600);
        for (var i = 0; i < 2; i++) await ConsoleTyping.RunAnsweredAsync(game, pointer, "pve win", "region ");
        pointer.MovePointer(GameWindow.Left + 900, GameWindow.Top + 100);
        await PressKeyUntil(game, pointer, "b", () => game.Output.Contains(PVERoadScreen.OpenedMessage, StringComparison.Ordinal), "the road");
        await Task.Delay(600);
        var preBattle = BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " " + BattleSetup.BattleInGameMode.E_PVE;
        await PressUntil(game, pointer, WindowMiddle - PVERoadTemplate.RowPosition, () => game.Output.Contains(preBattle, StringComparison.Ordinal), "the pre-battle screen");
        await Task.Delay(600);
        var battle = game.Output.Length;
        string Since() => game.Output[battle..];
        await PressUntil(game, pointer, WindowMiddle + new Vector2(BattleScreensStyle.BattleButtonPosition.X, -BattleScreensStyle.BattleButtonPosition.Y),
            () => Since().Contains(BattleScreens.OpenedMessage + BattleScreensPrefab.VersusName, StringComparison.Ordinal), "the versus screen");
        await PressUntil(game, pointer, new Vector2(640f, 600f), () => Since().Contains(BattleHUD.ShownMessage, StringComparison.Ordinal), "the battle");
        await BattleByPointer.PlayAsync(game, pointer, battle);
        Assert.Contains(BattleArenaView.EndedMessage + "E_WIN", Since(), StringComparison.Ordinal);
        // The victory screen's tap brings the pre-battle screen back, which shows what the node paid and unlocked.
        var again = BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " again";
        await Task.Delay(1500);
        await PressUntil(game, pointer, WindowMiddle, () => Since().Contains(again, StringComparison.Ordinal), "the pre-battle screen again");

        await game.WaitForLineAsync(l => l.Contains(Flies("E_DEST_DRAGONDEX"), StringComparison.Ordinal));
        await Task.Delay(400);
        GameWindow.Capture(display, _temp, "smoke-fly-to-dex.png");
        await game.WaitForLineAsync(l => l.Contains(OverlayToEverythingSystem.ReachedMessage, StringComparison.Ordinal)
            && l.Contains("dex", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(PreBattle.Views.PVEPanelController.FlightMessage, Since(), StringComparison.Ordinal);
    }

    private static string Flies(string destination) => OverlayToEverythingSystem.FlyingItemMessage + destination;

    private static int At(Match m, int i) => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);

    // A loaded machine may miss a click: pressed again until the game says it took it.
    private static async Task PressUntil(GameProcess game, XKeyboard pointer, Vector2 at, Func<bool> done, string what)
    {
        for (var i = 0; i < 8 && !done(); i++)
        {
            await GameWindow.ClickAsync(pointer, at, holdMs: 120);
            for (var w = 0; w < 25 && !done(); w++) await Task.Delay(100);
        }

        Assert.True(done(), $"No {what} after pressing at {at}.\n{game.Output}");
    }

    private static async Task PressKeyUntil(GameProcess game, XKeyboard pointer, string key, Func<bool> done, string what)
    {
        for (var i = 0; i < 5 && !done(); i++)
        {
            pointer.Tap(key);
            for (var w = 0; w < 25 && !done(); w++) await Task.Delay(100);
        }

        Assert.True(done(), $"No {what} after pressing {key}.\n{game.Output}");
    }
}
