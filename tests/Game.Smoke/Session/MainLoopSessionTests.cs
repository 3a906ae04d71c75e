/*
 * Drives the real game through a virtual display and checks it against its printed messages,
 * window shots and the city saved in the data folder. The long test passes one city through a
 * chain of steps, each building on the save the last one left, then closes the window, starts a
 * second process on the same folder and compares. The short test buys a farm, kills the process
 * and looks for exactly one new farm at the next start. Results that must survive a restart are
 * kept in locals outside the steps, and Centroid turns matching pixels into a point to press.
 */
using System.Globalization;
using System.Numerics;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using Game.Smoke.GameFenmarch.Inbox;
using Game.Smoke.GameFenmarch.Progression;
using DragonTeamAndFeed.Views;
using Goals.View;
using Inbox.Views;
using PreBattle.Views;
using TrophyRoad.Views;
using PVE.Views;
using Shop.Views;
using TileMap;
using Xunit.Abstractions;
using Xunit.Sdk;
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.Session;

/// <summary>
/// A session played in the window by the real pointer and keys on a fresh data folder against the local backend,
/// after the welcome: the console commands are the testers' clock, so waits never sleep, and one gift of coins. Each
/// step checks what the game saved and keeps a shot; then the window is closed as a player closes it, the game
/// started again, and every result is found in the city once. The machine's culture is not the game's: the session
/// plays under a German locale and starts again under an American one, and every amount reads alike in both.
/// </summary>
public sealed class MainLoopSessionTests(ITestOutputHelper output) : SessionTest(output)
{
    /// <summary>
    /// The order of the steps matters: the battle leaves the city that the farm purchase is
    /// measured from, seeding gives the food balance that collecting is compared with, and the food
    /// collected comes before the feeding that spends it. A step that throws ends the session,
    /// since the later ones rely on its result.
    /// </summary>
    [Fact]
    [LongTest]
    public async Task ASessionPlayedByMouseIsAllThereAfterTheWindowIsClosedAndTheGameStartedAgain()
    {
        using var display = VirtualDisplay.ForTest();
        // No display means no game: the test ends here as passed without having checked anything.
        if (display is null) return;
        var displayName = display.Display;
        var places = SessionPlaces.Find();
        Output.WriteLine(places.ToString());
        // The text log serves the legibility and number format checks, and both logs are read only
        // after the first process has ended.
        string[] args = ["--dev", "--data-dir", DataDir, "--text-log", TextLog, "--frame-log", FrameLog];
        using var pointer = XKeyboard.Open(displayName);
        PlayOn(displayName, pointer);
        // These locals are assigned inside the steps' lambdas and used by later steps. The
        // null-forgiving values only satisfy the compiler until the step that fills them has run.
        SavedCity start = null!;
        SavedBuilding farm = null!;
        SessionPlaces.CityPoints at = null!;
        var claimedGoal = string.Empty;

        var game = GameProcess.Start(Temp, displayName, args, locale: "de_DE.UTF-8");
        try
        {
            await Step("welcome", async () =>
            {
                start = await WelcomeAsync(game, pointer);
                // Coins in the thousands: the counters and prices then show amounts whose format a locale changes.
                var coins = start.Currency("id_coins");
                // The grant is confirmed twice: by the console's echo and then by a save holding
                // at least 5000 more than the balance read just before. The save that passes
                // replaces the start, so the gift is not mistaken for something earned later.
                await ConsoleAsync(game, pointer, "currency grant id_coins 5000", "> currency grant id_coins");
                start = await SavedCity.WaitAsync(game, DataDir, c => c.Currency("id_coins") >= coins + 5000, "the coins granted");
            });

            var trophies = 0L;
            await Step("play a league battle from the arena", async () =>
            {
                // The arena's battle tooltip over its roof opens its road too, and a dragon walking past never takes
                // a click meant for it.
                var tint = WorldSpace.ToRaylib(new TileMapUIConfig().PveUIConfig.TooltipIcon.BackgroundColor);
                // Looks in a box 120 wide and 140 high that ends at the arena's point. For an
                // arena at (500, 300) that is columns 440 to 559 and rows 160 to 299. Fewer than
                // 100 matching pixels give null, so shots go on until the tooltip is really there.
                Vector2? Tooltip(PngImage shot) => Centroid(shot, (int)places.Arena.X - 60, (int)places.Arena.Y - 140, 120, 140, p => p.Near(tint, 16));
                var tooltip = Tooltip(await GameWindow.ShotUntilAsync(game, displayName, pointer, Temp, "session-01-arena.png", shot => Tooltip(shot).HasValue));
                Assert.True(tooltip.HasValue, "The arena shows no battle tooltip.");
                await PressAsync(game, pointer, tooltip!.Value, TrophyRoadScreen.OpenedMessage);
                await Task.Delay(800);
                await PressAsync(game, pointer, OnScreenMiddle(TrophyRoadScreen.BattleButtonPosition),
                    BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " E_PVP");
                await Task.Delay(1500);
                await PressAsync(game, pointer, OnScreenMiddle(BattleScreensStyle.BattleButtonPosition), PVPPanelController.SpentMessage);
                await game.WaitForLineAsync(l => l.Contains(BattleScreens.OpenedMessage + BattleScreensPrefab.VersusName, StringComparison.Ordinal));
                // Everything before this offset is history. The later searches start from it, so
                // messages printed earlier in the session cannot end the waits for this battle.
                var battle = game.Output.Length;
                await Task.Delay(1500);
                // The versus screen of a league battle waits for a tap once both teams are in.
                await PressAsync(game, pointer, new Vector2(640f, 600f), BattleHUD.ShownMessage);
                await BattleByPointer.PlayAsync(game, pointer, battle, () => Shot(pointer, displayName, "session-01a-league-battle.png"));
                var shown = await game.WaitForLineAsync(l => l.Contains(PVPBattleEndPanel.ShownMessage, StringComparison.Ordinal));
                // The battle may be won or lost, and either is accepted, but the panel must name
                // the trophy change that goes with the result: 30 gained or 10 lost.
                Assert.True(shown.Contains("E_VICTORY +30", StringComparison.Ordinal) || shown.Contains("E_DEFEAT -10", StringComparison.Ordinal), shown);
                // The spent energy shows that the save is from after the battle was entered. Its
                // trophies are kept for the comparison after the restart, whichever way the battle
                // went.
                var played = await SavedCity.WaitAsync(game, DataDir, c => c.EnergyTicks("id_energy_pvp") < start.EnergyTicks("id_energy_pvp"), "a league energy spent");
                trophies = played.Trophies;
                await Task.Delay(1200);
                await Shot(pointer, displayName, "session-01b-league-result.png");
                // Back to the city: a won reward's road first, then the pre-battle screen.
                for (var i = 0; i < 4 && !game.Output[battle..].Contains(BattleScreens.OpenedMessage + "City", StringComparison.Ordinal); i++)
                {
                    pointer.Tap("Escape");
                    await Task.Delay(1200);
                }
                // The second condition asks that the same text occurs at or after the battle's
                // offset. An older report of the city is not enough by itself.
                await game.WaitForLineAsync(l => l.Contains(BattleScreens.OpenedMessage + "City", StringComparison.Ordinal) && game.Output.IndexOf(l, battle, StringComparison.Ordinal) >= 0);
                await Task.Delay(1000);
                // The battle changed energy and possibly currencies, so the farm steps must
                // compare with a save read after it.
                start = SavedCity.Read(DataDir)!;
            });

            await Step("buy a farm from the shop and place it", async () =>
                (farm, at) = await PlaceNewFarmAsync(game, pointer, places, start, "session-01-farm-placing.png", "session-02-farm-building.png"));

            await Step("finish the farm's build", () => FinishFarmBuildAsync(game, pointer, places, at, "session-03-farm-built.png"));

            long foodBefore = 0;
            // Seeding returns the food balance that the next step needs to prove that collecting
            // added to it.
            await Step("seed the farm", async () => foodBefore = await SeedFarmAsync(game, pointer, places, at, farm.Id, start, "session-04-farm-seeded.png"));

            await Step("wait and collect the food", () => CollectFoodAsync(game, pointer, places, foodBefore, "session-05-food-flying.png"));

            await Step("feed a dragon a level in the team and feed screen", async () =>
            {
                var city = SavedCity.Read(DataDir)!;
                // The first dragon in the save is the one followed here. The step passes only if
                // the screen feeds this same dragon, because the save is later asked for its level
                // and no other.
                var (dragon, level) = city.DragonLevels.First();
                // Counted before the key is pressed, so the wait below needs a new opening and is
                // not met by an earlier one.
                var opened = Count(game.Output, DragonTeamAndFeedPresenter.OpenedMessage);
                var team = ScreenWaits.Mark(game);
                pointer.Tap("t");
                await game.WaitForLineAsync(_ => Count(game.Output, DragonTeamAndFeedPresenter.OpenedMessage) > opened);
                await ScreenWaits.InAsync(game, team);
                // Each feed is told, with the level it reached; a few make a level. A press while the last feed's food
                // is still being spent is no feed, so each press waits for its own.
                var feed = OnScreenMiddle(DragonTeamAndFeedTemplate.FromScreenMiddle(DragonTeamAndFeedTemplate.FeedButtonPosition));
                var reached = level;
                // Up to ten feeds, ending at the first that raises the level. From level 7, a feed
                // that reports 7 leads to another press and one that reports 8 ends the loop.
                for (var i = 0; i < 10 && reached <= level; i++)
                {
                    var told = await PressAsync(game, pointer, feed, DragonFeedViewController.FedMessage);
                    // The level is whatever follows the message in the returned line. It is read
                    // with the invariant culture, so the machine's locale has no say in it.
                    reached = int.Parse(told[(told.IndexOf(DragonFeedViewController.FedMessage, StringComparison.Ordinal) + DragonFeedViewController.FedMessage.Length)..].Trim(),
                        CultureInfo.InvariantCulture);
                }
                // The printed level alone does not pass the step, as the save must show it too. A
                // dragon missing from the save counts as level 0 and keeps the wait going.
                var fed = await SavedCity.WaitAsync(game, DataDir, c => c.DragonLevels.GetValueOrDefault(dragon) > level, $"dragon {dragon} above level {level}");
                Assert.True(fed.Currency("id_food") < city.Currency("id_food"), $"The dragon was fed for nothing: {fed.Summary()}");
                await Shot(pointer, displayName, "session-05b-dragon-fed.png");
                var closing = ScreenWaits.Mark(game);
                await PressAsync(game, pointer, OnScreenMiddle(DragonTeamAndFeedTemplate.FromScreenMiddle(DragonTeamAndFeedTemplate.CloseButtonPosition)), Veltara.UIScreenManagement.UIScreen.OutMessage);
                await ScreenWaits.OutAsync(game, closing);
            });

            await Step("clear an obstacle", async () =>
            {
                // Marked before the obstacle is selected, because that selection is what opens the
                // info popup. The popup has to be gone before the action button is pressed.
                var info = ScreenWaits.Mark(game);
                await SelectAsync(game, pointer, at.Obstacle);
                // The first obstacle selected opens its info by itself.
                await ScreenWaits.InAsync(game, info);
                var closing = ScreenWaits.Mark(game);
                await GameWindow.ClickAsync(pointer, places.InfoPopupClose, holdMs: 300);
                await ScreenWaits.OutAsync(game, closing);
                await PressAsync(game, pointer, places.FirstAction, Started(ObstacleNodeViewBehavior.RemoveStartedMessage, places.ObstacleType));
                // The obstacle is deselected before the clock moves on, and the game's own report
                // of that is awaited so the console is not opened halfway through.
                pointer.Tap("Escape");
                await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.StateMessage + "NodeDeselected", StringComparison.Ordinal));
                // The clock command replaces real waiting. The removal has to be started before
                // it, or there would be nothing for the skipped time to finish.
                await Clock(game, pointer, 3600);
                await game.WaitForLineAsync(l => l.Contains(Started(ObstacleNodeViewBehavior.RemoveReadyMessage, places.ObstacleType), StringComparison.Ordinal));
                await Task.Delay(800);
                await PressAsync(game, pointer, at.ObstacleBubble, Started(ObstacleNodeViewBehavior.ClearedMessage, places.ObstacleType));
                // Holds only when no obstacle of this type is left at all, so the one cleared must
                // be the last of its type in the city. The check after the restart relies on the
                // same.
                await SavedCity.WaitAsync(game, DataDir, c => c.Buildings.All(b => b.Type != places.ObstacleType), "the obstacle gone");
                await Task.Delay(800);
                await Shot(pointer, displayName, "session-06-obstacle-cleared.png");
            });

