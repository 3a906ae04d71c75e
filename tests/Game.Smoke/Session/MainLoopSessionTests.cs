using System.Globalization;
using System.Numerics;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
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
        SavedCity start = null!;
        SavedBuilding farm = null!;
        SessionPlaces.CityPoints at = null!;

        var game = GameProcess.Start(_temp, displayName, args);
        try
        {
            await Step("welcome", async () =>
            {
                await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
                await GameWindow.AnswerWelcomeAsync(game, pointer);
                start = await SavedCity.WaitAsync(DataDir, c => c.Buildings.Count > 0, "the first city");
                await Task.Delay(800);
            });

            await Step("buy a farm from the shop and place it", async () =>
            {
                await GameWindow.ClickAsync(pointer, places.ShopButton);
                await game.WaitForLineAsync(l => l.Contains(ShopScreen.OpenedMessage + "E_BUILDINGS", StringComparison.Ordinal));
                await Task.Delay(1500);
                await GameWindow.ClickAsync(pointer, SessionPlaces.FirstBuildingPrice);
                await game.WaitForLineAsync(l => l.Contains(DesktopCityScene.MapStateMessage + nameof(TileMapViewBuildState), StringComparison.Ordinal));
                await Task.Delay(800);
                await Shot(pointer, displayName, "session-01-farm-placing.png");
                await GameWindow.ClickAsync(pointer, places.EditAccept);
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
                await GameWindow.ClickAsync(pointer, at.FarmBubble);
                await Task.Delay(1200);
                await GameWindow.ClickAsync(pointer, places.InfoPopupClose);
                await Task.Delay(800);
                await Shot(pointer, displayName, "session-03-farm-built.png");
            });

            long foodBefore = 0;
            await Step("seed the farm", async () =>
            {
                await SelectAsync(game, pointer, at.Farm);
                foodBefore = (SavedCity.Read(DataDir) ?? start).Currency("id_food");
                await GameWindow.ClickAsync(pointer, places.FirstAction);
                await game.WaitForLineAsync(l => l.Contains(Pressed("TID_BTN_START_PRODUCTION"), StringComparison.Ordinal));
                await SavedCity.WaitAsync(DataDir, c => Farm(c, farm.Id).ProductionStart > 0, "the farm's harvest started");
                await Task.Delay(600);
                await Shot(pointer, displayName, "session-04-farm-seeded.png");
            });

            await Step("wait and collect the food", async () =>
            {
                await Clock(game, pointer, 3600);
                await Task.Delay(800);
                await GameWindow.ClickAsync(pointer, places.FirstAction);
                await game.WaitForLineAsync(l => l.Contains(Pressed("TID_BTN_COLLECT"), StringComparison.Ordinal));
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
                await GameWindow.ClickAsync(pointer, places.InfoPopupClose);
                await Task.Delay(600);
                await GameWindow.ClickAsync(pointer, places.FirstAction);
                await game.WaitForLineAsync(l => l.Contains(Started(ObstacleNodeViewBehavior.RemoveStartedMessage, places.ObstacleType), StringComparison.Ordinal));
                pointer.Tap("Escape");
                await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.StateMessage + "NodeDeselected", StringComparison.Ordinal));
                await Clock(game, pointer, 3600);
                await game.WaitForLineAsync(l => l.Contains(Started(ObstacleNodeViewBehavior.RemoveReadyMessage, places.ObstacleType), StringComparison.Ordinal));
                await Task.Delay(800);
                await GameWindow.ClickAsync(pointer, at.ObstacleBubble);
                await game.WaitForLineAsync(l => l.Contains(Started(ObstacleNodeViewBehavior.ClearedMessage, places.ObstacleType), StringComparison.Ordinal));
                await SavedCity.WaitAsync(DataDir, c => c.Buildings.All(b => b.Type != places.ObstacleType), "the obstacle gone");
                await Task.Delay(800);
                await Shot(pointer, displayName, "session-06-obstacle-cleared.png");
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
                Assert.DoesNotContain(GameWindow.WelcomeStep, game.Output, StringComparison.Ordinal);
                var shot = await Shot(pointer, displayName, "session-07-after-restart.png");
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

    private async Task Step(string name, Func<Task> body)
    {
        output.WriteLine("session step: " + name);
        try
        {
            await body();
        }
        catch (Exception e) when (e is not XunitException { Message: var m } || !m.StartsWith("The session failed", StringComparison.Ordinal))
        {
            throw new XunitException($"The session failed at step '{name}': {e.Message}");
        }
    }

    private static IReadOnlyList<SavedBuilding> Farms(SavedCity city) => city.Buildings.Where(b => b.Type == SessionPlaces.FarmType).ToList();

    private static SavedBuilding Farm(SavedCity city, int id) => city.Buildings.Single(b => b.Id == id);

    private static string Pressed(string key) => DesktopCityHud.PressedMessage.Replace("{0}", key, StringComparison.Ordinal);

    // A log message up to the end of its first argument.
    private static string Started(string format, string first) =>
        format[..(format.IndexOf("{0}", StringComparison.Ordinal) + 3)].Replace("{0}", first, StringComparison.Ordinal);

    private static async Task SelectAsync(GameProcess game, XKeyboard pointer, Vector2 at)
    {
        var selections = Count(game.Output, DesktopCityHud.StateMessage + "NodeSelected");
        await GameWindow.ClickAsync(pointer, at);
        await game.WaitForLineAsync(_ => Count(game.Output, DesktopCityHud.StateMessage + "NodeSelected") > selections);
        await Task.Delay(800);
    }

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
