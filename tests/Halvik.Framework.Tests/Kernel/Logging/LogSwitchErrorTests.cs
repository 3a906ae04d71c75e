// This file is compiled with only the error switch, so warnings go too.
#undef HALVIK_LOG_VERBOSE
#undef HALVIK_LOG_DEBUG
#undef HALVIK_LOG_INFO
#undef HALVIK_LOG_WARNING
#define HALVIK_LOG_ERROR
using Veltara.Logging;
using Veltara;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Shell.Logging;


namespace Halvik.Framework.Tests.Kernel.Logging;

/// <summary>
/// With only the error symbol defined, i and w are compiled out in both their plain and tagged
/// forms, while e and x remain.
/// </summary>
[Collection(LogCollection.Name)]
public class LogSwitchErrorTests
{
    [Fact]
    public void OnlyErrorsAndExceptionsStay()
    {
        using var log = new RecordingLogger();
        var evaluated = 0;
        string Evaluate(string text)
        {
            evaluated++;
            return text;
        }

        Log.i(Evaluate("i"));
        Log.w(Evaluate("w"));
        Log.w(Evaluate("tag"), Evaluate("w"));
        Log.e(Evaluate("e"));
        Log.x(new Exception(Evaluate("x")));

        // Of the six Evaluate calls only those inside Log.e and Log.x run. The one for x sits in
        // the exception's constructor argument, so it also shows that the exception is built.
        Assert.Equal(2, evaluated);
        Assert.Equal(new[] { "LogError", "LogException" }, log.Entries.Select(e => e.Operation));
    }
}
