using System.Globalization;
using System.Numerics;
using Game.Desktop;
using Game.Smoke.Support;
using Shop.Views;
using Storage.Views;
using TileMap;
using Xunit.Abstractions;
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.Session;

/// <summary>
/// A dragon's Take by the real pointer: with two dragons as strong as the campaign's young ember of the second region's
/// fourth node in the team (a second fire habitat bought for them), that battle is played from its pre-battle screen,
/// Take is pressed once the HUD offers it and the battle is won (a lost one is played again); back in the city the
/// saved storage keeps the candies it took and the storage screen shows them.
/// </summary>
public sealed class BattleTakeSessionTests(ITestOutputHelper output) : SessionTest(output)
{
    private const string Choose = BattleHUD.ShownMessage + BattleHUD.ChooseMessage;
    private const string Change = BattleHUD.ShownMessage + BattleHUD.ChangeDragonMessage;
    private const string Offered = BattleHUD.ShownMessage + BattleHUD.TakeOfferedMessage;
    private const string Taken = BattleHUD.ShownMessage + BattleHUD.CandiesTakenMessage;
    private const string Shown = BattleScreens.OpenedMessage;
    private const string FireHabitat = "habitat_fire_1";
    private const string FireStrike = "#EB5933";
    private const string PlaceMessage = "[Console] region ";
    private const string LevelUpOut = "Screen out: LevelUp";

    // The name a candy cell of the storage shows: its family's.
    private const string FamilyName = "Ember";

    // The campaign's fourteenth node: a young ember of level 14 and two stars, whose Take gives 6 candies. Hit by its
    // own kind's fire strike it loses a few points at a time, mostly into the fifth of its life Take needs; a critical
    // hit from just above that can still end it first, and the battle is then won without a Take.
    private const int OpponentNode = 13;
    private const int OpponentLevel = 14;
    private const int OpponentStars = 2;

    // After it, a tide guard and an ember with a tide guard, then an ember alone again.
    private const int NodesToTheNextLoneEmber = 3;

    // Window pixels of controls laid out for the 1280×720 window.
    private static readonly Vector2 HabitatsTab = new(420f, 110f);

    // From the window's middle, y up: the first dragon the HUD's own change-dragon panel offers.
    private static readonly Vector2 FirstBenchChoice = new(0f, 80f);
    private static readonly Vector2 LevelUpContinue = new(-150f, -LevelUpTemplate.PanelSize.Y / 2f + 60f);

