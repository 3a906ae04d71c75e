using Game.Desktop;
using Game.Smoke.Support;
using Newtonsoft.Json.Linq;
using Platform.Desktop;

namespace Game.Smoke.GameDesktop;

/// <summary>
/// The real game, typed at: a developer command ends the process the way the command names, and the next start of
/// the same player reports that end once, without a session, to a backend this test keeps so it can read it.
/// </summary>
public sealed class CrashCommandProcessTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fenmarch-crash-process-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private const string CrashMessage = "crash asked for by the developer";

    // "crash" throws on a thread of its own and the runtime ends the process; "memory-warning" leaves the process
    // running, so the test kills it as the platform would.
    [Theory]
    [InlineData(DeveloperCommandsInstaller.CrashCommand, 0)]
    [InlineData(DeveloperCommandsInstaller.MemoryWarningCommand, 1)]
    public async Task TheNextStartReportsTheEndOnceBeforeItsSession(string command, int type)
    {
        // Typed keys go to the window under the pointer of a screen with no window manager: a screen of its own.
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);
        using var backend = LocalBackendStartup.Start(GameOptions.Parse(["--data-dir", Path.Combine(_root, "backend")]));
        var dataDir = Path.Combine(_root, "data");
        string[] args = ["--dev", "--data-dir", dataDir, "--backend", backend.Server!.Address.GetLeftPart(UriPartial.Authority)];
        var mark = Path.Combine(dataDir, DesktopCrashlyticsSdk.FolderName, DesktopCrashlyticsSdk.MarkFileName);

        string firstRun;
        using (var game = GameProcess.Start(_root, displayName, args))
        {
            // The crash command's own exception is what this test provokes.
            if (command == DeveloperCommandsInstaller.CrashCommand) game.Expect(CrashMessage);
            await InTheCityAsync(game);
            firstRun = (string)CurrentRun(dataDir)[Veltara.Crash.CrashData.IdKey]!;
            await TypeAsync(game, displayName, command);
            if (command == DeveloperCommandsInstaller.CrashCommand)
            {
                var exitCode = await game.WaitForExitAsync();
                Assert.True(exitCode != 0, $"The game exited with 0 after the crash command.\n{game.Output}");
                Assert.Contains(CrashMessage, game.Output);
                Assert.True(File.Exists(mark), $"No crash mark after the crash command.\n{game.Output}");
            }
            else
            {
                // Killed once the warning is kept for the next start, as the platform may kill at any moment after it.
                await UntilAsync(game, () => (bool)CurrentRun(dataDir)[Veltara.Crash.CrashData.MemoryWarningKey]!, "the memory warning was not kept");
                await game.SignalAsync("KILL");
                await game.WaitForExitAsync();
                Assert.False(File.Exists(mark), "A memory warning left a crash mark.");
            }
        }
        Assert.Empty(CrashEvents(backend));

        using (var game = GameProcess.Start(_root, displayName, args))
        {
            await game.WaitForLineAsync(l => l.Contains("sent crash " + firstRun + " successfully", StringComparison.Ordinal));
            // On into the city, where a second report would have been sent by now.
            await InTheCityAsync(game);
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();

            var mobile = Assert.Single(CrashEvents(backend))["error"]!["mobile"]!;
            Assert.Equal(type, (int)mobile["type"]!);
            Assert.Equal(firstRun, (string)mobile["uuid"]!);
            Assert.False(File.Exists(mark), "The second start left the crash mark in place.");
        }
    }

    /// <summary>A new player's first view of the city: the main tutorial's welcome.</summary>
    private static Task InTheCityAsync(GameProcess game) =>
        game.WaitForLineAsync(l => l.Contains("runs step 'welcome'", StringComparison.Ordinal));

    /// <summary>The crash reporter's record of the running process, the last it keeps in the preferences.</summary>
    private static JObject CurrentRun(string dataDir)
    {
        var preferences = JObject.Parse(File.ReadAllText(Path.Combine(dataDir, Engine.PreferenceStore.FileName)));
        var records = JArray.Parse((string)preferences["strings"]![Veltara.Crash.CrashReporter.StorageKey]!);
        return (JObject)records.Last!;
    }

    // The file is written by the game's frames: a slow game writes it late.
    private static async Task UntilAsync(GameProcess game, Func<bool> done, string what)
    {
        for (var deadline = GameDeadline.Start(game, GameProcess.Patience); !done(); await Task.Delay(100))
            Assert.False(deadline.Passed, $"{what} within {deadline}.\n{game.Output}");
    }

    // Typed at the pace of the game's frames: a slow frame keeps only so many keys.
    private static async Task TypeAsync(GameProcess game, string displayName, string command)
    {
        using var keyboard = XKeyboard.Open(displayName);
        // The window opens in the middle of the virtual screen.
        keyboard.MovePointer(960, 540);
        keyboard.Tap("grave");
        await Task.Delay(GameWindow.HoldFor(game, 300));
        await ConsoleTyping.TypeLineAsync(keyboard, command, game);
    }

    private static List<JObject> CrashEvents(LocalBackendStartup backend) =>
        backend.Server!.State.RecentEvents
            .Where(e => e.Type == "errors.mobile_crash_triggered")
            .Select(e => { Assert.False(e.Authorized); return JObject.Parse(e.Data); })
            .ToList();
}
