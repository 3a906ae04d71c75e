using System.Globalization;
using System.Numerics;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using Shop.Views;
using TileMap;
using Xunit.Abstractions;
using Xunit.Sdk;
using static Game.Smoke.Support.GameOutput;

namespace Game.Smoke.Session;

/// <summary>
/// What the played sessions share: a fresh folder, steps that name themselves when they fail, presses repeated until
/// the game answers, the testers' clock and the farm's road from the shop to its harvest.
/// </summary>
public abstract class SessionTest(ITestOutputHelper output) : IDisposable
{
    protected string Temp { get; } = Directory.CreateTempSubdirectory("fenmarch-session-").FullName;

    // Kept for the shot of a failed step.
    private string? _display;

    protected ITestOutputHelper Output { get; } = output;

    protected string DataDir => Path.Combine(Temp, "data");

    /// <summary>Where the game writes every text it draws (its --text-log).</summary>
    // Window pixels of a just-placed building's speed-up on its focus panel, laid out for the 1280×720 window.
    private static readonly System.Numerics.Vector2 BuildSpeedUp = new(888f, 550f);

    protected string TextLog => Path.Combine(Temp, "texts.tsv");

    /// <summary>Where the game writes each second's frame work (its --frame-log).</summary>
    protected string FrameLog => Path.Combine(Temp, "frames.tsv");

    private readonly List<(string Step, DateTimeOffset Started)> _steps = new();

    /// <summary>The smallest text a player is asked to read, in window pixels.</summary>
    public const int SmallestText = 14;

    protected XKeyboard? Pointer { get; private set; }

    protected string Display => _display ?? throw new InvalidOperationException("No display yet.");

    /// <summary>The display and pointer the steps play on.</summary>
    protected void PlayOn(string display, XKeyboard pointer) => (_display, Pointer) = (display, pointer);

    protected async Task<SavedCity> WelcomeAsync(GameProcess game, XKeyboard pointer)
    {
        await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
        await GameWindow.AnswerWelcomeAsync(game, pointer);
        var start = await SavedCity.WaitAsync(game, DataDir, c => c.Buildings.Count > 0, "the first city");
        await Task.Delay(800);
        return start;
    }

    /// <summary>The shop's first building card bought and its placement accepted where the game proposes it.</summary>
    protected static async Task PlaceFarmAsync(GameProcess game, XKeyboard pointer, SessionPlaces places, Func<Task> whilePlacing)
    {
        var shop = ScreenWaits.Mark(game);
        await PressAsync(game, pointer, places.ShopButton, ShopScreen.OpenedMessage + "E_BUILDINGS");
        await ScreenWaits.InAsync(game, shop);
        var card = ScreenWaits.Mark(game);
        await PressAsync(game, pointer, SessionPlaces.FirstBuildingPrice, DesktopCityScene.MapStateMessage + nameof(TileMapViewBuildState));
        await ScreenWaits.OutAsync(game, card);
        await whilePlacing();
        await PressAsync(game, pointer, places.EditAccept, DesktopCityHud.StateMessage + "OnEditModeExit");
    }

    /// <summary>A farm bought from the shop and placed where the game proposes it; the new farm and where it shows.</summary>
    protected async Task<(SavedBuilding Farm, SessionPlaces.CityPoints At)> PlaceNewFarmAsync(GameProcess game, XKeyboard pointer,
        SessionPlaces places, SavedCity start, string placingShot, string buildingShot)
    {
        await PlaceFarmAsync(game, pointer, places, () => Shot(pointer, Display, placingShot));
        var saved = await SavedCity.WaitAsync(game, DataDir, c => Farms(c).Count > Farms(start).Count, "a second farm");
        var farm = Farms(saved).Single(f => Farms(start).All(s => s.Id != f.Id));
        Assert.True(saved.Currency("id_coins") < start.Currency("id_coins"), $"The farm was placed for nothing: {saved.Summary()}");
        pointer.Tap("Escape");
        var at = SessionPlaces.AfterFarmAt(new TileVector(farm.X, farm.Y), places.ObstacleType);
        Output.WriteLine($"new farm at {farm.X},{farm.Y}: {at}");
        await Task.Delay(1000);
        await Shot(pointer, Display, buildingShot);
        return (farm, at);
    }

