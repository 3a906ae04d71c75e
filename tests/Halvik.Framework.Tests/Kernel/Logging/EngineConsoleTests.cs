/*
 * Checks that log entries and triggered exceptions end up in the host's console log with the right
 * severity. The constructor starts a host on its own temporary folder and copies the log's
 * messages into a list, which the tests compare after logging. Logger and trigger are reached
 * through static members, so the class joins the log collection and does not run beside others in
 * it.
 */
#define HALVIK_LOG_ERROR

using Engine;
using Veltara.ErrorHandling;
using Veltara.Logging;
using Veltara;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Shell.Logging;

namespace Halvik.Framework.Tests.Kernel.Logging;

[Collection(LogCollection.Name)]
public class EngineConsoleTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so Dispose can delete it whole.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "console-tests-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;
    private readonly List<(string Message, LogType Type)> _entries = new();

    public EngineConsoleTests()
    {
        _host = new EngineHost(new EngineHostOptions { DataFolder = _folder });
        _host.Log.MessageReceived += (message, _, type) => _entries.Add((message, type));
    }

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void DefaultLoggerWritesEachSeverityToTheConsoleLog()
    {
        var logger = new DefaultLogger();

        // The context differs from call to call (a plain object, null, a scene object) and must
        // not change the text of the entry.
        logger.Log("plain", new object());
        logger.LogWarning("warn", null);
        logger.LogError("bad", new SceneObject("Target"));
        logger.LogException(new InvalidOperationException("boom"), null);

        Assert.Equal(
            new[]
            {
                ("plain", LogType.Log),
                ("warn", LogType.Warning),
                ("bad", LogType.Error),
                ("System.InvalidOperationException: boom", LogType.Exception),
            },
            _entries);
    }

    [Fact]
    public void NoLoggerMeansTheConsoleLog()
    {
        Log.Logger = new RecordingLogger();
        // Setting null after a recorder must bring back the console log, not leave logging without
        // a target.
        Log.Logger = null;

        Log.x(new FormatException("late"));

        Assert.Equal(("System.FormatException: late", LogType.Exception), Assert.Single(_entries));
    }

    [Fact]
    public void TriggerWritesEachExceptionWhilePlayingAndThrowsOtherwise()
    {
        var a = new InvalidOperationException("a");
        var b = new ArgumentException("b");

        // No handler is subscribed here, so while the host plays each exception becomes its own
        // log entry.
        CompoundException.Trigger(new Exception[] { a, b });

        Assert.Equal(new[] { LogType.Exception, LogType.Exception }, _entries.Select(e => e.Type));
        Assert.Contains("a", _entries[0].Message);

        // Ending the host ends play, and the same call must now throw one exception holding both,
        // in order. The test class disposes the host again afterwards, so a second Dispose has to
        // be harmless.
        _host.Dispose();
        var thrown = Assert.Throws<CompoundException>(() => CompoundException.Trigger(new Exception[] { a, b }));
        Assert.Equal(new Exception[] { a, b }, thrown.Exceptions);
    }

    [Fact]
    public void EngineLogSourceRelaysMainThreadEntriesUntilUnregistered()
    {
        var source = new EngineLogSource();
        var seen = new List<string>();
        // Kept in a variable so that the same delegate is registered and later removed.
        LogCallback handler = (message, _, type) => seen.Add(type + ":" + message);

        source.RegisterMessageHandler(handler);
        new DefaultLogger().LogWarning("one", null);
        source.UnregisterMessageHandler(handler);
        // Logged after the handler is gone, so "two" must not reach the list.
        new DefaultLogger().LogWarning("two", null);

        Assert.Equal("Log", source.Name);
        Assert.Equal(new[] { "Warning:one" }, seen);
    }
}