    [Fact]
    [LongTest]
    public async Task TheCandiesADragonTakesInABattleItWinsAreInTheStorage()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var places = SessionPlaces.Find();
        using var pointer = XKeyboard.Open(display.Display);
        PlayOn(display.Display, pointer);
        var game = GameProcess.Start(Temp, display.Display, ["--dev", "--data-dir", DataDir, "--text-log", TextLog]);
        try
        {
            await Step("welcome", async () => await WelcomeAsync(game, pointer));

            await Step("buy a second fire habitat and finish it", async () =>
            {
                await ConsoleAsync(game, pointer, DeveloperCommandsInstaller.GiveCommand + " coins 5000", "coins");
                await ConsoleAsync(game, pointer, DeveloperCommandsInstaller.GiveCommand + " gems 500", "gems");
                await SavedCity.WaitAsync(game, DataDir, c => c.Currency("id_gems") >= 500, "the given gems");
                var shop = ScreenWaits.Mark(game);
                await PressAsync(game, pointer, places.ShopButton, ShopScreen.OpenedMessage + "E_BUILDINGS");
                await ScreenWaits.InAsync(game, shop);
                await PressAsync(game, pointer, HabitatsTab, ShopScreen.TabMessage + "E_HABITATS");
                var card = ScreenWaits.Mark(game);
                await PressAsync(game, pointer, SessionPlaces.FirstBuildingPrice, DesktopCityScene.MapStateMessage + nameof(TileMapViewBuildState));
                await ScreenWaits.OutAsync(game, card);
                await PressAsync(game, pointer, places.EditAccept, DesktopCityHud.StateMessage + "OnEditModeExit");
                await SavedCity.WaitAsync(game, DataDir, c => c.Buildings.Count(b => b.Type == FireHabitat) == 2, "a second fire habitat");
                await Task.Delay(1000);
                await FinishNewHabitatAsync(game, pointer, places);
            });

            await Step("two strong young embers join the team", async () =>
            {
                for (var i = 0; i < 2; i++)
                {
                    var delivered = Count(game.Output, "delivered to habitat");
                    var closed = Count(game.Output, "New dragon reveal ended: closed");
                    pointer.Tap("grave");
                    await Task.Delay(300);
                    await ConsoleTyping.TypeLineAsync(pointer, $"reward dragon young_ember {OpponentStars} {OpponentLevel}", game);
                    await ConsoleTyping.TypeLineAsync(pointer, "reward deliver", game);
                    await game.WaitForLineAsync(_ => Count(game.Output, "New dragon reveal ended: closed") > closed);
                    Assert.True(Count(game.Output, "delivered to habitat") > delivered, $"The young ember did not go to a habitat.\n{game.Output}");
                    pointer.Tap("grave");
                    await Task.Delay(400);
                }
            });

            // The player's level goes up on the way.
            await Step("the campaign at its fourteenth node", async () => await WinNodesFromConsoleAsync(game, pointer, OpponentNode, 0));

            var battle = 0;
            var taken = 0;
            await Step("the battle from its pre-battle screen, Take pressed once it is offered", async () =>
            {
                await OpenPreBattleFromConsoleAsync(game, pointer);
                // A lost battle is played again from its pre-battle screen, as a player would: what it took is kept. A
                // critical hit from just above the fifth of its life Take needs can end the ember before Take is
                // offered; the campaign has then moved on, and its next lone ember is played the same way.
                for (var attempt = 0; attempt < 6; attempt++)
                {
                    battle = ScreenWaits.Mark(game);
                    await PressAsync(game, pointer, OnScreenMiddle(BattleScreensStyle.BattleButtonPosition), Shown + BattleScreensPrefab.VersusName);
                    var took = await PlayTakingAsync(game, pointer, battle);
                    taken += took;
                    await game.WaitForLineAsync(_ => Since(game, battle).Contains("Battle ended: ", StringComparison.Ordinal));
                    var won = Lines(game, "Battle ended: ").Last().Contains("E_WIN", StringComparison.Ordinal);
                    await BackToPreBattleAsync(game, pointer, battle);
                    if (won && taken > 0) break;
                    if (won) await OnToTheNextLoneEmberAsync(game, pointer, battle);
                }

                Assert.True(taken > 0, $"No battle offered a Take.\n{game.Output}");
                Assert.Contains("E_WIN", Lines(game, "Battle ended: ").Last(), StringComparison.Ordinal);
            });

            await Step("back to the city", async () =>
            {
                // The battle's experience may bring a level-up popup to the city.
                pointer.Tap("Escape");
                await WaitSinceAsync(game, battle, o => o.Contains(Shown + "City", StringComparison.Ordinal), "the city after the battle");
                await ContinueLevelUpsAsync(game, pointer, battle);
                await Task.Delay(800);
            });

            await Step("the storage keeps and shows the candies taken", async () =>
            {
                await SavedCity.WaitAsync(game, DataDir, c => c.Stored(Storage.ItemType.Candy, "family_ember") >= taken, $"{taken} ember candies stored");
                Assert.Equal(taken, SavedCity.Read(DataDir)!.Stored(Storage.ItemType.Candy, "family_ember"));
                // The storage's first tab holds the candies, named by their family, with their count. The HUD's side
                // buttons are back after the level-up the battle brought, and its Storage opens the screen.
                var drawn = File.ReadAllLines(TextLog).Length;
                var amount = "x" + taken.ToString(CultureInfo.InvariantCulture);
                await RoadSteps.PressUntilAsync(game, pointer, HeadlessCity.HudButtonCentre(CityHudTemplate.Names.Storage), StorageScreen.OpenedMessage);
                await game.WaitForLineAsync(l => l.Contains(StorageScreen.CityCameraMessage + "off", StringComparison.Ordinal));
                var texts = new List<string>();
                for (var deadline = GameDeadline.Start(game, TimeSpan.FromSeconds(10)); !deadline.Passed; await Task.Delay(200))
                {
                    texts = File.ReadAllLines(TextLog).Skip(drawn).Select(l => l.Split('\t', 2)).Where(p => p.Length == 2).Select(p => p[1]).ToList();
                    if (texts.Contains(FamilyName) && texts.Contains(amount)) break;
                }

                await Shot(pointer, display.Display, "session-take-storage.png");
                Assert.True(texts.Contains(FamilyName) && texts.Contains(amount),
                    $"The storage does not show the {taken} candies taken: {string.Join(" | ", texts)}\n{game.Output}");
            });

            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>
    /// Plays the battle by the pointer: the fire strike (or the first attack) at each choice until the HUD offers
    /// Take, then Take once; the first bench dragon offered replaces a fallen one. Gives back the number of candies
    /// taken, 0 for none.
    /// </summary>
    private static async Task<int> PlayTakingAsync(GameProcess game, XKeyboard pointer, int since)
    {
        var handled = 0;
        var changes = 0;
        int? taken = null;
        var deadline = GameDeadline.Start(game, TimeSpan.FromSeconds(180));
        while (!Since(game, since).Contains(BattleArenaView.EndedMessage, StringComparison.Ordinal))
        {
            if (deadline.Passed) throw new TimeoutException($"The battle did not end within {deadline}.\n{game.Output}");
            await Task.Delay(100);
            var output = Since(game, since);
            if (Count(output, Change) > changes)
            {
                changes++;
                // The change-dragon screen (or, where the battle opens none, the HUD's own panel) takes its pick once it
                // is in: its first bench dragon is pressed until the next choice of attacks shows.
                var choices = Count(output, Choose);
                var pick = output.Contains(ChangeDragonScreen.ShownMessage, StringComparison.Ordinal) ? ChangeDragonScreen.BenchItemPosition(0) : FirstBenchChoice;
                bool Picked() => Count(Since(game, since), Choose) > choices || Since(game, since).Contains(BattleArenaView.EndedMessage, StringComparison.Ordinal);
                for (var attempt = 0; attempt < 6 && !Picked(); attempt++)
                {
                    await Task.Delay(600);
                    await GameWindow.ClickAsync(pointer, OnScreenMiddle(pick), holdMs: GameWindow.HoldFor(game, 150));
                    for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(3)); !press.Passed && !Picked();) await Task.Delay(100);
                }

                continue;
            }

            var chooses = output.Split('\n').Where(l => l.Contains(Choose, StringComparison.Ordinal)).ToList();
            if (chooses.Count <= handled) continue;
            handled = chooses.Count;
            // The buttons grow in before they take a press.
            await Task.Delay(900);
            if (taken is null && Since(game, since).Contains(Offered, StringComparison.Ordinal))
            {
                var pressed = ScreenWaits.Mark(game);
                await GameWindow.PressUntilAsync(game, pointer, OnScreenMiddle(BattleHudPrefab.ExtractPosition),
                    l => l.Contains(Taken, StringComparison.Ordinal), "the Take");
                var line = Since(game, pressed).Split('\n').First(l => l.Contains(Taken, StringComparison.Ordinal));
                taken = int.Parse(line.Split(Taken)[1].Trim(), CultureInfo.InvariantCulture);
                continue;
            }

            // Its own element hits the opponent of its kind the least: the fire strike, else the first attack it has.
            var states = chooses[^1].Split(' ')[^4..];
            var usable = Array.IndexOf(states, FireStrike);
            if (usable < 0) usable = Array.FindIndex(states, s => s.StartsWith('#'));
            if (usable < 0) continue;
            var button = BattleHudPrefab.AttackButtonPosition(usable);
            await BattleByPointer.PressAttackAsync(game, pointer, GameWindow.Left + 640 + (int)button.X, GameWindow.Top + 360 - (int)button.Y);
        }