            await Step("win the next campaign battle by clicking attacks and take its rewards", async () =>
            {
                // Node, coins and the count of battles are all compared with this save, so it is
                // read before the road is opened.
                var city = SavedCity.Read(DataDir)!;
                var road = ScreenWaits.Mark(game);
                await PressAsync(game, pointer, places.CampaignButton, PVERoadScreen.OpenedMessage);
                await ScreenWaits.InAsync(game, road);
                await Shot(pointer, displayName, "session-07-campaign-road.png");
                // Taken before the pre-battle screen opens, so the versus screen and the result
                // found below belong to this battle and not to the league battle played earlier.
                var battle = game.Output.Length;
                // The road gives way to the node's pre-battle screen; its Battle pays the energy and goes to the versus screen.
                await PressAsync(game, pointer, OnScreenMiddle(PVERoadTemplate.BattleButtonPosition),
                    BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " " + BattleSetup.BattleInGameMode.E_PVE);
                await Task.Delay(1500);
                await Shot(pointer, displayName, "session-07b-campaign-prebattle.png");
                await PressAsync(game, pointer, OnScreenMiddle(BattleScreensStyle.BattleButtonPosition), PVEPanelController.SpentMessage);
                await game.WaitForLineAsync(l => l.Contains(BattleScreens.OpenedMessage + BattleScreensPrefab.VersusName, StringComparison.Ordinal) &&
                                                 game.Output.IndexOf(l, battle, StringComparison.Ordinal) >= 0);
                await BattleByPointer.PlayAsync(game, pointer, battle, () => Shot(pointer, displayName, "session-08-battle.png"));
                // Unlike the league battle, this one must be won: the next node and the reward
                // checked below depend on it. Only the output since the offset is searched.
                Assert.Contains(BattleArenaView.EndedMessage + "E_WIN", game.Output[battle..], StringComparison.Ordinal);
                var won = await SavedCity.WaitAsync(game, DataDir, c => c.CampaignNode > city.CampaignNode, "the campaign's next node");
                await SavedCity.WaitAsync(game, DataDir, c => c.Currency("id_coins") > city.Currency("id_coins"), "the battle's coins");
                // Started from the pre-battle screen, the battle is counted as one the road's own button starts.
                await SavedCity.WaitAsync(game, DataDir, c => c.BattlesFought.Pve == city.BattlesFought.Pve + 1, "the campaign battle counted once");
                await Task.Delay(1500);
                await Shot(pointer, displayName, "session-09-after-battle.png");
                // Back to the city: the victory screen's tap shows the pre-battle screen again, and Escape closes it.
                var victory = BattleScreens.OpenedMessage + BattleScreensPrefab.PreBattleName + " again";
                // The victory screen may not take a tap at once, so the middle of the window is
                // tapped up to ten times, 800 ms apart, until the pre-battle screen is reported
                // again.
                for (var i = 0; i < 10 && !game.Output[battle..].Contains(victory, StringComparison.Ordinal); i++)
                {
                    await GameWindow.ClickAsync(pointer, new Vector2(640f, 360f));
                    await Task.Delay(800);
                }

                for (var i = 0; i < 4 && !game.Output[battle..].Contains(BattleScreens.OpenedMessage + "City", StringComparison.Ordinal); i++)
                {
                    pointer.Tap("Escape");
                    await Task.Delay(1200);
                }

                await game.WaitForLineAsync(l => l.Contains(BattleScreens.OpenedMessage + "City", StringComparison.Ordinal) && game.Output.IndexOf(l, battle, StringComparison.Ordinal) >= 0);
                await Task.Delay(1000);
                Output.WriteLine($"campaign at node {won.CampaignNode}");
            });

