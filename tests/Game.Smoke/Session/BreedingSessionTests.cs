/*
 * Plays one continuous session against a real game process on a virtual display and judges it by
 * the lines the game prints, shots of its window and the city saved in the data folder. The steps
 * run in a fixed order, because later ones spend or use what earlier ones gained, and they hand
 * state on through captured locals. Where a message can occur more than once, the code notes a
 * count or position in the output before acting and waits for something newer. Two processes share
 * the data folder: the first is killed, and the second must show the same saved state.
 */
using System.Numerics;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.GameFenmarch.Inbox;
using Game.Smoke.GameFenmarch.UI.Dragons;
using Game.Smoke.Support;
using Inbox.Views;
using Shop.Views;
using TileMap;
using UI.Citymap.Panels;
using Xunit.Abstractions;
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.Session;

/// <summary>
/// The dragons' road of a session, by the real pointer: the inbox's gifts pay for a sea habitat and the starter
/// pack's sea dragon, which lives there; the fire and the sea dragon breed a new species, the egg is sped up at the
/// breeding site and at the hatchery, revealed and collected; the game is killed at once and the next start holds
/// the new dragon once; an hour's gold later the habitat's coins are collected.
/// </summary>
public sealed class BreedingSessionTests(ITestOutputHelper output) : SessionTest(output)
{
    private const string SeaHabitat = "habitat_sea_1";
    private const string StarterDragon = "tide";
    private const string BredSpecies = "young_steam";

    // Window pixels of controls laid out for the 1280×720 window.
    private static readonly Vector2 HabitatsTab = new(420f, 110f);
    /// <summary>
    /// The cards stand in a row, so the second price is the first one moved 234 pixels right at the
    /// same height.
    /// </summary>
    private static readonly Vector2 SecondCardPrice = SessionPlaces.FirstBuildingPrice + new Vector2(234f, 0f);
    private static readonly Vector2 OfferButton = new(1212f, 265f);
    private static readonly Vector2 StarterPackBuy = new(640f, 560f);
    private static readonly Vector2 HatcherySpeedUp = new(1060f, 515f);

    [Fact]

