using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using Veltara.UIScreenManagement;
using Xunit.Abstractions;

namespace Game.Smoke.GameFenmarch.UI.Screens;

/// <summary>
/// A player who presses anything: a seeded stream of held clicks, drags, wheel turns and keys over the city, most of it
/// on the HUD's edges where its buttons stand, for about two minutes of the game's own frames. It fails on a HUD
/// press taken while a popup or screen stands over the city, on a screen Escape cannot leave, or on an error in the
/// log, and names the seed, so that FENMARCH_RANDOM_INPUT_SEED replays the same stream. Every stream first opens the
/// settings and presses where their Rotate stood (the desktop offers none: it made the game unreadable for good), and
/// the game must end as legible as it began: its window at its landscape size, no portrait choice kept.
/// </summary>
public sealed partial class RandomInputSmokeTests(ITestOutputHelper output) : IDisposable
{
    public const string SeedVariable = "FENMARCH_RANDOM_INPUT_SEED";

    /// <summary>Two minutes at the city's 30 frames a second.</summary>
    private const int PlayFrames = 2 * 60 * 30;

    private static readonly TimeSpan WallLimit = TimeSpan.FromMinutes(7);

    private const int Width = WindowSettings.DefaultWidth;
    private const int Height = WindowSettings.DefaultHeight;

    /// <summary>How deep into the window the HUD's edges reach, where its buttons stand.</summary>
    private const int EdgeBand = 130;

    // Keys a player meets in play; the developer keys (F-keys, the console's `) are left alone.
    private static readonly string[] Keys = ["Escape", "Escape", "Escape", "Return", "space", "w", "a", "s", "d", "q", "e", "r", "f", "Tab", "1", "i", "l"];

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-random-input-").FullName;

    [Fact]
    [LongTest]
    public async Task APlayerPressingAnythingNeverReachesTheHudUnderAPopupAndEscapeLeavesEveryScreen()
    {
        var seed = Environment.GetEnvironmentVariable(SeedVariable) is { Length: > 0 } given
            ? int.Parse(given, CultureInfo.InvariantCulture)
            : Random.Shared.Next();
        var frameLog = Path.Combine(_temp, "frames.tsv");
        var screenshot = Path.Combine(_temp, "random-input-last.png");
        using var cityGame = await CityGame.StartAsync(_temp, ["--frame-log", frameLog, "--screenshot", screenshot], developer: false);
        if (cityGame is null) return;
        var (_, game, pointer) = cityGame;
        var random = new Random(seed);
        await PressWhereTheRotateStoodAsync(game, pointer);
        var startFrames = Frames(frameLog);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var actions = 0;
        string Failure(string what) => $"{what} (seed {seed}: {SeedVariable}={seed} replays it; {actions} actions).\n{game.Output}";

        while (Frames(frameLog) - startFrames < PlayFrames)
        {
            Assert.True(clock.Elapsed < WallLimit, Failure($"The game drew only {Frames(frameLog) - startFrames} frames in {WallLimit}"));
            Assert.False(game.HasExited, Failure("The game ended"));
            await ActAsync(pointer, random);
            actions++;
            if (actions % 20 == 0) Check(game.Output, Failure);
        }

        // Every screen still open is left with Escape, one press at a time.
        for (var press = 0; press < 12 && OpenScreens(game.Output).Count > 0; press++)
        {
            var mark = ScreenWaits.Mark(game);
            pointer.Tap("Escape");
            try
            {
                await ScreenWaits.OutAsync(game, mark);
            }
            catch (TimeoutException)
            {
                // A press that met a screen still coming in is kept by it: the next one leaves.
            }
        }
        Check(game.Output, Failure);
        var left = OpenScreens(game.Output);
        Assert.True(left.Count == 0, Failure("Escape did not leave " + string.Join(", ", left)));
        output.WriteLine(FormattableString.Invariant(
            $"Seed {seed}: {actions} actions over {Frames(frameLog) - startFrames} frames in {clock.Elapsed.TotalSeconds:0} s, {GameOutput.Count(game.Output, UIScreen.InMessage)} screens shown."));

        // Legible to the end: the last frame fills the landscape window, and no portrait choice waits for the next start.
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        var last = Artifacts.Keep(screenshot, game.Output);
        Assert.True((last.Width, last.Height) == (Width, Height), Failure($"The game ended in a {last.Width} x {last.Height} window"));
        Assert.NotEqual(1, StoredOrientation(cityGame.DataDir));
    }

    /// <summary>The top bar's ring opens the settings; a press where their Rotate stood; Escape leaves them.</summary>
    private static async Task PressWhereTheRotateStoodAsync(GameProcess game, XKeyboard pointer)
    {
        var ring = new System.Numerics.Vector2(Width + TopBarTemplate.SettingsButtonOffset.X, -TopBarTemplate.SettingsButtonOffset.Y);
        await GameWindow.PressUntilAsync(game, pointer, ring, l => l.Contains(UIScreen.InMessage + "GameSettingsPopup", StringComparison.Ordinal), "the settings");
        await Task.Delay(800);
        var rotate = GameSettingsPopupPrefab.OrientationButtonPosition;
        await GameWindow.ClickAsync(pointer, new System.Numerics.Vector2((Width / 2f) + rotate.X, (Height / 2f) - rotate.Y));
        await Task.Delay(300);
        var closing = ScreenWaits.Mark(game);
        pointer.Tap("Escape");
        await ScreenWaits.OutAsync(game, closing);
    }

