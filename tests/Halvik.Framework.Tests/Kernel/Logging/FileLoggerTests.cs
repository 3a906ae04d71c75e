namespace Veltara.Logging.Tests;

public class FileLoggerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "filelogger-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private sealed class Collecting : ILogger
    {
        public List<string> Seen { get; } = new();

        public void Log(string message, object? context) => Seen.Add("log:" + message);

        public void LogWarning(string message, object? context) => Seen.Add("warning:" + message);

        public void LogError(string message, object? context) => Seen.Add("error:" + message);

        public void LogException(Exception exception, object? context) => Seen.Add("exception:" + exception.Message);
    }

    [Fact]
    public void AppendsEachSeverityAndPassesEntriesOn()
    {
        var next = new Collecting();
        var path = Path.Combine(_folder, "logs", "game.log");
        var logger = new FileLogger(path, next);

        logger.Log("started", null);
        logger.LogWarning("slow", null);
        new FileLogger(path).LogError("broken", null);
        logger.LogException(new InvalidOperationException("boom"), null);

        var lines = File.ReadAllLines(path);
        Assert.EndsWith(" INFO started", lines[0]);
        Assert.EndsWith(" WARNING slow", lines[1]);
        Assert.EndsWith(" ERROR broken", lines[2]);
        Assert.Contains(" EXCEPTION System.InvalidOperationException: boom", lines[3]);
        Assert.Equal(new[] { "log:started", "warning:slow", "exception:boom" }, next.Seen);
    }
}
