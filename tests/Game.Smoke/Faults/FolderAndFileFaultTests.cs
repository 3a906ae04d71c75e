/*
 * Runs the game and the standalone backend as child processes, drives them with keys typed on a
 * virtual display, and compares what they printed and drew with what they left on disk. Each case
 * does nothing unless the fault suite is enabled; otherwise it works in its own temporary folder,
 * sums up what it saw as an outcome text, and records that before asserting on it. PlayAsync
 * brings a game to the open console, the state that BuyAsync and Drawn need and leave behind.
 * Saved models and databases are read only after the processes using them have ended, because
 * Stored opens a backend of its own on the folder.
 */
using System.Diagnostics;
using Backend.Local;
using Game.Smoke.GameDesktop;
using Game.Smoke.Support;
using Newtonsoft.Json.Linq;
using Platform.Desktop.Billing;
using Xunit.Abstractions;

namespace Game.Smoke.Faults;

/// <summary>
/// The real game and the standalone backend over the files they keep: a backend started on a folder a game is
/// using, a damaged translation cache, a purchase on a full disk, the modes of the files holding secrets, and the
/// console's purchase command in a Release build. Each case records its outcome for <c>tests/run-fault-suite.sh</c>.
/// </summary>
[Trait("Category", FaultSuite.Trait)]
[Collection(OneAfterAnother.Name)]
public sealed class FolderAndFileFaultTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>The rows run one after another, so that they can share the display the run was given.</summary>
    [CollectionDefinition(Name)]
    public sealed class OneAfterAnother
    {
        public const string Name = "Folder and file faults";
    }

    /// <summary>
    /// The product id that the console's buy command takes. The save notice names the same product
    /// by its title, "Pouch of 80 gems", so a change of product has to touch both texts and
    /// PouchGems.
    /// </summary>
    private const string Pouch = "com.fenmarch.gems.pouch";
    private const int PouchGems = 80;
    /// <summary>
    /// Mode 600. Modes reports a file as open when it has any permission bit outside this mask.
    /// </summary>
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// xUnit creates a new instance of the class for each test row, so every row starts with an
    /// empty folder and the rows can reuse names such as "data" and "texts.log".
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("fenmarch-folder-faults-").FullName;

    /// <summary>
    /// Runs after each row and needs the folder free of mounts, which is why BuyOnAFullDisk
    /// unmounts its disk in a finally block first.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>The display the run was given (the rows take turns on it), else one of the row's own.</summary>
    private static (VirtualDisplay? Own, string Name) Display()
    {
        // Own is null when a display was given or none could be started. Callers put it in a using
        // declaration, which accepts null, so only a display started here is stopped with the row.
        var own = VirtualDisplay.Given is null ? VirtualDisplay.TryStart() : null;
        return (own, VirtualDisplay.NameOf(own));
    }

    /// <summary>
    /// Brings a started game to the open console and hands over the keyboard, which the caller
    /// disposes. Pass newPlayer as false on a data folder that has been played before: the welcome
    /// is then not walked through, and the city's log line is the sign that the game is ready.
    /// </summary>
    private static async Task<XKeyboard> PlayAsync(GameProcess game, string display, bool newPlayer)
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
        // This key toggles the console. Every later tap of it depends on whether the console is
        // open at that moment, so an added or dropped tap reverses all that follow.
        keyboard.Tap("grave");
        await Task.Delay(200);
        return keyboard;
    }

    /// <summary>
    /// Buys the pouch through the store dialog (its Buy is selected) and gives the console's answer; called and left
    /// with the console open.
    /// </summary>
    private static async Task<string> BuyAsync(GameProcess game, XKeyboard keyboard, string answer)
    {
        // Remembers where the output stood, so that the same answer from an earlier purchase in
        // this session cannot be taken for this one.
        var from = game.Output.Length;
        await ConsoleTyping.TypeLineAsync(keyboard, "buy " + Pouch, game);
        await FaultSuite.LineAfterAsync(game, from, "[Console] > buy " + Pouch);
        await Task.Delay(1000);
        // The console is closed so that Return reaches the store dialog behind it, and opened
        // again once the answer has been logged.
        keyboard.Tap("grave");
        await Task.Delay(300);
        keyboard.Tap("Return");
        var said = await FaultSuite.LineAfterAsync(game, from, answer);
        keyboard.Tap("grave");
        await Task.Delay(300);
        return said;
    }

    /// <summary>
    /// Takes the configuration from the folder above the test's own output folder: a base directory
    /// ending in bin/Release/net10.0/ gives "Release".
    /// </summary>
    private static string BuildConfiguration() =>
        new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent?.Name ?? "Debug";

    /// <summary>The standalone backend program on <paramref name="folder"/>, on a free port.</summary>
    private GameProcess StartStandaloneBackend(string folder)
    {
        // The backend is taken from its own build output in the configuration the tests run in, so
        // it must have been built that way beforehand. Port 0 lets the system choose, and
        // AddressOf reads the choice back from the output.
        var assembly = Path.Combine(RepoPaths.Root(), "src", "Backend.Local", "bin", BuildConfiguration(), "net10.0", "Backend.Local.dll");
        return GameProcess.Start(assembly, _root, null, [folder, "--port", "0"]);
    }

    private static async Task<string> AddressOf(GameProcess backend)
    {
        var line = await backend.WaitForLineAsync(l => l.StartsWith("Local backend on ", StringComparison.Ordinal), TimeSpan.FromSeconds(60));
        return new Uri(line["Local backend on ".Length..].Split(',')[0]).GetLeftPart(UriPartial.Authority);
    }

    /// <summary>What the backend's database holds of its one player, read once no backend runs on the folder.</summary>
    private static async Task<(long? Wood, int Sales)> Stored(string backendFolder)
    {
        // Wood is null when there is no player or the player has no state, and more than one
        // player throws. Sales counts only the purchase records marked as synced.
        await using var server = await LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = backendFolder, Port = 0 });
        var state = server.Players.All().SingleOrDefault()?.State;
        long? wood = string.IsNullOrEmpty(state) ? null : SaveAcrossKillProcessTests.Currency(JObject.Parse(state), "id_wood");
        return (wood, server.Purchases.Records.Count(r => r.Synced));
    }

    public enum FirstOnTheFolder
    {
        Game,
        StandaloneBackend,
    }

    /// <summary>
    /// The first program takes the folder, and the second must exit with the usage error and the
    /// refusal text. The wood balance the first one reported last must then be found both in the
    /// game's local save and in the backend's database.
    /// </summary>
    [Theory]
    [InlineData(FirstOnTheFolder.Game)]
    [InlineData(FirstOnTheFolder.StandaloneBackend)]
    public async Task BackendOnAFolderAGameUses(FirstOnTheFolder first)
    {
        if (!FaultSuite.Enabled) return;
        var (own, display) = Display();
        using var ownDisplay = own;
        var dataDir = Path.Combine(_root, "data");
        var backendDir = Path.Combine(dataDir, "backend");
        long wood;
        int secondExit;
        string secondOutput;
        string refusal;

        if (first == FirstOnTheFolder.Game)
        {
            refusal = "already running on the data folder";
            using var game = GameProcess.Start(_root, display, ["--dev", "--data-dir", dataDir]);
            using var keyboard = await PlayAsync(game, display, newPlayer: true);
            // This grant gives the folder something to lose. The balance read after the second
            // grant includes both, so the loss of either one shows as a mismatch at the end.
            await SaveAcrossKillProcessTests.TypeAsync(game, keyboard, "currency grant id_wood 7", "id_wood ");
            using (var second = StartStandaloneBackend(backendDir))
            {
                secondExit = await second.WaitForExitAsync(TimeSpan.FromSeconds(60));
                secondOutput = second.Output;
            }

            // What the game's backend acknowledges after the refusal must be what the folder keeps.
            wood = SaveAcrossKillProcessTests.After(await SaveAcrossKillProcessTests.TypeAsync(game, keyboard, "currency grant id_wood 5", "id_wood "));
            await FaultSuite.QuitAsync(game);
        }
        else
        {
            refusal = "A backend is already running on the data folder";
            using var standalone = StartStandaloneBackend(backendDir);
            var address = await AddressOf(standalone);
            // This game has to quit before the second one starts. Only the standalone backend is
            // then still using the folder, and the refusal can be put down to it alone.
            using (var game = GameProcess.Start(_root, display, ["--dev", "--data-dir", dataDir, "--backend", address]))
            {
                using var keyboard = await PlayAsync(game, display, newPlayer: true);
                wood = SaveAcrossKillProcessTests.After(await SaveAcrossKillProcessTests.TypeAsync(game, keyboard, "currency grant id_wood 7", "id_wood "));
                // The quit's own sync carries the grant to the standalone backend, which acknowledges it.
                await FaultSuite.QuitAsync(game);
            }

            // The folder is compared by file before and after the refused start; a new or changed
            // file counts as written. Files whose names begin with the database's name are left
            // out, since the standalone backend is still running and may change those itself.
            var before = OneGamePerDataFolderTests.Files(backendDir);
            using (var second = GameProcess.Start(_root, display, ["--dev", "--data-dir", dataDir]))
            {
                secondExit = await second.WaitForExitAsync(TimeSpan.FromSeconds(60));
                secondOutput = second.Output;
            }

            // The refused game wrote nothing into the standalone backend's folder.
            var written = OneGamePerDataFolderTests.Files(backendDir).Where(f => !before.TryGetValue(f.Key, out var was) || was != f.Value)
                .Select(f => Path.GetFileName(f.Key)).Where(f => !f.StartsWith(Backend.Local.Storage.BackendDatabase.FileName, StringComparison.Ordinal)).ToList();
            // The added line serves twice: the check for refused looks for this text and turns
            // false, and the assertion message then names the files.
            if (written.Count > 0) secondOutput += "\nwrote into the backend's folder: " + string.Join(", ", written);

            // The backend must be gone before Stored starts another one on the same folder.
            await standalone.SignalAsync("TERM");
            await standalone.WaitForExitAsync(TimeSpan.FromSeconds(30));
        }

        var local = SaveAcrossKillProcessTests.Currency(SaveAcrossKillProcessTests.SavedModel(dataDir), "id_wood");
        var (stored, _) = await Stored(backendDir);
        var refused = secondExit == Game.Desktop.Program.UsageError && secondOutput.Contains(refusal, StringComparison.Ordinal)
                      && !secondOutput.Contains("wrote into the backend's folder", StringComparison.Ordinal);
        // A missing player makes the stored amount null, which never equals wood, so an empty
        // database is reported as a loss.
        var outcome = (refused ? "second refused" : $"second exit {secondExit}")
                      + (local == wood && stored == wood ? ", nothing acknowledged lost" : $", wood local {local} backend {stored} of {wood}");
        FaultSuite.Record(output, "backend on a folder in use", first == FirstOnTheFolder.Game ? "game first" : "standalone backend first", outcome);
        // Asserted before the whole outcome so that a failure shows the second program's output.
        Assert.True(refused, secondOutput);
        Assert.Equal("second refused, nothing acknowledged lost", outcome);
    }

    public enum CacheDamage
    {
        CutInAnEntry,
        CutBetweenEntries,
        Garbage,
    }

    /// <summary>
    /// One session downloads the cache, the file is damaged while no game is running, and a second
    /// session starts on it. That session must draw no raw key and must also log that the shipped
    /// texts were used.
    /// </summary>
    [Theory]
    [InlineData(CacheDamage.CutInAnEntry)]
    [InlineData(CacheDamage.CutBetweenEntries)]
    [InlineData(CacheDamage.Garbage)]
    public async Task DamagedTranslationCache(CacheDamage damage)
    {
        if (!FaultSuite.Enabled) return;
        var (own, display) = Display();
        using var ownDisplay = own;
        var dataDir = Path.Combine(_root, "data");
        var cacheDir = Path.Combine(dataDir, Veltara.Locale.LocalizationDownloader.CacheDir);

        using (var game = GameProcess.Start(_root, display, ["--dev", "--data-dir", dataDir]))
        {
            using var keyboard = await PlayAsync(game, display, newPlayer: true);
            // The translations are downloaded once the game has loaded.
            for (var deadline = GameDeadline.Start(game, TimeSpan.FromSeconds(30));
                 !deadline.Passed && !(Directory.Exists(cacheDir) && Directory.GetFiles(cacheDir, "*.json").Length > 0);
                 await Task.Delay(100))
            {
            }

            await FaultSuite.QuitAsync(game);
        }

        // The damaged file keeps its name, so its entity tag is still sent and a not-modified answer keeps what was read.
        var cache = Assert.Single(Directory.GetFiles(cacheDir, "*.json"));
        var text = File.ReadAllText(cache);
        switch (damage)
        {
            case CacheDamage.CutInAnEntry:
                // Ends the file two characters after a key's closing quote and colon, so
                // "name":"Hello" would be left as "name":"H. The search starts a fifth of the way
                // in, which leaves a readable stretch before the damage.
                File.WriteAllText(cache, text[..(text.IndexOf("\":", text.Length / 5, StringComparison.Ordinal) + 4)]);
                break;
            case CacheDamage.CutBetweenEntries:
                // Keeps the closing brace and the comma, so the entries before the cut are whole
                // but the JSON as a document is never closed.
                File.WriteAllText(cache, text[..(text.IndexOf("},", text.Length / 5, StringComparison.Ordinal) + 2)]);
                break;
            default:
                // The bytes are computed from their index, so every run damages the file in the
                // same way.
                File.WriteAllBytes(cache, [.. Enumerable.Range(0, 4096).Select(i => (byte)((i * 7919) ^ (i >> 3)))]);
                break;
        }

        var texts = Path.Combine(_root, "texts.log");
        string second;
        using (var game = GameProcess.Start(_root, display, ["--dev", "--data-dir", dataDir, "--text-log", texts]))
        {
            await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
            // Past the session's download of the language and the reload it brings.
            await Task.Delay(5000);
            await FaultSuite.QuitAsync(game);
            // Read after the quit, so that the text covers the session to its end.
            second = game.Output;
        }

        var raw = DrawnTexts.RawKeys(DrawnTexts.Read(texts).Select(d => d.Text));
        var logged = second.Contains("the shipped texts stand in", StringComparison.Ordinal);
        // The two halves are judged separately: a session that draws no raw key still fails if it
        // did not log the use of the shipped texts.
        var outcome = (raw.Count == 0 ? "no raw key drawn" : $"{raw.Count} raw keys drawn ({string.Join(", ", raw.Take(3))})")
                      + (logged ? ", shipped texts used and logged" : ", fallback not logged");
        FaultSuite.Record(output, "translation cache", damage.ToString(), outcome);
        Assert.Equal("no raw key drawn, shipped texts used and logged", outcome);
    }

    public enum RoomLeft
    {
        None,

        // The store keeps the sale; the local backend, on the same disk, cannot record its check.
        ForTheSaleOnly,
    }

    /// <summary>
    /// Mounts a 48 MB disk for the data folder, so that it can be filled without touching the
    /// machine's own. Where mounting is not allowed, the row is recorded as skipped and passes.
    /// </summary>
    [Theory]
    [InlineData(RoomLeft.None)]
    [InlineData(RoomLeft.ForTheSaleOnly)]
    public async Task BuyOnAFullDisk(RoomLeft room)
    {
        if (!FaultSuite.Enabled) return;
        var disk = Path.Combine(_root, "disk");
        if (SmallDisk.TryMount(disk, "48m") is null)
        {
            FaultSuite.Record(output, "full disk", "buy, room " + room, "skipped: no mount allowed here");
            return;
        }

        try
        {
            await BuyOnAFullDiskOn(disk, room);
        }
        finally
        {
            // Runs after a failure too. The games have ended by then, as their using blocks close
            // inside BuyOnAFullDiskOn, so none of them still holds files on the disk.
            SmallDisk.Unmount(disk);
        }
    }

    /// <summary>
    /// Buys a pouch on the full disk, frees the space and buys again. The first purchase may be
    /// refused or kept, as long as the player is told which; the gems, the backend's sales and the
    /// pending file must then agree with the number of sales that counted.
    /// </summary>
    private async Task BuyOnAFullDiskOn(string disk, RoomLeft room)
    {
        var (own, display) = Display();
        using var ownDisplay = own;
        var dataDir = Path.Combine(disk, "data");
        // Has to be the file that FaultSuite.Fill leaves on the disk: it is opened below with
        // FileMode.Open, which throws if it does not exist.
        var filler = Path.Combine(disk, "filler");
        // Lies outside the small disk, so the game can go on logging drawn texts while that disk
        // is full.
        var texts = Path.Combine(_root, "texts.log");
        string[] args = ["--dev", "--data-dir", dataDir];
        long before;
        string answer;
        string told;
        var bought = 0;
        using (var game = GameProcess.Start(_root, display, [.. args, "--text-log", texts]))
        {
            using var keyboard = await PlayAsync(game, display, newPlayer: true);
            // The balance after this grant is the base for the final sum. The pause that follows
            // gives the game time to save it before the disk fills up.
            before = SaveAcrossKillProcessTests.After(await SaveAcrossKillProcessTests.TypeAsync(game, keyboard, "currency grant id_gems 1", "id_gems "));
            await Task.Delay(1500);
            FaultSuite.Fill(disk);
            // The steps of BuyAsync are written out from here because the room has to be made
            // between the opening of the dialog and the press of Return.
            var from = game.Output.Length;
            await ConsoleTyping.TypeLineAsync(keyboard, "buy " + Pouch, game);
            await FaultSuite.LineAfterAsync(game, from, "[Console] > buy " + Pouch);
            await Task.Delay(1000);
            keyboard.Tap("grave");
            await Task.Delay(300);
            // Two pages of room, made while the dialog stands: the sale's file fits, the backend's record does not.
            if (room == RoomLeft.ForTheSaleOnly)
            {
                using var stream = new FileStream(filler, FileMode.Open, FileAccess.Write);
                stream.SetLength(stream.Length - 8192);
            }

            keyboard.Tap("Return");
            answer = await FaultSuite.LineAfterAsync(game, from, "[Console] Purchase of " + Pouch + " ended: ");
            told = "not told";
            // Polls for either of two signs: the disk-full title and message among the drawn
            // texts, or a logged save notice that names the pouch. If neither appears within the
            // deadline, the row fails as "not told".
            for (var deadline = GameDeadline.Start(game, TimeSpan.FromSeconds(20)); told == "not told" && !deadline.Passed; await Task.Delay(100))
            {
                if (DrawnWords(texts, DesktopStoreManager.DiskFullTitle + " " + DesktopStoreManager.DiskFullMessage))
                    told = "refused and told";
                else if (game.Output[from..].Split('\n').Any(l => l.Contains(Game.Desktop.SaveBlockedNotice.ShownMessage, StringComparison.Ordinal)
                                                                 && l.Contains("Pouch of 80 gems", StringComparison.Ordinal)))
                    told = "kept and named in the notice";
            }

            // A kept sale must be granted in the end and is counted; a refused one must leave no
            // gems and is not.
            if (told == "kept and named in the notice") bought++;
            // The notice is answered, room comes back and the player buys again.
            keyboard.Tap("Return");
            await Task.Delay(500);
            File.Delete(filler);
            await Task.Delay(5000);
            keyboard.Tap("grave");
            await Task.Delay(300);
            await BuyAsync(game, keyboard, "[Console] Bought " + Pouch);
            bought++;
            await Task.Delay(3000);
            await FaultSuite.QuitAsync(game);
        }

        // Another session on the same folder. A sale that is granted a second time or stays
        // pending across a restart shows up in the totals below.
        using (var game = GameProcess.Start(_root, display, args))
        {
            await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
            await Task.Delay(3000);
            await FaultSuite.QuitAsync(game);
        }

        var gems = SaveAcrossKillProcessTests.Currency(SaveAcrossKillProcessTests.SavedModel(dataDir), "id_gems");
        var pending = new PendingPurchaseFile(Path.Combine(dataDir, "store")).Read().Count;
        var (_, sales) = await Stored(Path.Combine(dataDir, "backend"));
        // With 101 gems before, a refused first purchase makes bought 1 and requires 181 gems and
        // one sale; a kept one makes it 2 and requires 261 gems and two sales. The pending file
        // must be empty in both cases.
        var once = gems == before + bought * PouchGems && sales == bought && pending == 0;
        var outcome = (told == "not told" ? $"not told ({answer.Trim()})" : told)
                      + (once ? $", every sale granted once ({bought})" : $", {(gems - before) / PouchGems} pouches granted of {bought} sales ({sales} at the backend, {pending} pending)");
        FaultSuite.Record(output, "full disk", "buy, room " + room, outcome);
        Assert.True(told != "not told" && once, outcome);
    }

    /// <summary>Whether every word of <paramref name="text"/> was drawn: the window draws a text a word at a time.</summary>
    private static bool DrawnWords(string log, string text)
    {
        if (!File.Exists(log)) return false;
        var drawn = DrawnTexts.Read(log).SelectMany(d => d.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToHashSet(StringComparer.Ordinal);
        return text.Split(' ', StringSplitOptions.RemoveEmptyEntries).All(drawn.Contains);
    }

    /// <summary>The files of a data folder that hold a token, a key, a token hash or receipts.</summary>
    private static string[] SecretFiles(string dataDir)
    {
        // Throws unless the folder holds exactly one user. The paths below may be missing on disk;
        // Modes skips those.
        var user = Directory.GetDirectories(Path.Combine(dataDir, "SavedData")).Single();
        return
        [
            Path.Combine(user, "model.json"),
            Path.Combine(user, Veltara.ServerSync.FileCommandQueueStore.FileName),
            Path.Combine(dataDir, Veltara.Login.FileSecurityTokenStore.FileName),
            Path.Combine(dataDir, "social", Platform.Desktop.DesktopSocialData.FileName),
            Path.Combine(dataDir, "store", StoreSigningKey.FileName),
            Path.Combine(dataDir, "store", PendingPurchaseFile.FileName),
            Path.Combine(dataDir, "backend", Game.Desktop.LocalBackendStartup.SocialKeyFileName),
            Path.Combine(dataDir, "backend", Backend.Local.Storage.BackendDatabase.FileName),
        ];
    }

    /// <summary>The secret files that exist with a mode beyond the owner's read and write, and how many exist.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static (List<string> Open, int Present) Modes(string dataDir)
    {
        var present = SecretFiles(dataDir).Where(File.Exists).ToList();
        // Mode 644 has the bits 044 outside the mask and is listed with its octal mode; 600 has
        // none and passes.
        var open = present.Where(f => (File.GetUnixFileMode(f) & ~OwnerOnly) != 0)
            .Select(f => $"{Path.GetRelativePath(dataDir, f)} {Convert.ToString((int)File.GetUnixFileMode(f), 8)}").ToList();
        return (open, present.Count);
    }

    /// <summary>
    /// Checks the modes twice: after a first session that creates the files, and after a second one
    /// that finds them widened to 644 and must have brought them back to 600 by the time it quits.
    /// </summary>
    [Fact]
    public async Task SecretFileModesAfterASession()
    {
        if (!FaultSuite.Enabled || OperatingSystem.IsWindows()) return;
        var (own, display) = Display();
        using var ownDisplay = own;
        var dataDir = Path.Combine(_root, "data");
        string[] args = ["--dev", "--data-dir", dataDir];

        using (var game = GameProcess.Start(_root, display, args))
        {
            using var keyboard = await PlayAsync(game, display, newPlayer: true);
            // The purchase and the social link below put the store and the social network to use,
            // since files of both are among those checked.
            await BuyAsync(game, keyboard, "[Console] Bought " + Pouch);
            var from = game.Output.Length;
            await ConsoleTyping.TypeLineAsync(keyboard, Game.Desktop.SocialStartup.SocialLinkCommand, game);
            await Task.Delay(1000);
            keyboard.Tap("grave");
            await Task.Delay(300);
            // The stand-in network's login screen opens with Connect selected.
            keyboard.Tap("Return");
            await FaultSuite.LineAfterAsync(game, from, "Social link: connected");
            await Task.Delay(1000);
            await FaultSuite.QuitAsync(game);
        }

        var fresh = Modes(dataDir);
        FaultSuite.Record(output, "file modes", "fresh session",
            fresh.Open.Count == 0 ? $"{fresh.Present} secret files, each 600" : "readable by others: " + string.Join(", ", fresh.Open));

        // As an older build left them: every file readable by anyone.
        foreach (var file in Directory.GetFiles(dataDir, "*", SearchOption.AllDirectories))
        {
            File.SetUnixFileMode(file, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        using (var game = GameProcess.Start(_root, display, args))
        {
            using var keyboard = await PlayAsync(game, display, newPlayer: false);
            await BuyAsync(game, keyboard, "[Console] Bought " + Pouch);
            await Task.Delay(1000);
            await FaultSuite.QuitAsync(game);
        }

        var older = Modes(dataDir);
        FaultSuite.Record(output, "file modes", "older build's 644 files",
            older.Open.Count == 0 ? $"{older.Present} secret files, each 600" : "readable by others: " + string.Join(", ", older.Open));
        // Both results are recorded above before either is asserted, so a failure of the first
        // does not hide the second.
        Assert.Empty(fresh.Open);
        Assert.Empty(older.Open);
        // Of the eight listed files at least six must exist; with none present, the lists of open
        // files would be empty and prove nothing.
        Assert.True(fresh.Present >= 6, $"only {fresh.Present} secret files");
    }

    /// <summary>
    /// Builds the game in Release into the row's own folder, starts it from there, and looks for
    /// the product list and the purchase's answer among the drawn texts.
    /// </summary>
    [Fact]
    public async Task BuyCommandOfAReleaseBuild()
    {
        if (!FaultSuite.Enabled) return;
        var build = Path.Combine(_root, "release");
        using (var dotnet = Process.Start(new ProcessStartInfo(RepoPaths.DotnetHost(),
                   ["build", Path.Combine(RepoPaths.Root(), "src", "Game.Desktop"), "-c", "Release", "-nologo", "-v", "q", "-o", build])
               {
                   RedirectStandardOutput = true,
                   RedirectStandardError = true,
               })!)
        {
            // Reading starts before the wait, because a child process blocks once its redirected
            // output pipe is full. The text becomes the failure message if the build fails.
            var said = dotnet.StandardOutput.ReadToEndAsync();
            await dotnet.WaitForExitAsync();
            Assert.True(dotnet.ExitCode == 0, await said);
        }

        var (own, display) = Display();
        using var ownDisplay = own;
        var texts = Path.Combine(_root, "texts.log");
        var frames = Path.Combine(_root, "release-frames.tsv");
        bool listed;
        bool bought;
        using (var game = GameProcess.Start(Path.Combine(build, "Game.Desktop.dll"), _root, display,
                   ["--dev", "--data-dir", Path.Combine(_root, "data"), "--content-server", "none", "--tutorial", "welcome", "--consent", "18",
                    "--text-log", texts, "--frame-log", frames]))
        {
            // The tutorial's lines are info lines a Release build leaves out; the store dialog opens over its welcome.
            await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
            using var keyboard = XKeyboard.Open(display);
            await Task.Delay(2000);
            keyboard.Tap("grave");
            await Task.Delay(300);
            // A Release build writes no console line to its output: what the console shows is read from the drawn texts.
            listed = await Drawn(game, keyboard, texts, "buy", Pouch);
            bought = await Drawn(game, keyboard, texts, "buy " + Pouch, "Bought", confirm: true);
            await FaultSuite.QuitAsync(game);
        }

        var outcome = (listed ? "products listed" : "no product list") + (bought ? ", Bought shown" : ", no Bought");
        FaultSuite.Record(output, "console", "buy in a Release build", outcome);
        Assert.Equal("products listed, Bought shown", outcome);
    }

    /// <summary>Runs a console line and waits for a drawn text holding <paramref name="text"/>; the store dialog's Buy pressed first when asked.</summary>
    private static async Task<bool> Drawn(GameProcess game, XKeyboard keyboard, string log, string line, string text, bool confirm = false)
    {
        bool Seen() => DrawnWords(log, text);
        var before = Seen();
        await ConsoleTyping.TypeLineAsync(keyboard, line, game);
        if (confirm)
        {
            await Task.Delay(1500);
            keyboard.Tap("grave");
            await Task.Delay(300);
            keyboard.Tap("Return");
            await Task.Delay(1500);
            keyboard.Tap("grave");
        }

        for (var deadline = GameDeadline.Start(game, TimeSpan.FromSeconds(15)); !deadline.Passed; await Task.Delay(100))
        {
            // A text that was already in the log before the line was typed proves nothing about
            // it, so such a call waits out the deadline and returns false.
            if (!before && Seen()) return true;
        }

        return false;
    }
}