    /// <summary>The orientation the preferences keep for the next start; -1 for none.</summary>
    private static int StoredOrientation(string dataDir)
    {
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "preferences.json")));
        return prefs.RootElement.TryGetProperty("ints", out var ints) && ints.TryGetProperty(DeviceOrientationHandler.LockedOrientationKey, out var kept)
            ? kept.GetInt32()
            : -1;
    }

    private static async Task ActAsync(XKeyboard pointer, Random random)
    {
        var (x, y) = Point(random);
        switch (random.Next(10))
        {
            case < 5:
                await pointer.ClickAsync(GameWindow.Left + x, GameWindow.Top + y, holdMs: random.Next(40, 700), approachMs: 40, settleMs: random.Next(50, 400));
                break;
            case < 7:
                // A drag: held down, moved in steps, let go somewhere else.
                pointer.MovePointer(GameWindow.Left + x, GameWindow.Top + y);
                await Task.Delay(40);
                pointer.Button(1, press: true);
                var (toX, toY) = Point(random);
                for (var step = 1; step <= 6; step++)
                {
                    pointer.MovePointer(GameWindow.Left + x + (toX - x) * step / 6, GameWindow.Top + y + (toY - y) * step / 6);
                    await Task.Delay(30);
                }
                pointer.Button(1, press: false);
                await Task.Delay(150);
                break;
            case 7:
                pointer.MovePointer(GameWindow.Left + x, GameWindow.Top + y);
                var wheel = random.Next(2) == 0 ? 4u : 5u;
                for (var turn = random.Next(1, 4); turn > 0; turn--)
                {
                    pointer.Button(wheel, press: true);
                    pointer.Button(wheel, press: false);
                    await Task.Delay(30);
                }
                await Task.Delay(100);
                break;
            default:
                var key = Keys[random.Next(Keys.Length)];
                pointer.Key(key, press: true);
                await Task.Delay(random.Next(30, 300));
                pointer.Key(key, press: false);
                await Task.Delay(150);
                break;
        }
    }

    // Most presses fall on the band along the window's edges, where the HUD's buttons are; the rest anywhere.
    private static (int X, int Y) Point(Random random)
    {
        if (random.Next(10) >= 7) return (random.Next(Width), random.Next(Height));
        return random.Next(4) switch
        {
            0 => (random.Next(Width), random.Next(EdgeBand)),
            1 => (random.Next(Width), Height - 1 - random.Next(EdgeBand)),
            2 => (random.Next(EdgeBand), random.Next(Height)),
            _ => (Width - 1 - random.Next(EdgeBand), random.Next(Height)),
        };
    }

    /// <summary>The frames the game has drawn, from its frame log's lines of a second each.</summary>
    private static int Frames(string frameLog)
    {
        if (!File.Exists(frameLog)) return 0;
        using var stream = new FileStream(frameLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var frames = 0;
        while (reader.ReadLine() is { } line)
        {
            var columns = line.Split('\t');
            if (columns.Length > 1 && int.TryParse(columns[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) frames += n;
        }
        return frames;
    }

    /// <summary>
    /// Walks the log in order: a HUD press while a popup or a screen is in (between its "Screen in" and "Screen out";
    /// the city's side panels leave the HUD usable) was taken under it; an error line is a fault of its own.
    /// </summary>
    private static void Check(string output, Func<string, string> failure)
    {
        var open = new List<string>();
        foreach (var line in output.Split('\n'))
        {
            Track(line, open);
            if (line.Contains("[Error] ", StringComparison.Ordinal) || line.Contains("[Exception] ", StringComparison.Ordinal))
                Assert.Fail(failure("The game logged an error: " + line.Trim()));
            var pressed = line.Contains(DesktopCityHud.PressedMessage.Split('{')[0], StringComparison.Ordinal)
                          || line.Contains(FenInboxButtonController.PressedMessage, StringComparison.Ordinal);
            if (pressed && open.Count > 0)
                Assert.Fail(failure($"The HUD took a click under {string.Join(", ", open)}: {line.Trim()}"));
        }
    }

    private static List<string> OpenScreens(string output)
    {
        var open = new List<string>();
        foreach (var line in output.Split('\n')) Track(line, open);
        return open;
    }

    private static void Track(string line, List<string> open)
    {
        if (ScreenName(line, UIScreen.InMessage) is { } shown && !SidePanel().IsMatch(shown)) open.Add(shown);
        else if (ScreenName(line, UIScreen.OutMessage) is { } gone) open.Remove(gone);
    }

    private static string? ScreenName(string line, string marker)
    {
        var at = line.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? null : line[(at + marker.Length)..].Trim();
    }

    // The city's side panels (a building's, the goals') stand beside the HUD, which stays usable.
    [GeneratedRegex(@"Panel\(Clone\) \(\d+\)$", RegexOptions.CultureInvariant)]
    private static partial Regex SidePanel();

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