    /// <summary>The build's time passed by the clock and its bubble tapped; the farm's first-time info closed at once.</summary>
    protected async Task FinishFarmBuildAsync(GameProcess game, XKeyboard pointer, SessionPlaces places, SessionPlaces.CityPoints at, string shot)
    {
        await Clock(game, pointer, 600);
        await Task.Delay(1000);
        var info = ScreenWaits.Mark(game);
        await GameWindow.ClickAsync(pointer, at.FarmBubble, holdMs: 300);
        await ScreenWaits.InAsync(game, info);
        var closed = ScreenWaits.Mark(game);
        await GameWindow.ClickAsync(pointer, places.InfoPopupClose, holdMs: 300);
        await ScreenWaits.OutAsync(game, closed);
        await Shot(pointer, Display, shot);
    }

    /// <summary>The farm selected and its harvest started; the food the player had before it.</summary>
    protected async Task<long> SeedFarmAsync(GameProcess game, XKeyboard pointer, SessionPlaces places, SessionPlaces.CityPoints at,
        int farmId, SavedCity start, string shot)
    {
        await SelectAsync(game, pointer, at.Farm);
        var foodBefore = (SavedCity.Read(DataDir) ?? start).Currency("id_food");
        await PressAsync(game, pointer, places.FirstAction, Pressed("TID_BTN_START_PRODUCTION"));
        await SavedCity.WaitAsync(game, DataDir, c => Farm(c, farmId).ProductionStart > 0, "the farm's harvest started");
        await Task.Delay(600);
        await Shot(pointer, Display, shot);
        return foodBefore;
    }

