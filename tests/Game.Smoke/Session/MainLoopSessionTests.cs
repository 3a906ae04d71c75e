using System.Globalization;
using System.Numerics;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using Game.Smoke.GameFenmarch.Inbox;
using Game.Smoke.GameFenmarch.Progression;
using Goals.View;
using Inbox.Views;
using PVE.Views;
using Shop.Views;
using TileMap;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Game.Smoke.Session;

/// <summary>
/// A session played in the window by the real pointer and keys on a fresh data folder against the local backend,
/// after the welcome: the one console command is the testers' clock, so waits never sleep. Each step checks what
/// the game saved and keeps a shot; then the window is closed as a player closes it, the game started again, and
/// every result is found in the city once.
/// </summary>
public sealed class MainLoopSessionTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-session-").FullName;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private string DataDir => Path.Combine(_temp, "data");

    // Kept for the shot of a failed step.
    private string? _display;
    private XKeyboard? _pointer;

    [Fact]
    public async Task ASessionPlayedByMouseIsAllThereAfterTheWindowIsClosedAndTheGameStartedAgain()
    {
        using var display = HasDisplay ? VirtualDisplay.TryStart() : VirtualDisplay.Start();
        if (display is null && HasDisplay) return;
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var places = SessionPlaces.Find();
        output.WriteLine(places.ToString());
        string[] args = ["--dev", "--data-dir", DataDir];
        using var pointer = XKeyboard.Open(displayName);
        (_display, _pointer) = (displayName, pointer);
        SavedCity start = null!;
        SavedBuilding farm = null!;
        SessionPlaces.CityPoints at = null!;
        var claimedGoal = string.Empty;

        var game = GameProcess.Start(_temp, displayName, args);
        try
        {
            await Step("welcome", async () => start = await WelcomeAsync(game, pointer));

            await Step("buy a farm from the shop and place it", async () =>
            {
                await PlaceFarmAsync(game, pointer, places, () => Shot(pointer, displayName, "session-01-farm-placing.png"));
                var saved = await SavedCity.WaitAsync(DataDir, c => Farms(c).Count > Farms(start).Count, "a second farm");
                farm = Farms(saved).Single(f => Farms(start).All(s => s.Id != f.Id));
                Assert.True(saved.Currency("id_coins") < start.Currency("id_coins"), $"The farm was placed for nothing: {saved.Summary()}");
                pointer.Tap("Escape");
                at = SessionPlaces.AfterFarmAt(new TileVector(farm.X, farm.Y), places.ObstacleType);
                output.WriteLine($"new farm at {farm.X},{farm.Y}: {at}");
                await Task.Delay(1000);
                await Shot(pointer, displayName, "session-02-farm-building.png");
            });

            await Step("finish the farm's build", async () =>
            {
                await Clock(game, pointer, 600);
                await Task.Delay(1000);
                // The finished build shows its bubble; its tap opens the farm's first-time info, closed at once.
                await GameWindow.ClickAsync(pointer, at.FarmBubble, holdMs: 300);
                await Task.Delay(1200);
                await GameWindow.ClickAsync(pointer, places.InfoPopupClose, holdMs: 300);
                await Task.Delay(800);
                await Shot(pointer, displayName, "session-03-farm-built.png");
            });

            long foodBefore = 0;
            await Step("seed the farm", async () =>
            {
                await SelectAsync(game, pointer, at.Farm);
                foodBefore = (SavedCity.Read(DataDir) ?? start).Currency("id_food");
                await PressAsync(game, pointer, places.FirstAction, Pressed("TID_BTN_START_PRODUCTION"));
                await SavedCity.WaitAsync(DataDir, c => Farm(c, farm.Id).ProductionStart > 0, "the farm's harvest started");
                await Task.Delay(600);
                await Shot(pointer, displayName, "session-04-farm-seeded.png");
            });

            await Step("wait and collect the food", async () =>
            {
                await Clock(game, pointer, 3600);
                await Task.Delay(800);
                await PressAsync(game, pointer, places.FirstAction, Pressed("TID_BTN_COLLECT"));
                // The food flies to its counter while it is counted.
                await Task.Delay(250);
                await Shot(pointer, displayName, "session-05-food-flying.png");
                await SavedCity.WaitAsync(DataDir, c => c.Currency("id_food") > foodBefore, "more food than " + foodBefore);
                pointer.Tap("Escape");
                await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.StateMessage + "NodeDeselected", StringComparison.Ordinal));
            });

            await Step("clear an obstacle", async () =>
            {
                await SelectAsync(game, pointer, at.Obstacle);
                // The first obstacle selected opens its info by itself.
                await Task.Delay(1000);
                await GameWindow.ClickAsync(pointer, places.InfoPopupClose, holdMs: 300);
                await Task.Delay(600);
                await PressAsync(game, pointer, places.FirstAction, Started(ObstacleNodeViewBehavior.RemoveStartedMessage, places.ObstacleType));
                pointer.Tap("Escape");
                await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.StateMessage + "NodeDeselected", StringComparison.Ordinal));
                await Clock(game, pointer, 3600);
                await game.WaitForLineAsync(l => l.Contains(Started(ObstacleNodeViewBehavior.RemoveReadyMessage, places.ObstacleType), StringComparison.Ordinal));
                await Task.Delay(800);
                await PressAsync(game, pointer, at.ObstacleBubble, Started(ObstacleNodeViewBehavior.ClearedMessage, places.ObstacleType));
                await SavedCity.WaitAsync(DataDir, c => c.Buildings.All(b => b.Type != places.ObstacleType), "the obstacle gone");
                await Task.Delay(800);
                await Shot(pointer, displayName, "session-06-obstacle-cleared.png");
            });

            await Step("win the next campaign battle by clicking attacks and take its rewards", async () =>
            {
                var city = SavedCity.Read(DataDir)!;
                await PressAsync(game, pointer, places.CampaignButton, PVERoadScreen.OpenedMessage);
                await Task.Delay(1200);
                await Shot(pointer, displayName, "session-07-campaign-road.png");
                await PressAsync(game, pointer, OnScreenMiddle(PVERoadTemplate.BattleButtonPosition), PveBattleStarter.StartedMessage);
                await PlayBattleAsync(game, pointer, displayName);
                Assert.Contains(BattleArenaView.EndedMessage + "E_WIN", game.Output, StringComparison.Ordinal);
                var won = await SavedCity.WaitAsync(DataDir, c => c.CampaignNode > city.CampaignNode, "the campaign's next node");
                await SavedCity.WaitAsync(DataDir, c => c.Currency("id_coins") > city.Currency("id_coins"), "the battle's coins");
                await Task.Delay(1500);
                await Shot(pointer, displayName, "session-09-after-battle.png");
                output.WriteLine($"campaign at node {won.CampaignNode}");
            });

            await Step("open the inbox and collect a gift", async () =>
            {
                var city = SavedCity.Read(DataDir)!;
                await PressAsync(game, pointer, Window(InboxSmokeTests.Envelope), GameInboxScreen.OpenedMessage);
                await Task.Delay(1500);
                await PressAsync(game, pointer, Window(InboxSmokeTests.Row(0)), GameInboxItemPopup.OpenedMessage);
                await Task.Delay(1000);
                var collect = InboxSmokeTests.OnPanel(GameInboxTemplates.CollectPosition);
                await PressAsync(game, pointer, Window(collect), InboxRewardsPopup.OpenedMessage);
                await Task.Delay(1000);
                await Shot(pointer, displayName, "session-10-inbox-gift.png");
                var accept = InboxSmokeTests.OnPanel(GameInboxTemplates.AcceptPosition);
                await PressAsync(game, pointer, Window(accept), InboxRewardsPopupPresenter.GrantedMessage);
                await SavedCity.WaitAsync(DataDir, c => c.Currency("id_gems") > city.Currency("id_gems"), "the gift's gems");
                await Task.Delay(800);
                await GameWindow.ClickAsync(pointer, OnScreenMiddle(GameInboxTemplates.ScreenPanelSize / 2f - new Vector2(35f, 35f)), holdMs: 300);
                await Task.Delay(1000);
            });

            await Step("claim a finished goal", async () =>
            {
                var city = SavedCity.Read(DataDir)!;
                await PressAsync(game, pointer, Window(ProgressionSmokeTests.GoalsButton), GoalsPanelScreen.ShownMessage);
                await Task.Delay(1500);
                await Shot(pointer, displayName, "session-11-goals.png");
                var collected = await PressAsync(game, pointer, Window(ProgressionSmokeTests.Collect(0)), GoalsPanelScreen.CollectedMessage);
                claimedGoal = collected[(collected.IndexOf(GoalsPanelScreen.CollectedMessage, StringComparison.Ordinal) + GoalsPanelScreen.CollectedMessage.Length)..].Trim();
                await SavedCity.WaitAsync(DataDir, c => c.ClaimedGoals.Contains(claimedGoal), "the goal " + claimedGoal + " claimed");
                pointer.Tap("Escape");
                await Task.Delay(1000);
            });

            SavedCity before = null!;
            await Step("close the window", async () =>
            {
                before = SavedCity.Read(DataDir)!;
                Assert.Equal(1, XWindowClose.Close(displayName, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight));
                Assert.Equal(0, await game.WaitForExitAsync());
            });
            game.Dispose();

            game = GameProcess.Start(_temp, displayName, args);
            await Step("start again and find every result", async () =>
            {
                await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
                await Task.Delay(2000);
                var again = SavedCity.Read(DataDir)!;
                Assert.Contains(again.Buildings, b => b.Id == farm.Id && b.Type == SessionPlaces.FarmType && b.X == farm.X && b.Y == farm.Y);
                Assert.DoesNotContain(again.Buildings, b => b.Type == places.ObstacleType);
                foreach (var currency in new[] { "id_coins", "id_food", "id_gems" })
                    Assert.True(again.Currency(currency) == before.Currency(currency), $"{currency} was {before.Currency(currency)} at the close and is {again.Currency(currency)} after the start: {again.Summary()}");
                Assert.Equal(before.OwnedDragons, again.OwnedDragons);
                Assert.Equal(before.CampaignNode, again.CampaignNode);
                Assert.Contains(claimedGoal, again.ClaimedGoals);
                Assert.DoesNotContain(GameWindow.WelcomeStep, game.Output, StringComparison.Ordinal);
                var shot = await Shot(pointer, displayName, "session-12-after-restart.png");
                // The new farm stands where it was built: its yellow-green top, not the green ground.
                var p = shot.Pixel((int)at.FarmAtStart.X, (int)at.FarmAtStart.Y + 8);
                Assert.True(p.R > p.B + 50 && p.G > p.B + 50, $"No farm at {at.FarmAtStart} after the start again: {p}.");
            });
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public async Task AFarmBoughtJustBeforeTheProcessIsKilledIsThereOnceAtTheNextStart()
    {
        using var display = HasDisplay ? VirtualDisplay.TryStart() : VirtualDisplay.Start();
        if (display is null && HasDisplay) return;
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var places = SessionPlaces.Find();
        string[] args = ["--dev", "--data-dir", DataDir];
        using var pointer = XKeyboard.Open(displayName);
        (_display, _pointer) = (displayName, pointer);
        SavedCity start = null!;
        var game = GameProcess.Start(_temp, displayName, args);
        try
        {
            await Step("welcome", async () => start = await WelcomeAsync(game, pointer));

            await Step("buy a farm and kill the game at once", async () =>
            {
                await PlaceFarmAsync(game, pointer, places, () => Task.CompletedTask);
                // Killed as soon as the player has seen the farm stand and the coins go: a frame or two later.
                await Task.Delay(500);
                await game.SignalAsync("KILL");
                await game.WaitForExitAsync();
                output.WriteLine("saved at the kill: " + SavedCity.Read(DataDir)?.Summary());
            });
            game.Dispose();

            game = GameProcess.Start(_temp, displayName, args);
            await Step("start again and find the farm once", async () =>
            {
                await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
                await Task.Delay(2000);
                var again = SavedCity.Read(DataDir)!;
                Assert.True(Farms(again).Count == Farms(start).Count + 1, $"Not one farm more than at the start: {again.Summary()}");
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

    private async Task<SavedCity> WelcomeAsync(GameProcess game, XKeyboard pointer)
    {
        await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
        await GameWindow.AnswerWelcomeAsync(game, pointer);
        var start = await SavedCity.WaitAsync(DataDir, c => c.Buildings.Count > 0, "the first city");
        await Task.Delay(800);
        return start;
    }

    /// <summary>The shop's first building card bought and its placement accepted where the game proposes it.</summary>
    private static async Task PlaceFarmAsync(GameProcess game, XKeyboard pointer, SessionPlaces places, Func<Task> whilePlacing)
    {
        await PressAsync(game, pointer, places.ShopButton, ShopScreen.OpenedMessage + "E_BUILDINGS");
        await Task.Delay(1500);
        await PressAsync(game, pointer, SessionPlaces.FirstBuildingPrice, DesktopCityScene.MapStateMessage + nameof(TileMapViewBuildState));
        await Task.Delay(800);
        await whilePlacing();
        await PressAsync(game, pointer, places.EditAccept, DesktopCityHud.StateMessage + "OnEditModeExit");
    }

    private async Task Step(string name, Func<Task> body)
    {
        output.WriteLine("session step: " + name);
        try
        {
            await body();
        }
        catch (Exception e) when (e is not XunitException { Message: var m } || !m.StartsWith("The session failed", StringComparison.Ordinal))
        {
            if (_display is not null && _pointer is not null) await Shot(_pointer, _display, "session-failed.png");
            throw new XunitException($"The session failed at step '{name}': {e.Message}");
        }
    }

    // A point given from the window's middle, y up, as the screens lay out their buttons.
    private static Vector2 OnScreenMiddle(Vector2 at) => new(WindowSettings.DefaultWidth / 2f + at.X, WindowSettings.DefaultHeight / 2f - at.Y);

    /// <summary>
    /// Clicks the last usable attack each time the HUD offers a choice, until the battle ends; a click a slow frame
    /// lost is given again when nothing follows it.
    /// </summary>
    private async Task PlayBattleAsync(GameProcess game, XKeyboard pointer, string display)
    {
        var choose = BattleHUD.ShownMessage + BattleHUD.ChooseMessage;
        var shot = false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!Ended())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(150)) throw new TimeoutException("The battle did not end.");
            var chooses = game.Output.Split('\n').Where(l => l.Contains(choose, StringComparison.Ordinal)).ToList();
            if (chooses.Count == 0)
            {
                await Task.Delay(100);
                continue;
            }
            // The buttons grow in before they take a press.
            await Task.Delay(900);
            if (!shot)
            {
                await Shot(pointer, display, "session-08-battle.png");
                shot = true;
            }
            var states = chooses[^1].Split(' ')[^4..];
            var usable = Array.FindLastIndex(states, st => st.StartsWith('#'));
            Assert.True(usable >= 0, "No usable attack: " + chooses[^1]);
            var button = OnScreenMiddle(BattleHudPrefab.AttackButtonPosition(usable));
            var lines = game.Output.Length;
            // A press held past a fifth of a second reads as a long press in battle.
            await pointer.ClickAsync(GameWindow.Left + (int)button.X, GameWindow.Top + (int)button.Y, holdMs: 120, approachMs: 100, settleMs: 0);
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!Ended() && waited.Elapsed < TimeSpan.FromSeconds(4) && !game.Output[lines..].Contains(BattleHUD.ShownMessage, StringComparison.Ordinal))
                await Task.Delay(100);
            // Then the turn plays out until the next choice or the end.
            var turn = game.Output.Split('\n').Count(l => l.Contains(choose, StringComparison.Ordinal));
            waited.Restart();
            while (!Ended() && waited.Elapsed < TimeSpan.FromSeconds(20)
                   && game.Output.Split('\n').Count(l => l.Contains(choose, StringComparison.Ordinal)) == turn
                   && game.Output[lines..].Contains(BattleHUD.ShownMessage, StringComparison.Ordinal))
                await Task.Delay(100);
        }

        bool Ended() => game.Output.Contains(BattleArenaView.EndedMessage, StringComparison.Ordinal);
    }

    private static IReadOnlyList<SavedBuilding> Farms(SavedCity city) => city.Buildings.Where(b => b.Type == SessionPlaces.FarmType).ToList();

    private static SavedBuilding Farm(SavedCity city, int id) => city.Buildings.Single(b => b.Id == id);

    private static string Pressed(string key) => DesktopCityHud.PressedMessage.Replace("{0}", key, StringComparison.Ordinal);

    // A log message up to the end of its first argument.
    private static string Started(string format, string first) =>
        format[..(format.IndexOf("{0}", StringComparison.Ordinal) + 3)].Replace("{0}", first, StringComparison.Ordinal);

    private static async Task SelectAsync(GameProcess game, XKeyboard pointer, Vector2 at)
    {
        await PressAsync(game, pointer, at, DesktopCityHud.StateMessage + "NodeSelected");
        await Task.Delay(800);
    }

    /// <summary>
    /// Clicks a window pixel until the game prints <paramref name="line"/> once more than before: a frame of a loaded
    /// machine may see a press and its release together and take neither. Returns the line.
    /// </summary>
    private static async Task<string> PressAsync(GameProcess game, XKeyboard pointer, Vector2 at, string line)
    {
        var before = Count(game.Output, line);
        for (var attempt = 0; attempt < 5; attempt++)
        {
            await GameWindow.ClickAsync(pointer, at, holdMs: 250 + (attempt * 100));
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (waited.Elapsed < TimeSpan.FromSeconds(4))
            {
                if (Count(game.Output, line) > before)
                    return game.Output.Split('\n').Last(l => l.Contains(line, StringComparison.Ordinal));
                await Task.Delay(100);
            }
        }
        throw new TimeoutException($"Pressing {at} never printed \"{line}\".");
    }

    private static Vector2 Window((int X, int Y) screen) => new(screen.X - GameWindow.Left, screen.Y - GameWindow.Top);

    private static int Count(string text, string what)
    {
        var n = 0;
        for (var i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + what.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    private static async Task Clock(GameProcess game, XKeyboard keyboard, int seconds)
    {
        var said = NodeViewsCommands.ClockMessage.Replace("{0}", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var before = Count(game.Output, said);
        keyboard.Tap("grave");
        await Task.Delay(300);
        await ConsoleTyping.TypeLineAsync(keyboard, NodeViewsCommands.ClockCommand + " +" + seconds.ToString(CultureInfo.InvariantCulture));
        await game.WaitForLineAsync(_ => Count(game.Output, said) > before);
        keyboard.Tap("grave");
        await Task.Delay(400);
    }

    private Task<PngImage> Shot(XKeyboard pointer, string display, string name) => GameWindow.ShotAsync(display, pointer, _temp, name);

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
