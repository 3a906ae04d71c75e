// This file is compiled with the product build's log switches, whatever the project defines.
#undef HALVIK_LOG_VERBOSE
#undef HALVIK_LOG_DEBUG
#undef HALVIK_LOG_INFO
#undef HALVIK_LOG_ERROR
#define HALVIK_LOG_WARNING
using Veltara.Logging;
using Veltara;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Shell.Logging;


namespace Halvik.Framework.Tests.Kernel.Logging;

/// <summary>
/// Defines only the warning symbol, which removes v, d and i and keeps w, e and x.
/// </summary>
[Collection(LogCollection.Name)]
public class LogSwitchReleaseTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the count starts at zero in both
    /// tests without a reset.
    /// </summary>
    private int _evaluated;

    private string Evaluate(string text)
    {
        _evaluated++;
        return text;
    }

    [Fact]
    public void VerboseDebugAndInfoVanishWithTheirArguments()
    {
        using var log = new RecordingLogger();

        Log.v(Evaluate("v"));
        Log.d(Evaluate("tag"), Evaluate("d"));
        Log.i(Evaluate("i"), Evaluate("context"));
        Log.d(Evaluate("d"));
        Log.i(Evaluate("tag"), Evaluate("i"));

        // Eight Evaluate calls are written above. Zero proves that the arguments go together with
        // the calls, so a costly argument costs nothing here.
        Assert.Equal(0, _evaluated);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void WarningErrorAndExceptionStay()
    {
        using var log = new RecordingLogger();

        Log.w(Evaluate("w"));
        Log.e("tag", Evaluate("e"));
        Log.x(new Exception(Evaluate("x")));

        // The tag of Log.e is a plain literal, so only the three messages are counted.
        Assert.Equal(3, _evaluated);
        Assert.Equal(new[] { "LogWarning", "LogError", "LogException" }, log.Entries.Select(e => e.Operation));
    }
}
