/*
 * Starts the game as a separate process on a virtual display and plays it by typing console
 * commands, whose printed answers supply the expected balance or dragon id. A test then brings its
 * fault, in most cases starts the game again on the same data folder, and reads the saved model
 * from disk to compare it with those expected values. The outcome becomes a short phrase that goes
 * to FaultSuite.Record before the assertions, so a failing case still leaves its row. The save is
 * read only after the game process has exited. Without FaultSuite.Enabled the test methods return
 * at once and pass without having tested anything.
 */
using Backend.Local;
using Backend.Local.Storage;
using Game.Desktop;
using Game.Smoke.GameDesktop;
using Game.Smoke.Support;
using Newtonsoft.Json.Linq;
using Xunit.Abstractions;

namespace Game.Smoke.Faults;

/// <summary>
/// The real game under the faults a hostile user or a crashing machine brings: killed after each kind of action at
/// several delays, a second game on its folder, a full disk, a damaged backend database and a backend killed mid-play.
/// Each case records what became of the player's state; run by <c>tests/run-fault-suite.sh</c>, which prints the table.
/// </summary>
[Trait("Category", FaultSuite.Trait)]
public sealed class FaultSuiteTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Typed after "buy" and looked for again after "Bought", so one constant ties the request to
    /// its confirmation.
    /// </summary>
    private const string Pouch = "com.fenmarch.gems.pouch";
    /// <summary>
    /// The step Once expects from a single purchase; a rise of 160 would be reported as doubled.
    /// </summary>
    private const int PouchGems = 80;
    private const int InboxGiftGems = 50;
    /// <summary>
    /// Must equal what claiming row 0 of the card pays, since the claim judge demands exactly this
    /// rise in coins.
    /// </summary>
    private const int CardRowCoins = 300;

    /// <summary>
    /// xUnit builds a new instance for each case, so each case gets its own empty folder and no
    /// save or backend data leaks from one to the next.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("fenmarch-faults-").FullName;

    /// <summary>
    /// Runs after the test method has returned, so games, servers and the small disk's mount under
    /// this folder have to be gone by then; the using and finally blocks in the tests see to that.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Five actions at four delays give 20 cases. An action added here also needs a branch in the
    /// switch of KillAfterAnAction, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string, int> KillCells()
    {
        var cells = new TheoryData<string, int>();
        foreach (var action in (string[])["purchase", "delivery", "claim", "inbox", "hatch"])
        {
            foreach (var delay in (int[])[300, 1000, 3000, 10000])
            {
                cells.Add(action, delay);
            }
        }

        return cells;
    }

    /// <summary>
    /// Only carries the game and the keyboard together and disposes neither: the caller owns the
    /// game through its own using and takes the keyboard into another.
    /// </summary>
    private sealed class Session(GameProcess game, XKeyboard keyboard)
    {
        public GameProcess Game { get; } = game;

        public XKeyboard Keyboard { get; } = keyboard;

        public Task<string> Type(string line, string answer) => SaveAcrossKillProcessTests.TypeAsync(Game, Keyboard, line, answer);
    }

    /// <summary>
    /// Brings a started game to the point where console lines can be typed. A new player has to be
    /// taken past the welcome first, while a returning one is ready once the city is shown. The
    /// keyboard is handed over open, so the caller must dispose it.
    /// </summary>
    private static async Task<Session> PlayAsync(GameProcess game, string display, bool newPlayer = true)
    {
        if (newPlayer)
        {
            await SaveAcrossKillProcessTests.PastTheWelcomeAsync(game, display);
        }
        else
        {
            await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
            await Task.Delay(500);
        }

        var keyboard = XKeyboard.Open(display);
        // This key opens the console; the pause lets it appear before the first characters are
        // typed, which could otherwise be lost.
        keyboard.Tap("grave");
        await Task.Delay(200);
        return new Session(game, keyboard);
    }

    /// <summary>A start that only shows the city and quits normally, so the state it took is written out.</summary>
    private async Task StartAndQuitAsync(string display, string[] args)
    {
        using var game = GameProcess.Start(_root, display, args);
        await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
        await Task.Delay(500);
        await FaultSuite.QuitAsync(game);
    }

    private static long Gems(JToken model) => SaveAcrossKillProcessTests.Currency(model, "id_gems");

    /// <summary>
    /// Names what became of an amount that should have risen by one step. With before 101 and step
    /// 80, a saved 181 is "kept once", 101 is "lost", 261 is "doubled" and 111 is "wrong (10)".
    /// </summary>
    private static string Once(long saved, long before, long step) =>
        saved == before + step ? "kept once" : saved == before ? "lost" : saved == before + 2 * step ? "doubled" : $"wrong ({saved - before})";

    /// <summary>
    /// Does one action, waits, kills the game, starts it again with the same arguments and judges
    /// the save which that second run wrote. The judgement therefore covers loading and syncing
    /// after the kill, not just the file the kill left behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(KillCells))]
    public async Task KillAfterAnAction(string action, int killAfterMilliseconds)
    {
        if (!FaultSuite.Enabled) return;
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);
        // A sale is checked with the store key of the game's own folder, which only the game's own backend trusts; the
        // other actions are killed under a backend that outlives the game.
        using var backend = action == "purchase" ? null : LocalBackendStartup.Start(GameOptions.Parse(["--data-dir", Path.Combine(_root, "backend")]));
        var dataDir = Path.Combine(_root, "data");
        // With a separate backend the game is given its address; without one it gets only its data
        // folder. The same array serves the restart, so both runs talk to the same backend data.
        string[] args = backend == null
            ? ["--dev", "--data-dir", dataDir]
            : ["--dev", "--data-dir", dataDir, "--backend", backend.Server!.Address.GetLeftPart(UriPartial.Authority)];

        // Each branch sets this before the kill, closing over the balance or id it read at the
        // time; it is called only once the restarted game has quit.
        Func<JObject, string> judge;
        using (var game = GameProcess.Start(_root, displayName, args))
        {
            var play = await PlayAsync(game, displayName);
            using var keyboard = play.Keyboard;
            switch (action)
            {
                case "purchase":
                {
                    // Granting one gem is a way to read the balance: the answer carries the new
                    // total, and that total is the baseline for the purchase.
                    var before = SaveAcrossKillProcessTests.After(await play.Type("currency grant id_gems 1", "id_gems "));
                    // Taken before the command is typed, so the wait below matches only a line
                    // printed after this point.
                    var from = game.Output.Length;
                    await ConsoleTyping.TypeLineAsync(keyboard, "buy " + Pouch, game);
                    await Task.Delay(1500);
                    // Closes the console again, after the dialog has had time to open, so that the
                    // Return below reaches the dialog and is not taken as console input.
                    keyboard.Tap("grave");
                    await Task.Delay(300);
                    // The dialog opens with its first button, the purchase, selected.
                    keyboard.Tap("Return");
                    await FaultSuite.LineAfterAsync(game, from, "Bought " + Pouch);
                    judge = saved => Once(Gems(saved), before, PouchGems);
                    break;
                }
                case "delivery":
                    await play.Type("reward dragon young_tide 1 1", "queued Dragon young_tide");
                    await Task.Delay(1500);
                    await play.Type("reward deliver", "delivered to ");
                    judge = saved =>
                    {
                        // A delivered egg may lie in storage or stand on the map, so both are
                        // counted. Stored items are serialized text, hence the search for the
                        // quoted id instead of a field lookup.
                        var eggs = ((JArray)saved["_storage"]!["_storage"]!).Count(i => ((string)i["SerializedItem"]!).Contains("\"young_tide\"", StringComparison.Ordinal))
                                   + saved["TileMap"]!["_buildings"]!.Count(n => (string?)n["_typeReference"]?["_id"] == "egg_young_tide");
                        // Rewards not yet delivered count with the eggs: one egg and none pending,
                        // or none and one pending, is a single reward, while one of each means the
                        // reward was delivered and is still owed.
                        var pending = saved["Dragons"]!["_pendingDragonRewards"]!.Count(r => (string)r["_dragon"]!["_id"]! == "young_tide");
                        // Killed before its egg was laid, the reward is still queued for a later delivery point.
                        return eggs + pending == 1 ? "kept once" : eggs + pending == 0 ? "lost" : $"doubled ({eggs} eggs, {pending} pending)";
                    };
                    break;
                case "claim":
                {
                    // The claim needs a prepared card: it is started, two dragons are bred on it
                    // and two cells of row 0 are scratched before the row is claimed.
                    await play.Type("card start", "card card_pair run");
                    await play.Type("card breed young_ember", "card card_pair run");
                    await play.Type("card breed young_tide", "card card_pair run");
                    await play.Type("card scratch 0 0", "card card_pair run");
                    await play.Type("card scratch 0 1", "card card_pair run");
                    // Spending one coin makes the game print the coin balance; it comes after the
                    // card's set-up and right before the claim, so only the claim's reward can
                    // separate it from the saved amount.
                    var coins = SaveAcrossKillProcessTests.After(await play.Type("currency spend id_coins 1", "id_coins "));
                    await play.Type("card claim row 0", "row reward ");
                    judge = saved =>
                    {
                        // The claim mark and the coins must agree. From 500 coins, row 0 marked
                        // with 800 coins is kept and no mark with 500 is lost; a mark with 500
                        // coins gives "wrong (0, 0 coins)", a reward marked as taken but never
                        // paid.
                        var claims = saved["_breedingCard"]!["_rowsRewardsClaimedIndexes"]!.Values<int>().ToList();
                        var now = SaveAcrossKillProcessTests.Currency(saved, "id_coins");
                        return claims.SequenceEqual([0]) && now == coins + CardRowCoins ? "kept once"
                            : claims.Count == 0 && now == coins ? "lost" : $"wrong ({string.Join(",", claims)}, {now - coins} coins)";
                    };
                    break;
                }
                case "inbox":
                {
                    // What the inbox holds from the start is taken first; the gift measured is posted afterwards.
                    await Task.Delay(1500);
                    // At most three rounds, ending at the first answer that reports nothing
                    // collected. Each round waits for its grant to be printed, so these rewards
                    // are in the balance before the baseline is read.
                    for (var i = 0; i < 3; i++)
                    {
                        var from = game.Output.Length;
                        var said = await play.Type("inbox-collect", "");
                        if (!said.Contains("collected;", StringComparison.Ordinal)) break;
                        await ConsoleTyping.TypeLineAsync(keyboard, "inbox-accept", game);
                        await FaultSuite.LineAfterAsync(game, from, "Inbox rewards granted.");
                    }

                    // Read after the older messages are emptied and before the gift is posted, so
                    // the gift's gems are the only expected difference.
                    var before = SaveAcrossKillProcessTests.After(await play.Type("currency grant id_gems 1", "id_gems "));
                    await play.Type("inbox post reward", "posted a reward message");
                    await Task.Delay(500);
                    // The rounds above may already have printed the same granted line; searching
                    // from here keeps an old one from ending the wait early.
                    var at = game.Output.Length;
                    await play.Type("inbox-collect", "collected;");
                    await ConsoleTyping.TypeLineAsync(keyboard, "inbox-accept", game);
                    await FaultSuite.LineAfterAsync(game, at, "Inbox rewards granted.");
                    judge = saved => Once(Gems(saved), before, InboxGiftGems);
                    break;
                }
                case "hatch":
                {
                    var said = await play.Type("hatch young_ember", "hatched young_ember as ");
                    // The id is whatever follows the last space of the answer. Counting by this
                    // id, not by kind, keeps any other young_ember from being mistaken for the
                    // hatched one.
                    var id = said[(said.LastIndexOf(' ') + 1)..];
                    judge = saved => saved["Dragons"]!["OwnedDragons"]!.Count(d => (string)d["_id"]! == id) switch
                    {
                        1 => "kept once",
                        0 => "lost",
                        var n => $"doubled ({n})",
                    };
                    break;
                }
                default:
                    throw new ArgumentOutOfRangeException(nameof(action), action, null);
            }

            // Counted from the moment the action was confirmed. KILL cannot be caught, so the game
            // has no chance to save on its way out.
            await Task.Delay(killAfterMilliseconds);
            await game.SignalAsync("KILL");
            await game.WaitForExitAsync();
        }

        await StartAndQuitAsync(displayName, args);
        var outcome = judge(SaveAcrossKillProcessTests.SavedModel(dataDir));
        FaultSuite.Record(output, "kill", $"{action} +{killAfterMilliseconds / 1000.0:0.0} s", outcome);
        Assert.Equal("kept once", outcome);
    }

    /// <summary>
    /// Starts a second game with the same arguments while the first still runs. The second must
    /// refuse by itself, and the first one's hatch must survive both the intrusion and a later
    /// start.
    /// </summary>
    [Fact]
    public async Task TwoGamesOnOneDataFolder()
    {
        if (!FaultSuite.Enabled) return;
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);
        var dataDir = Path.Combine(_root, "data");
        string[] args = ["--dev", "--data-dir", dataDir];

        string hatched;
        int secondExit;
        string secondOutput;
        using (var first = GameProcess.Start(_root, displayName, args))
        {
            var play = await PlayAsync(first, displayName);
            using var keyboard = play.Keyboard;
            var said = await play.Type("hatch young_ember", "hatched young_ember as ");
            hatched = said[(said.LastIndexOf(' ') + 1)..];
            using (var second = GameProcess.Start(_root, displayName, args))
            {
                // Nothing signals the second game: it has to end on its own within 30 seconds. Its
                // output is copied while the process object is still alive.
                secondExit = await second.WaitForExitAsync(TimeSpan.FromSeconds(30));
                secondOutput = second.Output;
            }

            await FaultSuite.QuitAsync(first);
        }

        await StartAndQuitAsync(displayName, args);
        var saved = SaveAcrossKillProcessTests.SavedModel(dataDir);
        // Exactly one dragon with the hatched id counts as kept; two would show as "lost" in the
        // outcome, just as none would.
        var kept = saved["Dragons"]!["OwnedDragons"]!.Count(d => (string)d["_id"]! == hatched) == 1;
        var outcome = secondExit == Game.Desktop.Program.UsageError && secondOutput.Contains("already running", StringComparison.Ordinal) && kept
            ? "second refused, hatch kept"
            : $"second exit {secondExit}, hatch {(kept ? "kept" : "lost")}";
        FaultSuite.Record(output, "two games", "one data folder", outcome);
        Assert.Equal("second refused, hatch kept", outcome);
    }

    /// <summary>
    /// DeletedWal is applied while the game and its backend run; the other three alter the database
    /// file between two runs, when no game holds it open.
    /// </summary>
    public enum Damage
    {
        GarbageHeader,
        Truncated,
        ZeroBytes,
        DeletedWal,
    }

    /// <summary>
    /// Damages the database of the game's own backend and starts the game again. The local save is
    /// untouched, so the wood must be right there, and the backend must hold the same amount once
    /// that second run has ended.
    /// </summary>
    [Theory]
    [InlineData(Damage.GarbageHeader)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.ZeroBytes)]
    [InlineData(Damage.DeletedWal)]
    public async Task DamagedBackendDatabase(Damage damage)
    {
        if (!FaultSuite.Enabled) return;
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);
        var dataDir = Path.Combine(_root, "data");
        var database = Path.Combine(dataDir, "backend", BackendDatabase.FileName);
        string[] args = ["--dev", "--data-dir", dataDir];

        long wood;
        using (var game = GameProcess.Start(_root, displayName, args))
        {
            var play = await PlayAsync(game, displayName);
            using var keyboard = play.Keyboard;
            // The total after the grant, not the 7 granted; in the DeletedWal case the later grant
            // replaces it with a total 5 higher.
            wood = SaveAcrossKillProcessTests.After(await play.Type("currency grant id_wood 7", "id_wood "));
            if (damage == Damage.DeletedWal)
            {
                // Under the running backend: what it is told afterwards must still be there at the next start.
                File.Delete(database + "-wal");
                await Task.Delay(500);
                wood = SaveAcrossKillProcessTests.After(await play.Type("currency grant id_wood 5", "id_wood "));
                await Task.Delay(1500);
            }

            await FaultSuite.QuitAsync(game);
        }

        // DeletedWal has no branch, as its damage was done during play.
        switch (damage)
        {
            case Damage.GarbageHeader:
                // FileMode.Open keeps the existing content, so only the first 34 bytes are
                // overwritten and the rest of the database stays in place behind a broken start.
                using (var stream = new FileStream(database, FileMode.Open, FileAccess.Write))
                {
                    stream.Write("this is no database at all, friend"u8);
                }

                break;
            case Damage.Truncated:
                using (var stream = new FileStream(database, FileMode.Open, FileAccess.Write))
                {
                    // Keeps half the file but never more than 12288 bytes: a file of 40960 bytes
                    // is cut to 12288, one of 16384 to 8192.
                    stream.SetLength(Math.Min(stream.Length / 2, 3 * 4096));
                }

                break;
            case Damage.ZeroBytes:
                // The file still exists but is empty, which is a different case from a missing
                // database.
                File.WriteAllBytes(database, []);
                break;
        }

        string second;
        using (var game = GameProcess.Start(_root, displayName, args))
        {
            await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
            await Task.Delay(2000);
            await FaultSuite.QuitAsync(game);
            // Read after the exit, so that messages logged during the shutdown are included.
            second = game.Output;
        }

        var local = SaveAcrossKillProcessTests.Currency(SaveAcrossKillProcessTests.SavedModel(dataDir), "id_wood");
        long? stored;
        // Opens the backend's folder directly, which has to wait until the game that ran its own
        // backend on it is gone. Port 0 lets the system pick a free port.
        await using (var server = await LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = Path.Combine(dataDir, "backend"), Port = 0 }))
        {
            // No player gives null, reported as "nothing"; more than one makes SingleOrDefault
            // throw, so a player registered twice also fails the case.
            var state = server.Players.All().SingleOrDefault()?.State;
            stored = string.IsNullOrEmpty(state) ? null : SaveAcrossKillProcessTests.Currency(JObject.Parse(state), "id_wood");
        }

        var movedAside = Directory.GetFiles(Path.GetDirectoryName(database)!, BackendDatabase.FileName + ".damaged-*").Length > 0;
        var logged = second.Contains("[backend] error: The database", StringComparison.Ordinal);
        // Builds one phrase from up to three findings, such as "state whole, backend restored,
        // moved aside and logged". The last is left out for DeletedWal, where no move is expected.
        var outcome = (local == wood ? "state whole" : $"local wood {local} of {wood}")
                      + (stored == wood ? ", backend restored" : $", backend holds {stored?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "nothing"}")
                      + (damage == Damage.DeletedWal ? "" : movedAside && logged ? ", moved aside and logged" : ", not moved aside");
        FaultSuite.Record(output, "damaged database", damage.ToString(), outcome);
        Assert.Equal(wood, local);
        Assert.Equal(wood, stored);
        Assert.True(damage == Damage.DeletedWal || (movedAside && logged), second);
    }

    /// <summary>
    /// Runs the backend inside the test process so that it can be stopped while the game plays. One
    /// grant is made before the stop and one during the outage, and both must be in the save after
    /// a further start.
    /// </summary>
    [Fact]
    public async Task BackendKilledMidPlay()
    {
        if (!FaultSuite.Enabled) return;
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);
        var backendOptions = GameOptions.Parse(["--data-dir", Path.Combine(_root, "backend")]);
        var server = await LocalBackendServer.StartAsync(LocalBackendStartup.LocalServerOptions(backendOptions));
        // Remembered because the running game was given a fixed address: the replacement server
        // has to listen on the same port to be found again.
        var port = server.Port;
        var dataDir = Path.Combine(_root, "data");
        string[] args = ["--dev", "--data-dir", dataDir, "--backend", server.Address.GetLeftPart(UriPartial.Authority)];

        long wood;
        bool survived;
        try
        {
            using var game = GameProcess.Start(_root, displayName, args);
            var play = await PlayAsync(game, displayName);
            using var keyboard = play.Keyboard;
            await play.Type("currency grant id_wood 7", "id_wood ");
            await server.DisposeAsync();
            await Task.Delay(1000);
            // Made while no backend is listening; the answer is the total with both grants in it,
            // and so the amount expected at the end.
            wood = SaveAcrossKillProcessTests.After(await play.Type("currency grant id_wood 5", "id_wood "));
            await Task.Delay(3000);
            server = await LocalBackendServer.StartAsync(LocalBackendStartup.LocalServerOptions(backendOptions, port));
            await Task.Delay(3000);
            // Looked for before the quit, so it speaks of the outage and the reconnection, not of
            // the shutdown.
            survived = !game.Output.Contains("Unhandled exception", StringComparison.Ordinal);
            await FaultSuite.QuitAsync(game);
        }
        finally
        {
            // The variable is reassigned at the restart, so this disposes whichever server it
            // holds at the time, and frees the port and folder for the server started below.
            await server.DisposeAsync();
        }

        await using (server = await LocalBackendServer.StartAsync(LocalBackendStartup.LocalServerOptions(backendOptions, port)))
        {
            // The address is the last argument, so it can be replaced in place with that of the
            // newly started server.
            args[^1] = server.Address.GetLeftPart(UriPartial.Authority);
            await StartAndQuitAsync(displayName, args);
        }

        var local = SaveAcrossKillProcessTests.Currency(SaveAcrossKillProcessTests.SavedModel(dataDir), "id_wood");
        var outcome = (survived ? "game ran on" : "game died") + (local == wood ? ", state whole" : $", wood {local} of {wood}");
        FaultSuite.Record(output, "backend killed", "mid-play", outcome);
        Assert.Equal("game ran on, state whole", outcome);
    }

    /// <summary>
    /// Uses a separate 48 MB mount so that filling it leaves the machine's real disk alone. Where
    /// mounting is not possible the case passes, with a row saying it was skipped.
    /// </summary>
    [Fact]
    public async Task FullDisk()
    {
        if (!FaultSuite.Enabled) return;
        var disk = Path.Combine(_root, "disk");
        if (SmallDisk.TryMount(disk, "48m") is null)
        {
            FaultSuite.Record(output, "full disk", "small disk", "skipped: no mount allowed here");
            return;
        }

        try
        {
            await FullDiskOn(disk);
        }
        finally
        {
            // Has to happen even after a failure and before Dispose, which deletes the folder the
            // disk is mounted in.
            SmallDisk.Unmount(disk);
        }
    }

    /// <summary>
    /// Goes through three stages on one disk, each filling it and removing the filler afterwards.
    /// The assertions wait until the end, so that a failed stage does not keep the later ones from
    /// running and recording their rows.
    /// </summary>
    private async Task FullDiskOn(string disk)
    {
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);

        // Full before the first start.
        var early = Path.Combine(disk, "early");
        // Made before the disk is filled, when there is surely still room for it.
        Directory.CreateDirectory(early);
        FaultSuite.Fill(disk);
        int earlyExit;
        string earlyOutput;
        using (var game = GameProcess.Start(_root, displayName, ["--dev", "--data-dir", early]))
        {
            earlyExit = await game.WaitForExitAsync(TimeSpan.FromMinutes(1));
            earlyOutput = game.Output;
        }

        File.Delete(Path.Combine(disk, "filler"));
        Directory.Delete(early, recursive: true);
        // A bare exit code is not enough: the message must name the full disk, and no unhandled
        // exception may appear beside it.
        var clear = earlyExit == Game.Desktop.Program.UsageError && earlyOutput.Contains("is full", StringComparison.Ordinal) &&
                    !earlyOutput.Contains("Unhandled exception", StringComparison.Ordinal);
        FaultSuite.Record(output, "full disk", "at start", clear ? "exit 2 with a clear message" : $"exit {earlyExit}");

        // Full in the middle of play.
        var dataDir = Path.Combine(disk, "data");
        string[] args = ["--dev", "--data-dir", dataDir];
        long wood;
        bool told;
        bool survived;
        using (var game = GameProcess.Start(_root, displayName, args))
        {
            var play = await PlayAsync(game, displayName);
            using var keyboard = play.Keyboard;
            await play.Type("currency grant id_wood 7", "id_wood ");
            await Task.Delay(500);
            // Marks the output before the disk fills; both the wait for the notice and the later
            // count of notices start here.
            var from = game.Output.Length;
            FaultSuite.Fill(disk);
            // Granted when nothing more can be written, so this total reaches the disk only if the
            // game saves again after space is freed.
            wood = SaveAcrossKillProcessTests.After(await play.Type("currency grant id_wood 5", "id_wood "));
            await play.Type("hatch young_ember", "hatched young_ember as ");
            // Only the search for the line is a Task<string>, the delay being a plain Task, so the
            // type test tells which of the two finished first.
            told = await Task.WhenAny(FaultSuite.LineAfterAsync(game, from, SaveBlockedNotice.ShownMessage), Task.Delay(15000)) is Task<string>;
            await Task.Delay(3000);
            File.Delete(Path.Combine(disk, "filler"));
            // Leaves the game time to notice the freed space and repeat its save before the kill
            // below.
            await Task.Delay(4000);
            survived = !game.HasExited;
            // Several failed saves must not repeat the notice: the count has to be exactly one,
            // and two would turn the result into "not told once".
            var notices = game.Output[from..].Split('\n').Count(l => l.Contains(SaveBlockedNotice.ShownMessage, StringComparison.Ordinal));
            told &= notices == 1;
            // Killed, not quit: only what the retried save wrote counts.
            await game.SignalAsync("KILL");
            await game.WaitForExitAsync();
        }

        var saved = SaveAcrossKillProcessTests.Currency(SaveAcrossKillProcessTests.SavedModel(dataDir), "id_wood");
        var outcome = (survived ? "game ran on" : "game died") + (told ? ", told once" : ", not told once") +
                      (saved == wood ? ", retried save holds every action" : $", saved wood {saved} of {wood}");
        FaultSuite.Record(output, "full disk", "mid-play", outcome);

        // Full at the start of the player just saved: the backend refuses the login, and the offline strip alone
        // would say there is no connection.
        FaultSuite.Fill(disk);
        bool toldAtStart;
        string startOutput;
        using (var game = GameProcess.Start(_root, displayName, args))
        {
            // Includes the reason with the folder's path, so a notice that gives some other reason
            // does not count as being told.
            var notice = SaveBlockedNotice.ShownMessage + Game.Desktop.Program.DiskFullMessage(dataDir);
            // The extra check on the finished task matters because LineAfterAsync ends with a
            // TimeoutException when the line never comes, and a failed wait must not pass for a
            // notice.
            toldAtStart = await Task.WhenAny(FaultSuite.LineAfterAsync(game, 0, notice), Task.Delay(60000)) is Task<string> { IsCompletedSuccessfully: true };
            startOutput = game.Output;
            await game.SignalAsync("KILL");
            await game.WaitForExitAsync();
        }

        File.Delete(Path.Combine(disk, "filler"));
        FaultSuite.Record(output, "full disk", "existing player's start", toldAtStart ? "told the disk is full" : "not told");
        Assert.True(toldAtStart, startOutput);
        Assert.True(clear, earlyOutput);
        Assert.Equal("game ran on, told once, retried save holds every action", outcome);
    }
}