    /// <summary>An hour passed by the clock and the harvest collected from the still selected farm, then deselected.</summary>
    protected async Task<SavedCity> CollectFoodAsync(GameProcess game, XKeyboard pointer, SessionPlaces places, long foodBefore, string flyingShot)
    {
        await Clock(game, pointer, 3600);
        await Task.Delay(800);
        await PressAsync(game, pointer, places.FirstAction, Pressed("TID_BTN_COLLECT"));
        // The food flies to its counter while it is counted.
        await Task.Delay(250);
        await Shot(pointer, Display, flyingShot);
        var saved = await SavedCity.WaitAsync(game, DataDir, c => c.Currency("id_food") > foodBefore, "more food than " + foodBefore);
        pointer.Tap("Escape");
        await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.StateMessage + "NodeDeselected", StringComparison.Ordinal));
        return saved;
    }

    /// <summary>
    /// Every text the game drew in the session (or in another start's <paramref name="log"/>), at the largest size it
    /// took, is at least <see cref="SmallestText"/> pixels tall and none is a text key shown as it stands, untranslated.
    /// </summary>
    /// <summary>
    /// The habitat just placed stays selected: its focus panel's speed-up finishes the build, the first habitat's
    /// explanation is closed and the selection let go.
    /// </summary>
    protected static async Task FinishNewHabitatAsync(GameProcess game, XKeyboard pointer, SessionPlaces places)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(pointer);
        ArgumentNullException.ThrowIfNull(places);
        var info = ScreenWaits.Mark(game);
        await GameWindow.ClickAsync(pointer, BuildSpeedUp, holdMs: 300);
        await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.StateMessage + "NodeSelected", StringComparison.Ordinal)
                                         && game.Output.LastIndexOf(l, StringComparison.Ordinal) > game.Output.LastIndexOf("OnEditModeExit", StringComparison.Ordinal));
        await ScreenWaits.InAsync(game, info);
        var closing = ScreenWaits.Mark(game);
        await GameWindow.ClickAsync(pointer, places.InfoPopupClose, holdMs: 300);
        await ScreenWaits.OutAsync(game, closing);
        pointer.Tap("Escape");
        await Task.Delay(1000);
    }

    protected void AssertTextsLegible(string? log = null)
    {
        var drawn = DrawnTexts.Read(log ?? TextLog);
        Assert.NotEmpty(drawn);
        Output.WriteLine($"{drawn.Count} texts drawn, {drawn.Select(d => d.Text).Distinct().Count()} distinct");
        var raw = DrawnTexts.RawKeys(drawn.Select(d => d.Text));
        Assert.True(raw.Count == 0, "Text keys drawn untranslated: " + string.Join(" | ", raw));
        // A text growing in or out is drawn smaller on its way: its largest size is the one it is read at.
        var small = drawn.GroupBy(d => d.Text).Where(g => g.Max(d => d.Size) < SmallestText).Select(g => $"{g.Max(d => d.Size)} px \"{g.Key}\"").ToList();
        Assert.True(small.Count == 0, "Texts drawn under " + SmallestText + " px: " + string.Join(" | ", small));
    }

    /// <summary>
    /// The busiest and the median second of each step from the frame log, by the main thread's processor time: its
    /// mean and the part before drawing, the wall time to the GPU hand-off, the time from frame to frame and the whole
    /// process's processor time over it (where the software GL's threads show). Figures to read, not to pass on: a
    /// shared machine's load moves them.
    /// </summary>
    protected void ReportFrameTimes()
    {
        if (!File.Exists(FrameLog)) return;
        var lines = File.ReadAllLines(FrameLog);
        Output.WriteLine("frame work per frame in ms, " + lines.FirstOrDefault()?.TrimStart('#', ' '));
        var seconds = lines.Where(l => !l.StartsWith('#')).Select(l => l.Split('\t')).Where(p => p.Length == 10)
            .Select(p => p.Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray())
            .Select(v => new FrameSecond((long)v[0], (int)v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9])).ToList();
        FrameSecond? busiest = null;
        string? busiestStep = null;
        for (var i = 0; i < _steps.Count; i++)
        {
            var from = _steps[i].Started.ToUnixTimeMilliseconds();
            var to = i + 1 < _steps.Count ? _steps[i + 1].Started.ToUnixTimeMilliseconds() : long.MaxValue;
            var during = seconds.Where(x => x.At >= from && x.At < to).ToList();
            if (during.Count == 0) continue;
            var step = during.MaxBy(x => x.Cpu)!;
            // The busiest second often holds a screen being built or a scene loading; the median one is the screen itself.
            var median = during.OrderBy(x => x.Cpu).ElementAt(during.Count / 2);
            Output.WriteLine($"  {_steps[i].Step}: busiest second {step}; median second {median}; worst frame {during.Max(x => x.CpuWorst):F2} ms CPU, {during.Max(x => x.WallWorst):F2} ms wall");
            if (busiest is null || median.Cpu > busiest.Cpu) (busiest, busiestStep) = (median, _steps[i].Step);
        }
        if (busiest is not null) Output.WriteLine($"busiest screen by its median second: {busiestStep}, {busiest}");
        if (_steps.Count > 0) Output.WriteLine($"session wall time {(TimeProvider.System.GetUtcNow() - _steps[0].Started).TotalSeconds:F0} s");
    }

    private sealed record FrameSecond(long At, int Frames, double Cpu, double CpuWorst, double CpuDrawing, double Wall,
        double WallWorst, double WallDrawing, double Interval, double ProcessCpu)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Cpu:F2} ms CPU mean ({Cpu - CpuDrawing:F2} before drawing), {Wall:F2} ms wall to the GPU ({Wall - WallDrawing:F2} before drawing), {Interval:F2} ms frame to frame with {ProcessCpu:F2} ms of the process's CPU, over {Frames} frames");
    }

    protected async Task Step(string name, Func<Task> body)
    {
        Output.WriteLine("session step: " + name);
        _steps.Add((name, TimeProvider.System.GetUtcNow()));
        try
        {
            await body();
        }
        catch (Exception e) when (e is not XunitException { Message: var m } || !m.StartsWith("The session failed", StringComparison.Ordinal))
        {
            if (_display is not null && Pointer is not null) await Shot(Pointer, _display, "session-failed.png");
            throw new XunitException($"The session failed at step '{name}': {e.Message}");
        }
    }

    /// <summary>
    /// Closes the window as a player closes it, once what the game saved is read; the game quits cleanly. A later
    /// start is checked against the city returned.
    /// </summary>
    protected async Task<SavedCity> CloseWindowAsync(GameProcess game, string display)
    {
        ArgumentNullException.ThrowIfNull(game);
        SavedCity before = null!;
        await Step("close the window", async () =>
        {
            before = SavedCity.Read(DataDir)!;
            Assert.Equal(1, XTopWindows.Close(display, WindowSettings.DefaultWidth, WindowSettings.DefaultHeight));
            Assert.Equal(0, await game.WaitForExitAsync());
        });
        return before;
    }

    // A point given from the window's middle, y up, as the screens lay out their buttons.
    protected static Vector2 OnScreenMiddle(Vector2 at) => new(WindowSettings.DefaultWidth / 2f + at.X, WindowSettings.DefaultHeight / 2f - at.Y);

    protected static IReadOnlyList<SavedBuilding> Farms(SavedCity city) => city.Buildings.Where(b => b.Type == SessionPlaces.FarmType).ToList();

    protected static SavedBuilding Farm(SavedCity city, int id) => city.Buildings.Single(b => b.Id == id);

    protected static string Pressed(string key) => DesktopCityHud.PressedMessage.Replace("{0}", key, StringComparison.Ordinal);

    // A log message up to the end of its first argument.
    protected static string Started(string format, string first) =>
        format[..(format.IndexOf("{0}", StringComparison.Ordinal) + 3)].Replace("{0}", first, StringComparison.Ordinal);

    protected static async Task SelectAsync(GameProcess game, XKeyboard pointer, Vector2 at)
    {
        await PressAsync(game, pointer, at, DesktopCityHud.StateMessage + "NodeSelected");
        await Task.Delay(800);
    }

    /// <summary>
    /// Clicks a window pixel until the game prints <paramref name="line"/> once more than before: a frame of a loaded
    /// machine may see a press and its release together and take neither. Returns the line.
    /// </summary>
    protected static async Task<string> PressAsync(GameProcess game, XKeyboard pointer, Vector2 at, string line, Vector2? windowOrigin = null)
    {
        var origin = windowOrigin ?? GameWindow.Origin;
        var before = Count(game.Output, line);
        for (var attempt = 0; attempt < 5; attempt++)
        {
            await pointer.ClickAsync((int)origin.X + (int)at.X, (int)origin.Y + (int)at.Y, holdMs: 250 + (attempt * 100));
            var waited = GameDeadline.Start(game, TimeSpan.FromSeconds(4));
            while (!waited.Passed)
            {
                if (Count(game.Output, line) > before)
                    return game.Output.Split('\n').Last(l => l.Contains(line, StringComparison.Ordinal));
                await Task.Delay(100);
            }
        }
        throw new TimeoutException($"Pressing {at} never printed \"{line}\".");
    }

    protected static Vector2 Window((int X, int Y) screen) => new(screen.X - GameWindow.Left, screen.Y - GameWindow.Top);

    protected static Task Clock(GameProcess game, XKeyboard keyboard, int seconds) =>
        ConsoleAsync(game, keyboard, NodeViewsCommands.ClockCommand + " +" + seconds.ToString(CultureInfo.InvariantCulture),
            NodeViewsCommands.ClockMessage.Replace("{0}", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));

    /// <summary>Types a developer-console line into the window; done once the game printed <paramref name="said"/> once more.</summary>
    protected static async Task ConsoleAsync(GameProcess game, XKeyboard keyboard, string line, string said)
    {
        var before = Count(game.Output, said);
        keyboard.Tap("grave");
        await Task.Delay(300);
        await ConsoleTyping.TypeLineAsync(keyboard, line, game);
        await game.WaitForLineAsync(_ => Count(game.Output, said) > before);
        keyboard.Tap("grave");
        await Task.Delay(400);
    }

    /// <summary>
    /// Lets the game run for <paramref name="span"/> counted in its frames: what a start loads and syncs is written by
    /// its frames, so a slow game is given as many of them as a quick one.
    /// </summary>
    protected static async Task FramesPassAsync(GameProcess game, TimeSpan span)
    {
        for (var run = GameDeadline.Start(game, span); !run.Passed;) await Task.Delay(100);
    }

    protected Task<PngImage> Shot(XKeyboard pointer, string display, string name) => GameWindow.ShotAsync(display, pointer, Temp, name);

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        try
        {
            Directory.Delete(Temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
