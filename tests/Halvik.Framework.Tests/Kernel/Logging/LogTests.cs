/*
 * Checks what reaches the current logger when every severity is compiled in, which the symbol on
 * this line ensures for this file. Each test installs a RecordingLogger, calls the static Log
 * methods and compares the recorded entries. The current logger is process-wide state, so the
 * class joins the Log collection and a recorder must be removed again before the next test.
 */
#define HALVIK_LOG_VERBOSE
using Veltara.Logging;
using Veltara;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Shell.Logging;


namespace Halvik.Framework.Tests.Kernel.Logging;

[Collection(LogCollection.Name)]
public class LogTests
{
    /// <summary>
    /// A null tag gives the same empty brackets as an empty one, and a null message leaves the text
    /// ending in the space after the bracket. The calls v, d and i share the logger operation Log,
    /// so the severity is not visible in the entry.
    /// </summary>
    public static TheoryData<string, string, string?, string?, string> Tagged => new()
    {
        // call, operation, tag, message, text
        { "w", "LogWarning", "Net", "timeout", "[Net] timeout" },
        { "w", "LogWarning", null, "timeout", "[] timeout" },
        { "e", "LogError", "Net", null, "[Net] " },
        { "v", "Log", "A", "b", "[A] b" },
        { "d", "Log", "A", "b", "[A] b" },
        { "i", "Log", "", "b", "[] b" },
        { "Warning", "LogWarning", "Net", "timeout", "[Net] timeout" },
        { "Error", "LogError", "Net", "timeout", "[Net] timeout" },
        { "Debug", "Log", "Net", "timeout", "[Net] timeout" },
    };

    [Theory]
    [MemberData(nameof(Tagged))]
    public void TaggedCallsFormatTagInBracketsThenMessage(string call, string operation, string? tag, string? message, string text)
    {
        using var log = new RecordingLogger();
        var context = new object();
        // A name without a case makes no call, and Assert.Single below then fails, so a mistyped
        // row cannot pass unnoticed.
        switch (call)
        {
            case "v": Log.v(tag, message, context); break;
            case "d": Log.d(tag, message, context); break;
            case "i": Log.i(tag, message, context); break;
            case "w": Log.w(tag, message, context); break;
            case "e": Log.e(tag, message, context); break;
            case "Debug": Log.d(tag, message, context); break;
            case "Warning": Log.w(tag, message, context); break;
            case "Error": Log.e(tag, message, context); break;
        }

        var entry = Assert.Single(log.Entries);
        Assert.Equal(operation, entry.Operation);
        Assert.Equal(text, entry.Message);
        // Compares by reference: the context object must arrive itself, not as text.
        Assert.Same(context, entry.Context);
    }

    [Fact]
    public void PlainCallsAndExceptionPassMessageAndContextThrough()
    {
        using var log = new RecordingLogger();
        var boom = new InvalidOperationException("boom");

        Log.i("hello");
        Log.w("careful", 5);
        Log.x(boom, "ctx");
        Log.x(boom);

        // Entry is a record, so entries are compared member by member: the boxed 5 matches by
        // value, and boom only matches the same exception instance. Exception entries carry no
        // message, even though boom has one.
        Assert.Equal(
            new RecordingLogger.Entry[]
            {
                new("Log", "hello", null, null),
                new("LogWarning", "careful", null, 5),
                new("LogException", null, boom, "ctx"),
                new("LogException", null, boom, null),
            },
            log.Entries);
    }

    /// <summary>
    /// The recorder installs itself in its constructor, so it is current until null is assigned. No
    /// using is needed, because that assignment already does what Dispose would do.
    /// </summary>
    [Fact]
    public void SettingNoLoggerRestoresTheDefault()
    {
        var first = new RecordingLogger();
        Log.Logger = null;
        Log.i("after reset");

        Assert.Empty(first.Entries);
        Assert.IsType<DefaultLogger>(Log.Current);
    }

    /// <summary>
    /// A recorder is current during both calls, so its empty list shows that EmptyLog does not
    /// forward to the current logger.
    /// </summary>
    [Fact]
    public void EmptyLogSaysNothing()
    {
        using var log = new RecordingLogger();
        EmptyLog.e("tag", "message");
        EmptyLog.x(new Exception());
        Assert.Empty(log.Entries);
    }
}
