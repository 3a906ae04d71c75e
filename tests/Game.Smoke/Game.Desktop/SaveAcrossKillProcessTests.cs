using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Game.Desktop;
using Game.Smoke.Support;
using Newtonsoft.Json.Linq;
using Xunit.Abstractions;

namespace Game.Smoke.GameDesktop;

/// <summary>
/// The real game over a backend this test keeps, typed at through the developer console: what the player saw granted,
/// spent, claimed, delivered or hatched is still there, once, after the process is killed a moment later and started
/// again, and a spend survives a normal quit although the backend's older copy has more gems.
/// </summary>
public sealed partial class SaveAcrossKillProcessTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fenmarch-kill-process-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // Each action is killed at least the given time after its answer; the action named last is killed exactly then,
    // so at the shortest time every action takes its turn as the last one.
    [Theory]
    [InlineData(300, "grant")]
    [InlineData(300, "spend")]
    [InlineData(300, "delivery")]
    [InlineData(300, "claim")]
    [InlineData(300, "hatch")]
    [InlineData(1000, "hatch")]
    [InlineData(3000, "hatch")]
    [InlineData(10000, "hatch")]
    public async Task WhatThePlayerSawSurvivesAHardKillOnceAndNeverTwice(int killAfterMilliseconds, string last)
    {
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);
        using var backend = LocalBackendStartup.Start(GameOptions.Parse(["--data-dir", Path.Combine(_root, "backend")]));
        var dataDir = Path.Combine(_root, "data");
        string[] args = ["--dev", "--data-dir", dataDir, "--backend", backend.Server!.Address.GetLeftPart(UriPartial.Authority)];

        var seen = new Dictionary<string, (string Line, TimeSpan At)>();
        var clock = Stopwatch.StartNew();
        TimeSpan killedAt;
        using (var game = GameProcess.Start(_root, displayName, args))
        {
            await PastTheWelcomeAsync(game, displayName);
            using var keyboard = XKeyboard.Open(displayName);
            keyboard.Tap("grave");
            await Task.Delay(200);

            async Task Run(string action, string line, string answer)
            {
                var said = await TypeAsync(game, keyboard, line, answer);
                seen[action] = (said, clock.Elapsed);
            }

            // The card is made ready first; its setup is not what the table measures.
            await Run("card", "card start", "card card_pair run");
            await Run("bred1", "card breed young_ember", "card card_pair run");
            await Run("bred2", "card breed young_tide", "card card_pair run");
            await Run("scratch1", "card scratch 0 0", "card card_pair run");
            await Run("scratch2", "card scratch 0 1", "card card_pair run");
            await Run("coins", "currency spend id_coins 1", "id_coins ");
            await Run("reward", "reward dragon young_tide 1 1", "queued Dragon young_tide");
            await Task.Delay(1500);

            var actions = new List<(string Action, string Line, string Answer)>
            {
                ("grant", "currency grant id_wood 7", "id_wood "),
                ("spend", "currency spend id_gems 5", "id_gems "),
                ("delivery", "reward deliver", "delivered to "),
                ("claim", "card claim row 0", "row reward "),
                ("hatch", "hatch young_ember", "hatched young_ember as "),
            };
            foreach (var (action, line, answer) in actions.OrderBy(a => a.Action == last))
            {
                await Run(action, line, answer);
            }

            await Task.Delay(killAfterMilliseconds);
            await game.SignalAsync("KILL");
            killedAt = clock.Elapsed;
            await game.WaitForExitAsync();
        }

        // The next start over the same player and backend, left normally so the state it took is written out.
        using (var game = GameProcess.Start(_root, displayName, args))
        {
            await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
            await Task.Delay(500);
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }

        var saved = SavedModel(dataDir);
        var coinsBase = After(seen["coins"].Line);
        var hatchedId = seen["hatch"].Line[(seen["hatch"].Line.LastIndexOf(' ') + 1)..];
        var claims = saved["_breedingCard"]!["_rowsRewardsClaimedIndexes"]!.Values<int>().ToList();
        // With an egg type for the species and room by the hatchery, the egg is laid on the map a moment after the
        // delivery's answer; else it is stored.
        var tideEggs = ((JArray)saved["_storage"]!["_storage"]!).Count(i => ((string)i["SerializedItem"]!).Contains("\"young_tide\"", StringComparison.Ordinal))
                       + saved["TileMap"]!["_buildings"]!.Count(n => (string?)n["_typeReference"]?["_id"] == "egg_young_tide");
        var tidePending = saved["Dragons"]!["_pendingDragonRewards"]!.Count(r => (string)r["_dragon"]!["_id"]! == "young_tide");
        var hatched = saved["Dragons"]!["OwnedDragons"]!.Count(d => (string)d["_id"]! == hatchedId);

        var cells = new List<(string Action, string Outcome)>
        {
            ("grant", Outcome(Currency(saved, "id_wood"), Before(seen["grant"].Line), After(seen["grant"].Line))),
            ("spend", Outcome(Currency(saved, "id_gems"), Before(seen["spend"].Line), After(seen["spend"].Line))),
            // Killed before its egg was laid, the reward is still queued and is shown again at a later delivery point.
            ("delivery", tideEggs + tidePending == 1 ? "kept once" : tideEggs + tidePending == 0 ? "lost" : $"doubled ({tideEggs} eggs, {tidePending} pending)"),
            ("claim", claims.SequenceEqual([0]) && Currency(saved, "id_coins") == coinsBase + 300 ? "kept once"
                : claims.Count == 0 && Currency(saved, "id_coins") < coinsBase + 300 ? "lost" : $"doubled ({string.Join(",", claims)}, {Currency(saved, "id_coins")} coins)"),
            ("hatch", hatched == 1 ? "kept once" : hatched == 0 ? "lost" : "doubled"),
        };
        foreach (var (action, outcome) in cells)
        {
            var delay = (killedAt - seen[action].At).TotalSeconds;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-9} killed {1,5:F2} s after: {2}", action, delay, outcome));
        }

        var answers = string.Join("\n", seen.Select(kv => kv.Key + ": " + kv.Value.Line));
        Assert.True(cells.All(c => c.Outcome == "kept once"),
            string.Join(", ", cells.Select(c => c.Action + " " + c.Outcome)) + "\nConsole answers:\n" + answers);
    }

    [Fact]
    public async Task ASpendBeforeANormalQuitReachesTheBackendAndIsThereAtTheNextStart()
    {
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);
        using var backend = LocalBackendStartup.Start(GameOptions.Parse(["--data-dir", Path.Combine(_root, "backend")]));
        var dataDir = Path.Combine(_root, "data");
        string[] args = ["--dev", "--data-dir", dataDir, "--backend", backend.Server!.Address.GetLeftPart(UriPartial.Authority)];

        long spent;
        using (var game = GameProcess.Start(_root, displayName, args))
        {
            await PastTheWelcomeAsync(game, displayName);
            using var keyboard = XKeyboard.Open(displayName);
            keyboard.Tap("grave");
            await Task.Delay(200);
            spent = After(await TypeAsync(game, keyboard, "currency spend id_gems 5", "id_gems "));
            await game.SignalAsync("TERM");
            Assert.Equal(QuitSignals.ExitCodeFor(System.Runtime.InteropServices.PosixSignal.SIGTERM), await game.WaitForExitAsync());
            Assert.DoesNotContain(Veltara.ServerSync.CommandQueue.QuitSendTimeoutMessage, game.Output, StringComparison.Ordinal);
        }

        // The quit's own sync carries the spend: the backend's copy no longer has the gems to give back.
        var stored = JObject.Parse(backend.Server.Players.All().Single().State);
        Assert.Equal(spent, Currency(stored, "id_gems"));

        using (var game = GameProcess.Start(_root, displayName, args))
        {
            await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }

        Assert.Equal(spent, Currency(SavedModel(dataDir), "id_gems"));
    }

    /// <summary>A new player's first welcome answered with the real pointer; the tutorial then gives the state's sync back.</summary>
    internal static async Task PastTheWelcomeAsync(GameProcess game, string displayName)
    {
        using var pointer = XKeyboard.Open(displayName);
        await GameWindow.AnswerWelcomeAsync(game, pointer);
        // Keys go to the window under the pointer; it moves once the release is read where the press was, which the
        // tutorial's end says.
        pointer.MovePointer(960, 540);
    }

    /// <summary>Types the command and waits for the console's answer to it: the first line after its echo that starts so.</summary>
    internal static async Task<string> TypeAsync(GameProcess game, XKeyboard keyboard, string line, string answer)
    {
        var from = game.Output.Length;
        await ConsoleTyping.TypeLineAsync(keyboard, line, game);
        var echo = "[Console] > " + line + "\n";
        var typed = 1;
        var echoDeadline = GameDeadline.Start(game, TimeSpan.FromSeconds(10));
        for (var deadline = GameDeadline.Start(game, GameProcess.Patience); !deadline.Passed; await Task.Delay(20))
        {
            var output = game.Output;
            var at = output.IndexOf(echo, from, StringComparison.Ordinal);
            if (at < 0)
            {
                // A line the console never echoed never ran (a busy frame dropped a key of it): a tester types it again.
                if (!echoDeadline.Passed || typed == 3) continue;
                typed++;
                // What is left of it on the command line goes first.
                for (var i = 0; i < line.Length + 2; i++)
                {
                    keyboard.Tap("BackSpace");
                    await Task.Delay(30);
                }
                await ConsoleTyping.TypeLineAsync(keyboard, line, game);
                echoDeadline = GameDeadline.Start(game, TimeSpan.FromSeconds(10));
                continue;
            }
            var said = output[(at + echo.Length)..].Split('\n')
                .FirstOrDefault(l => l.Contains("[Console] " + answer, StringComparison.Ordinal) || l.Contains("[Console] " + Veltara.Console.DeveloperConsole.ErrorPrefix, StringComparison.Ordinal));
            if (said is null) continue;
            Assert.True(said.Contains(answer, StringComparison.Ordinal), $"'{line}' answered {said}\n{output}");
            return said;
        }

        throw new TimeoutException($"No answer '{answer}' to '{line}'.\n{game.Output}");
    }

    private static string Outcome(long saved, long before, long after) =>
        saved == after ? "kept once" : saved == before ? "lost" : $"doubled ({saved})";

    // A currency set is saved as a list of values, or as an object holding them in "_values".
    internal static long Currency(JToken model, string id)
    {
        var set = model["Currency"]!;
        var values = set is JObject holder ? holder["_values"]! : set;
        return values.FirstOrDefault(v => (string)v["Currency"]!["_id"]! == id)?.Value<long>("Amount") ?? 0;
    }

    internal static JObject SavedModel(string dataDir) =>
        JObject.Parse(File.ReadAllText(Directory.GetFiles(Path.Combine(dataDir, "SavedData"), "model.json", SearchOption.AllDirectories).Single()));

    internal static long Before(string line) => long.Parse(Amounts().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);

    internal static long After(string line) => long.Parse(Amounts().Match(line).Groups[2].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"(\d+) -> (\d+)")]
    private static partial Regex Amounts();
}