        return taken ?? 0;
    }

    /// <summary>
    /// From the pre-battle screen of the node after a won ember: back to the city, the tide guard and the ember with
    /// its guard after it won from the console, and the pre-battle screen of the lone ember that follows them.
    /// </summary>
    private static async Task OnToTheNextLoneEmberAsync(GameProcess game, XKeyboard pointer, int since)
    {
        var mark = ScreenWaits.Mark(game);
        pointer.Tap("Escape");
        await WaitSinceAsync(game, mark, o => o.Contains(Shown + "City", StringComparison.Ordinal), "the city after the battle");
        await ContinueLevelUpsAsync(game, pointer, since);
        await Task.Delay(800);
        await WinNodesFromConsoleAsync(game, pointer, NodesToTheNextLoneEmber, mark);
        await OpenPreBattleFromConsoleAsync(game, pointer);
    }

    /// <summary>The campaign's next nodes won from the console, and the level-ups they bring since <paramref name="mark"/> continued.</summary>
    private static async Task WinNodesFromConsoleAsync(GameProcess game, XKeyboard pointer, int nodes, int mark)
    {
        pointer.Tap("grave");
        await Task.Delay(300);
        for (var i = 0; i < nodes; i++)
        {
            var won = Count(game.Output, PlaceMessage);
            await ConsoleTyping.TypeLineAsync(pointer, "pve win", game);
            await game.WaitForLineAsync(_ => Count(game.Output, PlaceMessage) > won);
        }

        pointer.Tap("grave");
        await Task.Delay(400);
        await ContinueLevelUpsAsync(game, pointer, mark);
    }

    /// <summary>The current node's pre-battle screen, opened from the console.</summary>
    private static async Task OpenPreBattleFromConsoleAsync(GameProcess game, XKeyboard pointer)
    {
        pointer.Tap("grave");
        await Task.Delay(300);
        var opened = ScreenWaits.Mark(game);
        await ConsoleTyping.TypeLineAsync(pointer, "pve open", game);
        await WaitSinceAsync(game, opened, o => o.Contains(Shown + BattleScreensPrefab.PreBattleName, StringComparison.Ordinal), "the pre-battle screen");
        pointer.Tap("grave");
        await Task.Delay(800);
    }

    /// <summary>
    /// The end screen of the battle begun at <paramref name="since"/> takes its tap once its transitions allow it and
    /// leads back to the pre-battle screen.
    /// </summary>
    private static async Task BackToPreBattleAsync(GameProcess game, XKeyboard pointer, int since)
    {
        const string again = Shown + BattleScreensPrefab.PreBattleName + " again";
        await WaitSinceAsync(game, since, o => o.Contains(Shown + BattleScreensPrefab.VictoryName, StringComparison.Ordinal)
                                               || o.Contains(Shown + BattleScreensPrefab.ExitName, StringComparison.Ordinal), "the end screen");
        await Task.Delay(2000);
        for (var i = 0; i < 10 && !Since(game, since).Contains(again, StringComparison.Ordinal); i++)
        {
            await GameWindow.ClickAsync(pointer, OnScreenMiddle(Vector2.Zero), holdMs: GameWindow.HoldFor(game, 150));
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(0.8)); !press.Passed && !Since(game, since).Contains(again, StringComparison.Ordinal);)
                await Task.Delay(100);
        }

        await WaitSinceAsync(game, since, o => o.Contains(again, StringComparison.Ordinal), "the pre-battle screen again");
        await Task.Delay(800);
    }

    /// <summary>
    /// Continues each level-up popup shown since <paramref name="mark"/>; one that is still to come is given a few
    /// seconds to show, as it follows the city's return.
    /// </summary>
    private static async Task ContinueLevelUpsAsync(GameProcess game, XKeyboard pointer, int mark)
    {
        for (var coming = GameDeadline.Start(game, TimeSpan.FromSeconds(4)); !coming.Passed; await Task.Delay(100))
        {
            if (Count(Since(game, mark), LevelUpController.ShownMessage) > Count(Since(game, mark), LevelUpOut)) break;
        }

        while (Count(Since(game, mark), LevelUpController.ShownMessage) > Count(Since(game, mark), LevelUpOut))
        {
            var left = Count(Since(game, mark), LevelUpOut);
            await Task.Delay(800);
            await GameWindow.PressUntilAsync(game, pointer, OnScreenMiddle(LevelUpContinue),
                _ => Count(Since(game, mark), LevelUpOut) > left, "the level-up popup continued");
        }
    }

    private static async Task WaitSinceAsync(GameProcess game, int mark, Func<string, bool> holds, string what)
    {
        for (var deadline = GameDeadline.Start(game, TimeSpan.FromSeconds(30)); ; await Task.Delay(100))
        {
            if (holds(Since(game, mark))) return;
            if (deadline.Passed) throw new TimeoutException($"No {what} within {deadline}.\n{game.Output}");
        }
    }

    private static string Since(GameProcess game, int mark) => game.Output[Math.Min(mark, game.Output.Length)..];
}
