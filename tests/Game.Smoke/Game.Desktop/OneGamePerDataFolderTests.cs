using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameDesktop;

/// <summary>
/// A second game started on a data folder in use says so and leaves at once, touching none of its files, as does a
/// game whose backend folder a backend started on its own holds; a game killed outright leaves no lock behind.
/// </summary>
public sealed class OneGamePerDataFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fenmarch-one-game-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    internal static Dictionary<string, (long Length, DateTime Written)> Files(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => f, f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f)));

    [Fact]
    public async Task ASecondStartOnTheFolderSaysAlreadyRunningAndExitsTwoAndAKilledGameBlocksNothing()
    {
        using var display = VirtualDisplay.TryStart();
        var displayName = VirtualDisplay.NameOf(display);
        var dataDir = Path.Combine(_root, "data");
        string[] args = ["--data-dir", dataDir];

        using (var first = GameProcess.Start(_root, displayName, args))
        {
            await first.WaitForLineAsync(l => l.StartsWith("Local backend on", StringComparison.Ordinal));

            using (var second = GameProcess.Start(_root, displayName, args))
            {
                Assert.Equal(Program.UsageError, await second.WaitForExitAsync(TimeSpan.FromSeconds(30)));
                var lines = second.Output.Split('\n');
                Assert.Contains(lines, l => l.Contains("already running", StringComparison.Ordinal) && !l.StartsWith("stderr: ", StringComparison.Ordinal));
                Assert.Contains(lines, l => l.StartsWith("stderr: ", StringComparison.Ordinal) && l.Contains("already running", StringComparison.Ordinal));
            }

            await first.SignalAsync("KILL");
            await first.WaitForExitAsync();
        }

        // A folder no game writes to meanwhile (its lock held here): a start on it leaves every file as it was.
        using (DataFolderLock.TryTake(dataDir, out _) ?? throw new InvalidOperationException("The killed game still holds the folder."))
        {
            var before = Files(dataDir);
            using var refused = GameProcess.Start(_root, displayName, args);
            Assert.Equal(Program.UsageError, await refused.WaitForExitAsync(TimeSpan.FromSeconds(30)));
            Assert.Equal(before, Files(dataDir));
        }

        // A backend started on its own on the game's backend folder: the game says so and leaves it alone.
        using (Backend.Local.Storage.BackendFolderLock.Take(Path.Combine(dataDir, "backend")))
        {
            using var beside = GameProcess.Start(_root, displayName, args);
            Assert.Equal(Program.UsageError, await beside.WaitForExitAsync(TimeSpan.FromSeconds(60)));
            Assert.Contains("A backend is already running on the data folder", beside.Output, StringComparison.Ordinal);
        }

        using var third = GameProcess.Start(_root, displayName, args);
        await third.WaitForLineAsync(l => l.StartsWith("Local backend on", StringComparison.Ordinal));
        await third.SignalAsync("TERM");
        await third.WaitForExitAsync();
        Assert.DoesNotContain("already running", third.Output, StringComparison.Ordinal);
    }
}
