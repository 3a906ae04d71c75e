/*
 * Checks that log lines reach the file whole and in order, and what happens at the size limit, on
 * a failing disk, with a full queue and after disposal. Writes are queued and land later, so tests
 * flush or dispose before they read the file. Most go through FileLogger, which also passes
 * entries to a next logger; two use LogFileWriter directly to set its queue's capacity. Files live
 * in a random temporary folder that is deleted after the test.
 */
using Veltara.Logging;
using Veltara;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Shell.Logging;

namespace Halvik.Framework.Tests.Kernel.Logging;

public class FileLoggerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "filelogger-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test may end before it has created the folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    /// <summary>
    /// The prefix records which method was called, so a severity passed on wrongly shows up.
    /// </summary>
    private sealed class Collecting : ILogger
    {
        public List<string> Seen { get; } = new();

        public void Log(string message, object? context) => Seen.Add("log:" + message);

        public void LogWarning(string message, object? context) => Seen.Add("warning:" + message);

        public void LogError(string message, object? context) => Seen.Add("error:" + message);

        public void LogException(Exception exception, object? context) => Seen.Add("exception:" + exception.Message);
    }

    [Fact]
    public async Task AppendsEachSeverityAndPassesEntriesOn()
    {
        var next = new Collecting();
        var path = Path.Combine(_folder, "logs", "game.log");
        using var logger = new FileLogger(path, next);

        logger.Log("started", null);
        logger.LogWarning("slow", null);
        // Without this wait the second logger could write "broken" ahead of the two queued lines.
        await logger.FlushAsync();
        // A second logger appends to the same file while the first is still in use, and its
        // disposal writes its line before the exception is logged. It has no next logger, so
        // "broken" is missing from the list at the end.
        using (var other = new FileLogger(path))
        {
            other.LogError("broken", null);
        }
        logger.LogException(new InvalidOperationException("boom"), null);
        await logger.FlushAsync();

        var lines = File.ReadAllLines(path);
        Assert.EndsWith(" INFO started", lines[0]);
        Assert.EndsWith(" WARNING slow", lines[1]);
        Assert.EndsWith(" ERROR broken", lines[2]);
        Assert.Contains(" EXCEPTION System.InvalidOperationException: boom", lines[3]);
        Assert.Equal(new[] { "log:started", "warning:slow", "exception:boom" }, next.Seen);
    }

    [Fact]
    public async Task EntriesFromManyThreadsLandWholeAndInEachThreadsOrder()
    {
        var path = Path.Combine(_folder, "game.log");
        using var logger = new FileLogger(path);

        await Task.WhenAll(Enumerable.Range(0, 4).Select(t => Task.Run(() =>
        {
            for (var i = 0; i < 500; i++)
            {
                logger.Log($"thread {t} entry {i}", null);
            }
        })));
        await logger.FlushAsync();

        var lines = File.ReadAllLines(path);
        // Four threads with 500 entries each make 2000 lines; a torn or lost line would change the
        // count or the matches below.
        Assert.Equal(2000, lines.Length);
        for (var t = 0; t < 4; t++)
        {
            var own = lines.Where(l => l.Contains($" INFO thread {t} entry ", StringComparison.Ordinal)).ToArray();
            // The 6 is the length of " INFO ", so the cut leaves only the message. Order is
            // checked within a thread, not between threads.
            Assert.Equal(Enumerable.Range(0, 500).Select(i => $"thread {t} entry {i}"), own.Select(l => l[(l.IndexOf(" INFO ", StringComparison.Ordinal) + 6)..]));
        }
    }

    [Fact]
    public async Task TheFileRollsOverAtItsLimitWithoutSplittingALine()
    {
        var path = Path.Combine(_folder, "game.log");
        using var logger = new FileLogger(path, maxFileBytes: 1000);
        // Written after the constructor, which must have made the folder, and before the first
        // entry. The 991 bytes leave 9 of the 1000 free, too few for an entry, so the first one
        // already forces a roll.
        File.WriteAllText(path, new string('x', 990) + "\n");

        for (var i = 0; i < 40; i++)
        {
            logger.Log($"entry {i:D2}", null);
        }
        await logger.FlushAsync();

        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(logger.RolledPath).Length, 1, 1000);
        var kept = File.ReadAllLines(logger.RolledPath).Concat(File.ReadAllLines(path)).ToArray();
        // The line of x's is in neither file, so a later roll has replaced the first rolled file.
        Assert.All(kept, l => Assert.Matches(@" INFO entry \d\d$", l));
        Assert.EndsWith("entry 39", kept[^1]);
        // The oldest entry kept depends on the line length, so it is read from the file. If it
        // were 10, the range would be 30 entries, from "entry 10" to "entry 39", each 8 characters
        // long.
        var first = int.Parse(kept[0][^2..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Enumerable.Range(first, 40 - first).Select(i => $"entry {i:D2}"), kept.Select(l => l[^8..]));
    }

    // The disk refuses every write, flush and close: a failure the writer's thread must keep, or the process dies of it.
    [Fact]
    public async Task AFullDiskTakesNothingButTheLinesThemselves()
    {
        // Where the system has no such device the test ends here without checking anything.
        if (!File.Exists("/dev/full")) return;
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "game.log");
        File.CreateSymbolicLink(path, "/dev/full");
        var writer = new LogFileWriter(path, path + ".1", FileLogger.DefaultMaxFileBytes, capacity: 100);

        for (var i = 0; i < 10; i++)
        {
            // Entries 0, 3, 6 and 9 are urgent, so both kinds of write meet the failing disk.
            writer.Write(LogFileWriter.FormatLine("INFO", new string('x', 200)), urgent: i % 3 == 0);
        }
        // Flushing, writing again and disposing must each return normally although no line can be
        // stored.
        await writer.FlushAsync();
        writer.Write(LogFileWriter.FormatLine("ERROR", "last"), urgent: true);
        writer.Flush();
        writer.Dispose();

        Assert.True(File.Exists(path));
    }

    [Fact]
    public async Task AFullQueueDropsNewEntriesAndSaysHowManyWithoutMakingCallersWait()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "game.log");
        // Running continuations asynchronously keeps the rest of the test off the thread that
        // signals, which must go on to block in the wait.
        var held = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var release = new ManualResetEventSlim();
        var first = true;
        // The callback blocks on its first call only. That holds the writer with "taken" already
        // out of the queue, so the queue's three places are free and nothing drains them.
        using var writer = new LogFileWriter(path, path + ".1", FileLogger.DefaultMaxFileBytes, capacity: 3, () =>
        {
            if (first)
            {
                first = false;
                held.TrySetResult();
                release.Wait();
            }
        });

        writer.Write(LogFileWriter.FormatLine("INFO", "taken"), urgent: false);
        await held.Task;
        // Five entries meet three places: 0, 1 and 2 stay, 3 and 4 are dropped, hence the 2 in the
        // warning. These calls must return while the writer is held, since the release comes after
        // them.
        for (var i = 0; i < 5; i++)
        {
            writer.Write(LogFileWriter.FormatLine("INFO", $"queued {i}"), urgent: false);
        }
        release.Set();
        await writer.FlushAsync();

        // Cuts off everything up to the first space, which differs from run to run.
        var lines = File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]);
        Assert.Equal(
            ["INFO taken", "INFO queued 0", "INFO queued 1", "INFO queued 2",
                "WARNING 2 log entries dropped: they came faster than the disk took them"],
            lines);
    }

    [Fact]
    public async Task DisposingWritesWhatIsStillQueuedAndLaterEntriesOnlyGoOn()
    {
        var next = new Collecting();
        var path = Path.Combine(_folder, "game.log");
        var logger = new FileLogger(path, next);
        for (var i = 0; i < 100; i++)
        {
            logger.Log($"entry {i}", null);
        }

        // There is no flush before this, so disposal itself must write the queued entries.
        logger.Dispose();
        // After disposal an entry still goes to the next logger but no longer to the file, which
        // stays at 100 lines, and the flush must still complete.
        logger.LogError("after", null);
        await logger.FlushAsync();

        var lines = File.ReadAllLines(path);
        Assert.Equal(100, lines.Length);
        Assert.EndsWith("entry 99", lines[^1]);
        Assert.Equal("error:after", next.Seen[^1]);
    }
}
