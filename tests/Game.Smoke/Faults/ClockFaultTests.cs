using System.Globalization;
using Backend.Local;
using Game.Smoke.GameDesktop;
using Game.Smoke.Support;
using Newtonsoft.Json.Linq;
using Xunit.Abstractions;

namespace Game.Smoke.Faults;

/// <summary>
/// The real game with the computer's clock moved (--clock-offset, the game's own backend's clock with it) while the
/// player hatches and spends, or at the start before, whose sync gave the backend its copy; killed a moment after the
/// spend and started again with the clock right: the backend's copy, richer by the gems and stamped by another clock,
/// must not undo what the player did. Run by <c>tests/run-fault-suite.sh</c>.
/// </summary>
[Trait("Category", FaultSuite.Trait)]
public sealed class ClockFaultTests(ITestOutputHelper output) : IDisposable
{
    private const int GrantedGems = 40;
    private const int SpentGems = 30;

    // The cases of a run given one display take it in turn: each presses with the display's one pointer.
    private static readonly SemaphoreSlim GivenDisplay = new(1, 1);

    private readonly string _root = Directory.CreateTempSubdirectory("fenmarch-clock-faults-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // The clock an hour back or a day ahead at the action; and a day ahead at the start before, whose sync gave the
    // backend a copy stamped a day on, the action's own start right.
    public static TheoryData<int, bool, int> MovedClockCells()
    {
        var cells = new TheoryData<int, bool, int>();
        foreach (var (offset, atTheSync) in ((int, bool)[])[(-3600, false), (86400, false), (86400, true)])
        {
            foreach (var delay in (int[])[300, 1000, 3000, 10000])
            {
                cells.Add(offset, atTheSync, delay);
            }
        }

        return cells;
    }

    private static string Moved(int seconds) => seconds switch
    {
        -3600 => "an hour back",
        86400 => "a day ahead",
        _ => seconds.ToString("+0;-0", CultureInfo.InvariantCulture) + " s",
    };

    private static async Task<XKeyboard> ConsoleAsync(string display)
    {
        var keyboard = XKeyboard.Open(display);
        keyboard.Tap("grave");
        await Task.Delay(200);
        return keyboard;
    }

    /// <summary>How far ahead of the right clock, in seconds, the local save was stamped: the clock the game ran on.</summary>
    private static long StampedAhead(string dataDir) =>
        (SaveAcrossKillProcessTests.SavedModel(dataDir).Value<long>("_lastSavedDataTimeStamp") - TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds()) / 1000;

    private static long Gems(JToken model) => SaveAcrossKillProcessTests.Currency(model, "id_gems");

    [Theory]
    [MemberData(nameof(MovedClockCells))]
    public async Task AClockMovedAtTheActionOrTheSyncBeforeAndRightAtTheRestart(int clockOffsetSeconds, bool atTheSync, int killAfterMilliseconds)
    {
        if (!FaultSuite.Enabled) return;
        // A display given to the run is used as it is; only without one is a server of our own started.
        if (VirtualDisplay.Given is null)
        {
            using var display = VirtualDisplay.TryStart();
            await PlayWithTheClockMoved(VirtualDisplay.NameOf(display), clockOffsetSeconds, atTheSync, killAfterMilliseconds);
            return;
        }

        await GivenDisplay.WaitAsync();
        try
        {
            await PlayWithTheClockMoved(VirtualDisplay.Given, clockOffsetSeconds, atTheSync, killAfterMilliseconds);
        }
        finally
        {
            GivenDisplay.Release();
        }
    }

    private async Task PlayWithTheClockMoved(string displayName, int clockOffsetSeconds, bool atTheSync, int killAfterMilliseconds)
    {
        var dataDir = Path.Combine(_root, "data");
        string[] right = ["--dev", "--data-dir", dataDir];
        string[] moved = [.. right, "--clock-offset", clockOffsetSeconds.ToString(CultureInfo.InvariantCulture)];

        // A new player granted gems; the quit's sync hands that state to the game's own backend.
        long movedBy = 0;
        using (var game = GameProcess.Start(_root, displayName, atTheSync ? moved : right))
        {
            await SaveAcrossKillProcessTests.PastTheWelcomeAsync(game, displayName);
            using var keyboard = await ConsoleAsync(displayName);
            await SaveAcrossKillProcessTests.TypeAsync(game, keyboard, $"currency grant id_gems {GrantedGems}", "id_gems ");
            await FaultSuite.QuitAsync(game);
            if (atTheSync) movedBy = StampedAhead(dataDir);
        }

        // A hatch and a spend, then a kill, perhaps before the next sync.
        string hatched;
        long gems;
        using (var game = GameProcess.Start(_root, displayName, atTheSync ? right : moved))
        {
            await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
            await Task.Delay(500);
            using var keyboard = await ConsoleAsync(displayName);
            var said = await SaveAcrossKillProcessTests.TypeAsync(game, keyboard, "hatch young_ember", "hatched young_ember as ");
            hatched = said[(said.LastIndexOf(' ') + 1)..];
            gems = SaveAcrossKillProcessTests.After(await SaveAcrossKillProcessTests.TypeAsync(game, keyboard, $"currency spend id_gems {SpentGems}", "id_gems "));
            await Task.Delay(killAfterMilliseconds);
            await game.SignalAsync("KILL");
            await game.WaitForExitAsync();
            if (!atTheSync) movedBy = StampedAhead(dataDir);
        }

        long? backendGems;
        await using (var server = await LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = Path.Combine(dataDir, "backend"), Port = 0 }))
        {
            var state = server.Players.All().SingleOrDefault()?.State;
            backendGems = string.IsNullOrEmpty(state) ? null : Gems(JObject.Parse(state));
        }

        // The clock right again: the start keeps one of the two copies and writes it out at the quit.
        using (var game = GameProcess.Start(_root, displayName, right))
        {
            await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
            await Task.Delay(500);
            await FaultSuite.QuitAsync(game);
        }

        var saved = SaveAcrossKillProcessTests.SavedModel(dataDir);
        var dragons = saved["Dragons"]!["OwnedDragons"]!.Count(d => (string)d["_id"]! == hatched);
        var savedGems = Gems(saved);
        var kept = dragons == 1 && savedGems == gems;
        var outcome = kept ? "kept once"
            : dragons == 0 && savedGems == gems + SpentGems ? "lost (the backend's older copy)"
            : $"wrong ({dragons} dragons, {savedGems - gems} gems over)";
        var clockMoved = Math.Abs(movedBy - clockOffsetSeconds) < 600;
        var backend = backendGems == gems ? "backend had the spend" : backendGems == gems + SpentGems ? "backend older" : $"backend {backendGems}";
        FaultSuite.Record(output, "clock", $"{Moved(clockOffsetSeconds)} at the {(atTheSync ? "sync before" : "action")}, kill +{killAfterMilliseconds / 1000.0:0.0} s",
            $"{outcome} ({backend}{(clockMoved ? "" : $"; clock moved {movedBy} s, not {clockOffsetSeconds}")})");
        Assert.True(clockMoved, $"The save was stamped {movedBy} s off the right clock, not {clockOffsetSeconds} s.");
        Assert.Equal("kept once", outcome);
    }
}