            await Step("open the inbox and collect a gift", async () =>
            {
                var city = SavedCity.Read(DataDir)!;
                var inbox = ScreenWaits.Mark(game);
                await PressAsync(game, pointer, Window(InboxSmokeTests.Envelope), GameInboxScreen.OpenedMessage);
                await ScreenWaits.InAsync(game, inbox);
                var item = ScreenWaits.Mark(game);
                // Opens the first row only. The check below asks for more gems than before and for
                // no fixed amount, but the gift in that row has to contain some.
                await PressAsync(game, pointer, Window(InboxSmokeTests.Row(0)), GameInboxItemPopup.OpenedMessage);
                await ScreenWaits.InAsync(game, item);
                var collect = InboxSmokeTests.OnPanel(GameInboxTemplates.CollectPosition);
                var result = ScreenWaits.Mark(game);
                await PressAsync(game, pointer, Window(collect), RewardsResultPopup.OpenedMessage);
                await ScreenWaits.InAsync(game, result);
                await Shot(pointer, displayName, "session-10-inbox-gift.png");
                var accept = InboxSmokeTests.OnPanel(RewardsResultPopup.AcceptPosition);
                await PressAsync(game, pointer, Window(accept), InboxRewardsPopupPresenter.GrantedMessage);
                await SavedCity.WaitAsync(game, DataDir, c => c.Currency("id_gems") > city.Currency("id_gems"), "the gift's gems");
                await Task.Delay(800);
                var closing = ScreenWaits.Mark(game);
                await GameWindow.ClickAsync(pointer, OnScreenMiddle(GameInboxTemplates.ScreenPanelSize / 2f - new Vector2(35f, 35f)), holdMs: 300);
                await ScreenWaits.OutAsync(game, closing);
            });