    [LongTest]
    public async Task ABredDragonIsHatchedIntoAHabitatKeptOnceAfterAKillAndItsHabitatsCoinsAreCollected()
    {
        using var display = VirtualDisplay.ForTest();
        // Without a display the test returns here and counts as passed, with no game started and
        // nothing checked.
        if (display is null) return;
        var displayName = display.Display;
        var places = SessionPlaces.Find();
        var breeding = BreedingRevealSmokeTests.Places.Find().BreedingColour;
        // The restart uses these arguments as they are. Only the first start adds the text log, so
        // the legibility check reads the texts of the first run.
        string[] args = ["--dev", "--data-dir", DataDir];
        using var pointer = XKeyboard.Open(displayName);
        PlayOn(displayName, pointer);
        SavedCity start = null!;
        // Filled inside the breeding step and read after the restart, where it is the state the
        // second process must reproduce.
        SavedCity hatched = null!;

        var game = GameProcess.Start(Temp, displayName, [.. args, "--text-log", TextLog]);
        // The variable is reassigned for the second start, which a using declaration does not
        // allow, so the finally block disposes whichever process it holds at that moment.
        try
        {
            await Step("welcome", async () => start = await WelcomeAsync(game, pointer));

            await Step("collect every inbox gift", async () =>
            {
                // A mark is a position in the game's output. It is taken before the press, so the
                // wait that follows counts only what this press brings about.
                var inbox = ScreenWaits.Mark(game);
                await PressAsync(game, pointer, Window(InboxSmokeTests.Envelope), GameInboxScreen.OpenedMessage);
                await ScreenWaits.InAsync(game, inbox);
                var result = ScreenWaits.Mark(game);
                await PressAsync(game, pointer, Window(InboxSmokeTests.OnPanel(GameInboxTemplates.CollectAllPosition)), RewardsResultPopup.OpenedMessage);
                await ScreenWaits.InAsync(game, result);
                await PressAsync(game, pointer, Window(InboxSmokeTests.OnPanel(RewardsResultPopup.AcceptPosition)), InboxRewardsPopupPresenter.GrantedMessage);
                // The gems are awaited in the save, not on the screen, because the later steps pay
                // with them and compare saved balances.
                await SavedCity.WaitAsync(game, DataDir, c => c.Currency("id_gems") >= 90, "the gifts' gems");
                await Task.Delay(800);
                var closing = ScreenWaits.Mark(game);
                // Aims 35 units in from a corner of the panel: half the panel's size leads from
                // the middle to the corner, and the offset steps back inside. A plain click is
                // enough here, since the screen's leaving is what is waited for.
                await GameWindow.ClickAsync(pointer, OnScreenMiddle(GameInboxTemplates.ScreenPanelSize / 2f - new Vector2(35f, 35f)), holdMs: 300);
                await ScreenWaits.OutAsync(game, closing);
            });

            await Step("buy a sea habitat and finish it", async () =>
            {
                // Read before the shop is opened, so the coins compared after the placing still
                // include the habitat's price.
                var city = SavedCity.Read(DataDir)!;
                var shop = ScreenWaits.Mark(game);
                await PressAsync(game, pointer, places.ShopButton, ShopScreen.OpenedMessage + "E_BUILDINGS");
                await ScreenWaits.InAsync(game, shop);
                // The habitats' cards stand where the buildings' stood: the tab is pressed until the shop says it shows it.
                await PressAsync(game, pointer, HabitatsTab, ShopScreen.TabMessage + "E_HABITATS");
                await Shot(pointer, displayName, "session-breed-01-habitats.png");
                var card = ScreenWaits.Mark(game);
                // The press counts once the map reports its build state. The shop must then have
                // left the screen before the accept button is pressed.
                await PressAsync(game, pointer, SecondCardPrice, DesktopCityScene.MapStateMessage + nameof(TileMapViewBuildState));
                await ScreenWaits.OutAsync(game, card);
                await PressAsync(game, pointer, places.EditAccept, DesktopCityHud.StateMessage + "OnEditModeExit");
                var placed = await SavedCity.WaitAsync(game, DataDir, c => c.Buildings.Any(b => b.Type == SeaHabitat), "a sea habitat");
                Assert.True(placed.Currency("id_coins") < city.Currency("id_coins"), $"The habitat was placed for nothing: {placed.Summary()}");
                await Task.Delay(1000);
                await FinishNewHabitatAsync(game, pointer, places);
            });

            await Step("buy the starter pack and collect its dragon into the sea habitat", async () =>
            {
                // The balance before the purchase. Having the dragon is not enough for this step:
                // the gems must also have gone down.
                var city = SavedCity.Read(DataDir)!;
                var offer = ScreenWaits.Mark(game);
                // PressedMessage is a pattern with a {0} placeholder, so the button's id is put in
                // to get the text that the game prints for this button.
                await PressAsync(game, pointer, OfferButton, DesktopCityHud.PressedMessage.Replace("{0}", "TID_HUD_OFFER", StringComparison.Ordinal));
                await ScreenWaits.InAsync(game, offer);
                await Shot(pointer, displayName, "session-breed-02-starter-pack.png");
                // The species is part of the awaited text, so a reveal of some other dragon does
                // not satisfy this press.
                await PressAsync(game, pointer, StarterPackBuy, NewDragonScreen.ShownMessage + StarterDragon);
                await CollectRevealedAsync(game, pointer, displayName, "session-breed-03-starter-dragon.png");
                var owned = await SavedCity.WaitAsync(game, DataDir, c => c.OwnedDragons.Contains(StarterDragon), "the starter pack's dragon owned");
                Assert.True(owned.Currency("id_gems") < city.Currency("id_gems"), $"The starter pack was given for nothing: {owned.Summary()}");
            });

            await Step("breed the two dragons, speed the egg up and hatch it", async () =>
            {
                var city = await GameWindow.ShotUntilAsync(game, displayName, pointer, Temp, "session-breed-04-city.png",
                    shot => shot.Densest(p => p.SameHue(breeding), BreedingRevealSmokeTests.MapArea, 20).HasValue);
                // The search is run again on the returned shot, so the point pressed comes from
                // the very picture that was kept, and the assert below can report a building that
                // was not found.
                var nest = city.Densest(p => p.SameHue(breeding), BreedingRevealSmokeTests.MapArea, 20);
                Assert.True(nest.HasValue, "The breeding building is not on screen.");
                await BreedingNest.OpenScreenAsync(game, pointer, nest!.Value);
                // Both parents are needed, so shots are taken until at least two cards are
                // recognised. The list is then read from the returned shot.
                var cards = BreedingRevealSmokeTests.Cards(await GameWindow.ShotUntilAsync(game, displayName, pointer, Temp, "session-breed-05-breeding.png",
                    shot => BreedingRevealSmokeTests.Cards(shot).Count >= 2));
                Assert.True(cards.Count >= 2, $"Only {cards.Count} dragon cards in the breeding list.");
                // Each card is pressed until its dragon is picked as a parent: a slow frame may lose a click.
                foreach (var card in cards.Take(2)) await PressAsync(game, pointer, card + new Vector2(0f, 80f), BreedingController.PickedMessage);
                // Taken after the parents are picked and before Breed is pressed. The gems check
                // at the end of this step therefore spans both speed-ups, the one at the breeding
                // site and the one at the hatchery.
                var before = SavedCity.Read(DataDir)!;
                // Breeding shows its hatch-now button; a press a slow frame lost is given again.
                var started = false;
                // Up to three presses, held for 250, 350 and then 450 ms. The loop ends as soon as
                // a shot shows the hatch-now button.
                for (var attempt = 0; attempt < 3 && !started; attempt++)
                {
                    // A Breed press that showed no timer is given again, as a person would.
                    await GameWindow.ClickAsync(pointer, OnScreenMiddle(BreedingScreenTemplate.BreedButtonPosition), holdMs: 250 + 100 * attempt);
                    // The button counts as shown when more than 2,000 pixels around its place lie
                    // within 10 of the button yellow. A few stray pixels of that colour are
                    // therefore not taken for it.
                    static bool HatchNow(PngImage shot) => shot.Count(Pixels.Around(OnScreenMiddle(BreedingScreenTemplate.HatchNowPosition), 100f, 24f),
                        p => p.Near(WorldSpace.ToRaylib(UiTheme.ButtonYellow), 10)) > 2_000;
                    // When two seconds pass without the button, the last shot still comes back and
                    // is tested again. That gives false and lets the loop try once more.
                    started = HatchNow(await GameWindow.ShotUntilAsync(game, displayName, pointer, Temp, "session-breed-06-breeding-timer.png", HatchNow,
                        within: TimeSpan.FromSeconds(2)));
                }
                Assert.True(started, "The breeding never started.");
                // A new species' egg flies to the hatchery, whose panel opens on it.
                var opened = Count(game.Output, DesktopCityHud.StateMessage + "PanelOpened");
                await PressAsync(game, pointer, OnScreenMiddle(BreedingScreenTemplate.SpeedUpPosition), BreedingScreenPresenter.EndedMessage + "to hatchery");
                await game.WaitForLineAsync(_ => Count(game.Output, DesktopCityHud.StateMessage + "PanelOpened") > opened);
                await Task.Delay(1500);
                await Shot(pointer, displayName, "session-breed-07-hatchery.png");
                await PressAsync(game, pointer, HatcherySpeedUp, NewDragonScreen.ShownMessage + BredSpecies);
                await CollectRevealedAsync(game, pointer, displayName, "session-breed-08-bred-dragon.png");
                // Waiting for the save matters here: the next step kills the process, and only
                // what has reached the data folder survives that.
                hatched = await SavedCity.WaitAsync(game, DataDir, c => c.OwnedDragons.Contains(BredSpecies), "the bred dragon owned");
                Assert.True(hatched.Currency("id_gems") < before.Currency("id_gems"), $"The speed-ups cost nothing: {hatched.Summary()}");
            });

            await Step("kill the game right after the hatch", async () =>
            {
                // KILL cannot be caught by a process, so the game gets no chance to save on its
                // way out. The next start sees only what was already written.
                await game.SignalAsync("KILL");
                await game.WaitForExitAsync();
            });
            // The first process is released before its log is read and before the second starts.
            // Should the text check fail, the finally block disposes this same object a second
            // time.
            game.Dispose();
            await Step("every text drawn legible and translated", () =>
            {
                AssertTextsLegible();
                return Task.CompletedTask;
            });

            game = GameProcess.Start(Temp, displayName, args);
            await Step("start again and find the bred dragon once", async () =>
            {
                await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
                await FramesPassAsync(game, TimeSpan.FromSeconds(2));
                var again = SavedCity.Read(DataDir)!;
                // The three checks work together: the species is there exactly once, the total of
                // owned dragons has not changed, and the gems paid were neither given back nor
                // taken twice.
                Assert.Equal(1, again.OwnedDragons.Count(d => d == BredSpecies));
                Assert.Equal(hatched.OwnedDragons.Count, again.OwnedDragons.Count);
                Assert.Equal(hatched.Currency("id_gems"), again.Currency("id_gems"));
                await Shot(pointer, displayName, "session-breed-09-after-kill.png");
            });

            await Step("collect the habitat's coins", async () =>
            {
                // The balance is read before the clock is moved on, so anything the habitat yields
                // shows as an increase over it.
                var city = SavedCity.Read(DataDir)!;
                await Clock(game, pointer, 36000);
                // A habitat holding coins shows a coin over its roof; a tap on it collects them.
                var coin = WorldSpace.ToRaylib(UiTheme.CoinIcon);
                Vector2? Coins(PngImage shot) => shot.Densest(p => p.Near(coin, 6), BreedingRevealSmokeTests.MapArea, 20);
                var habitat = Coins(await GameWindow.ShotUntilAsync(game, displayName, pointer, Temp, "session-breed-10-habitat-gold.png", shot => Coins(shot).HasValue));
                Assert.True(habitat.HasValue, "No habitat shows its coins.");
                // Reads the save afresh at each call, so the loops below notice the coins as soon
                // as the game has written them.
                bool Collected() => SavedCity.Read(DataDir)!.Currency("id_coins") > city.Currency("id_coins");
                // Up to four taps, held for 200, 280, 360 and 440 ms. After each one the save is
                // polled every 250 ms for up to 1.5 seconds, so no further tap is sent once the
                // coins have arrived.
                for (var attempt = 0; attempt < 4 && !Collected(); attempt++)
                {
                    // A tap that collected nothing is given again, held longer, as a person would.
                    await GameWindow.ClickAsync(pointer, habitat!.Value, holdMs: 200 + 80 * attempt);
                    for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(1.5)); !Collected() && !press.Passed;) await Task.Delay(250);
                }
                await Shot(pointer, displayName, "session-breed-11-coins-collected.png");
                // The loop above only tries and does not fail by itself. This wait decides whether
                // the coins were collected.
                await SavedCity.WaitAsync(game, DataDir, c => c.Currency("id_coins") > city.Currency("id_coins"), "the habitat's coins");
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
    /// The reveal's Collect pressed; a species new to the player opens the dex, which Escape closes; then the
    /// habitat under the arrows the map shows takes the dragon.
    /// </summary>
    private async Task CollectRevealedAsync(GameProcess game, XKeyboard pointer, string displayName, string shot)
    {
        // The reveal plays before its Collect takes a press.
        var revealed = game.Output.LastIndexOf(NewDragonScreen.ShownMessage, StringComparison.Ordinal);
        await game.WaitForLineAsync(l => l.Contains(NewDragonController.ReadyMessage, StringComparison.Ordinal)
                                         && game.Output.IndexOf(NewDragonController.ReadyMessage, revealed, StringComparison.Ordinal) >= 0);
        await Shot(pointer, displayName, shot);
        // All three counts and the mark must be taken before Collect is pressed. Taken later, they
        // could already include the messages this press causes, and the waits below would never
        // see them grow.
        var dex = Count(game.Output, global::DragonDex.Views.DragonDexPresenter.OpenedMessage);
        var picks = Count(game.Output, RevealHabitatPick.StartedMessage);
        var glides = Count(game.Output, TileMapView.PickCameraInPlaceMessage);
        var collected = ScreenWaits.Mark(game);
        await PressAsync(game, pointer, OnScreenMiddle(NewDragonScreenTemplate.CollectPosition), NewDragonScreen.ChoiceMessage + "collected");
        // The dex opens only for some dragons, so running out the three seconds is a normal
        // outcome and not a failure. The count is looked at every 100 ms, and the wait ends early
        // when the dex does open.
        for (var wait = GameDeadline.Start(game, TimeSpan.FromMilliseconds(3000)); !wait.Passed && Count(game.Output, global::DragonDex.Views.DragonDexPresenter.OpenedMessage) == dex;) await Task.Delay(100);
        if (Count(game.Output, global::DragonDex.Views.DragonDexPresenter.OpenedMessage) > dex)
        {
            // Escape is sent only once the dex takes input. Its opened message is searched for
            // from the mark, so an earlier opening is not used.
            await ScreenWaits.DexTakesInputAsync(game, game.Output.IndexOf(global::DragonDex.Views.DragonDexPresenter.OpenedMessage, collected, StringComparison.Ordinal));
            pointer.Tap("Escape");
        }
        await game.WaitForLineAsync(_ => Count(game.Output, RevealHabitatPick.StartedMessage) > picks);
        // The camera glides to the proposed habitat; the arrow stands over its roof once it is there.
        await game.WaitForLineAsync(_ => Count(game.Output, TileMapView.PickCameraInPlaceMessage) > glides);
        var colour = WorldSpace.ToRaylib(NodeSelectionArrow.ArrowColor);
        bool IsArrow((byte R, byte G, byte B, byte A) p) => p.Near(colour, 24);
        // The shot's name is derived from the reveal's: "session-breed-08-bred-dragon.png" gives
        // "session-breed-08-bred-dragon-pick.png".
        var map = await GameWindow.ShotUntilAsync(game, displayName, pointer, Temp, shot.Replace(".png", "-pick.png", StringComparison.Ordinal),
            s => s.Densest(IsArrow, BreedingRevealSmokeTests.MapArea, 20).HasValue);
        var arrow = map.Densest(IsArrow, BreedingRevealSmokeTests.MapArea, 20);
        Assert.True(arrow.HasValue, "No arrow over a habitat that takes the new dragon.");
        // The roof lies just under the arrow's tip.
        var tip = (int)arrow!.Value.Y;
        // Follows the arrow down to its lowest matching row within 30 pixels either side. The
        // bound uses the moving tip, so the scan stops after 200 rows without the colour or at the
        // picture's edge. With the arrow found at y 300 and its last matching row at 318, the scan
        // runs on to row 517 and the press lands at 368, on the roof.
        for (var y = tip; y < Math.Min(map.Height, tip + 200); y++)
        {
            for (var x = (int)arrow.Value.X - 30; x <= (int)arrow.Value.X + 30; x++)
            {
                if (x >= 0 && x < map.Width && IsArrow(map.Pixel(x, y))) tip = y;
            }
        }
        await PressAsync(game, pointer, new Vector2(arrow.Value.X, tip + 50f), RevealHabitatPick.ChosenMessage);
        await Task.Delay(2500);
    }
}
