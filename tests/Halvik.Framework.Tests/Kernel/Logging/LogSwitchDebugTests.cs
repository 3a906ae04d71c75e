// This file is compiled as a debug build that logs from the debug severity up.
#undef HALVIK_LOG_VERBOSE
#define HALVIK_LOG_DEBUG
using Veltara.Logging;
using Veltara;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Shell.Logging;


namespace Halvik.Framework.Tests.Kernel.Logging;

/// <summary>
/// Defines only the debug symbol, so v lies below the threshold while d, i, w and e stay. The
/// collection keeps the class from running beside others that swap the shared logger.
/// </summary>
[Collection(LogCollection.Name)]
public class LogSwitchDebugTests
{
    [Fact]
    public void DebugAndMoreSevereStayWhileVerboseVanishes()
    {
        using var log = new RecordingLogger();
        var evaluated = 0;
        string Evaluate(string text)
        {
            evaluated++;
            return text;
        }

        Log.v(Evaluate("v"));
        Log.d(Evaluate("d"));
        Log.i(Evaluate("i"));
        Log.w(Evaluate("w"));
        Log.e(Evaluate("e"));

        // Five calls are written but only four arguments run: the removed Log.v takes its Evaluate
        // call with it, so the count would be 5 if only the output were suppressed.
        Assert.Equal(4, evaluated);
        Assert.Equal(new[] { "d", "i", "w", "e" }, log.Entries.Select(e => e.Message));
    }
}