            await Step("claim a finished goal", async () =>
            {
                var city = SavedCity.Read(DataDir)!;
                var goals = ScreenWaits.Mark(game);
                await PressAsync(game, pointer, Window(ProgressionSmokeTests.GoalsButton), GoalsPanelScreen.ShownMessage);
                await ScreenWaits.InAsync(game, goals);
                await Shot(pointer, displayName, "session-11-goals.png");
                var collected = await PressAsync(game, pointer, Window(ProgressionSmokeTests.Collect(0)), GoalsPanelScreen.CollectedMessage);
                // The goal's name is cut from the game's own line, as the text after the message.
                // The test thus follows whichever goal stands first, and looks for that name in
                // the save now and again after the restart.
                claimedGoal = collected[(collected.IndexOf(GoalsPanelScreen.CollectedMessage, StringComparison.Ordinal) + GoalsPanelScreen.CollectedMessage.Length)..].Trim();
                await SavedCity.WaitAsync(game, DataDir, c => c.ClaimedGoals.Contains(claimedGoal), "the goal " + claimedGoal + " claimed");
                var closing = ScreenWaits.Mark(game);
                pointer.Tap("Escape");
                await ScreenWaits.OutAsync(game, closing);
            });

            // The city as it was at the close is what the second process is measured against. It
            // has to come from after the last step, since each step before it changed something.
            var before = await CloseWindowAsync(game, displayName);
            game.Dispose();
            // Runs once the process is gone, so no more texts are added while the log is read.
            await Step("every text drawn legible and translated", () =>
            {
                AssertTextsLegible();
                return Task.CompletedTask;
            });
            ReportFrameTimes();

            // Started before the process, so the time includes launching it. The figure is only
            // written to the output and has no limit that could fail the test.
            var restarted = System.Diagnostics.Stopwatch.StartNew();
            // A log of its own keeps the texts of the two locales apart: each is checked for
            // legibility by itself, and both are then compared for their number format.
            var textsAgain = Path.Combine(Temp, "texts-again.tsv");
            game = GameProcess.Start(Temp, displayName, ["--dev", "--data-dir", DataDir, "--text-log", textsAgain], locale: "en_US.UTF-8");
            await Step("start again and find every result", async () =>
            {
                await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
                Output.WriteLine($"start to a city taking input on a warm machine: {restarted.Elapsed.TotalSeconds:F1} s");
                await Task.Delay(2000);
                var again = SavedCity.Read(DataDir)!;
                // Matching the id together with type and position shows that it is the same farm,
                // not another one that happens to stand in the city.
                Assert.Contains(again.Buildings, b => b.Id == farm.Id && b.Type == SessionPlaces.FarmType && b.X == farm.X && b.Y == farm.Y);
                Assert.DoesNotContain(again.Buildings, b => b.Type == places.ObstacleType);
                foreach (var currency in new[] { "id_coins", "id_food", "id_gems" })
                    Assert.True(again.Currency(currency) == before.Currency(currency), $"{currency} was {before.Currency(currency)} at the close and is {again.Currency(currency)} after the start: {again.Summary()}");
                Assert.Equal(before.OwnedDragons, again.OwnedDragons);
                Assert.Equal(before.DragonLevels, again.DragonLevels);
                // Compared with the value kept after the league battle, so neither the campaign
                // battle nor any later step may have changed the trophies.
                Assert.Equal(trophies, again.Trophies);
                Assert.Equal(before.CampaignNode, again.CampaignNode);
                Assert.Contains(claimedGoal, again.ClaimedGoals);
                // The variable now holds the second process, so its output covers this start
                // alone. A welcome step in it would mean that the city was taken for a new one.
                Assert.DoesNotContain(GameWindow.WelcomeStep, game.Output, StringComparison.Ordinal);
                // The new farm stands where it was built: its yellow-green top, not the green ground, around the
                // point (its food tooltip may cover the middle). The start's overlay fades over the city's first
                // frames, which a loaded machine draws slowly: shot until the farm shows, within the frames' bound.
                int FarmTop(PngImage shot)
                {
                    var top = 0;
                    for (var y = (int)at.FarmAtStart.Y - 10; y < (int)at.FarmAtStart.Y + 40; y++)
                    {
                        for (var x = (int)at.FarmAtStart.X - 40; x < (int)at.FarmAtStart.X + 40; x++)
                        {
                            var p = shot.Pixel(x, y);
                            if (p.R > p.B + 50 && p.G > p.B + 50) top++;
                        }
                    }
                    return top;
                }
                var shot = await GameWindow.ShotUntilAsync(game, displayName, pointer, Temp, "session-12-after-restart.png", s => FarmTop(s) > 400);
                Assert.True(FarmTop(shot) > 400, $"No farm at {at.FarmAtStart} after the start again: {FarmTop(shot)} of its pixels.");
            });
            await Step("every amount drawn in one format under both locales", () =>
            {
                AssertTextsLegible(textsAgain);
                var amounts = DrawnTexts.AssertOneNumberFormat(DrawnTexts.Texts([TextLog, textsAgain]));
                Output.WriteLine("texts with amounts of a thousand and more: " + string.Join(" | ", amounts));
                // Without this, the comparison of formats would also pass when there was nothing
                // to compare. The coins granted at the start are there to make such amounts
                // appear.
                Assert.True(amounts.Count > 0, "No amount of a thousand or more was drawn to check.");
                return Task.CompletedTask;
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
    /// Checks that a purchase is kept whole when the process ends abruptly: the farm and its price
    /// must both have reached the data folder, or the second start shows one without the other.
    /// </summary>
    [Fact]
    public async Task AFarmBoughtJustBeforeTheProcessIsKilledIsThereOnceAtTheNextStart()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var places = SessionPlaces.Find();
        string[] args = ["--dev", "--data-dir", DataDir];
        using var pointer = XKeyboard.Open(displayName);
        PlayOn(displayName, pointer);
        SavedCity start = null!;
        var game = GameProcess.Start(Temp, displayName, args);
        try
        {
            await Step("welcome", async () => start = await WelcomeAsync(game, pointer));

            await Step("buy a farm and kill the game at once", async () =>
            {
                await PlaceFarmAsync(game, pointer, places, () => Task.CompletedTask);
                // Killed as soon as the player has seen the farm stand and the coins go: a frame or two later.
                await Task.Delay(500);
                // The signal ends the process at once and cannot be handled, so nothing can be
                // saved on the way out.
                await game.SignalAsync("KILL");
                await game.WaitForExitAsync();
                // Written only to help explain a failure. The read allows for there being no saved
                // city, while the one after the restart takes it for granted.
                Output.WriteLine("saved at the kill: " + SavedCity.Read(DataDir)?.Summary());
            });
            game.Dispose();

            // The same arguments name the same data folder, so this start loads what the killed
            // process left behind.
            game = GameProcess.Start(Temp, displayName, args);
            await Step("start again and find the farm once", async () =>
            {
                await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
                await Task.Delay(2000);
                var again = SavedCity.Read(DataDir)!;
                // One more than at the start, no more and no fewer. With one farm at the welcome
                // there must now be two: one would mean the purchase was lost, and three that it
                // was applied twice.
                Assert.True(Farms(again).Count == Farms(start).Count + 1, $"Not one farm more than at the start: {again.Summary()}");
                // The difference between the two balances is what was paid. It only has to be
                // above zero, so the test does not depend on the farm's price.
                var price = start.Currency("id_coins") - again.Currency("id_coins");
                Assert.True(price > 0, $"The farm stands but was not paid for: {again.Summary()}");
                await Shot(pointer, displayName, "session-kill-after-purchase.png");
            });
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>The middle of the pixels in a rectangle that match; none when fewer than 100 do.</summary>
    private static Vector2? Centroid(PngImage image, int left, int top, int width, int height, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        double sx = 0, sy = 0;
        var n = 0;
        // The box is cut to the picture's edges, so one that reaches outside is searched only
        // where it overlaps. Right and bottom limits are exclusive.
        for (var y = Math.Max(0, top); y < Math.Min(image.Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(image.Width, left + width); x++)
            {
                if (!match(image.Pixel(x, y))) continue;
                sx += x;
                sy += y;
                n++;
            }
        }
        // The threshold keeps a few stray pixels from passing as a match, and it also rules out
        // dividing by zero. A solid block of 20 by 10 pixels with its corner at (100, 50) has 200
        // matches and gives (109.5, 54.5).
        return n < 100 ? null : new Vector2((float)(sx / n), (float)(sy / n));
    }
}
