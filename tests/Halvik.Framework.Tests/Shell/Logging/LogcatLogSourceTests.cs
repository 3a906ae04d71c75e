/*
 * Tests how LogcatLogSource classifies log lines and passes them to its message handler. A
 * scripted Java runner captures the listener that the source registers, and the test then invokes
 * it by method name as the Java side would. What reaches the handler is collected in _seen and
 * compared in order.
 */
using Engine;
using Halvik.Framework.Tests.Shell.JavaInterop;
using Veltara.Logging;
using Veltara;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;

namespace Halvik.Framework.Tests.Shell.Logging;

[Collection(JavaCollection.Name)]
public sealed class LogcatLogSourceTests : IDisposable
{
    private readonly ScriptedJavaRuntime _java = new();
    private readonly List<(string Message, string? Trace, LogType Type)> _seen = new();
    private LogcatListenerDelegate? _listener;

    public LogcatLogSourceTests()
    {
        // The source hands over its listener through setLogcatListener, and this is where the test
        // gets hold of it. The start method needs an answer too, because the scripted runtime
        // throws for a method without one.
        _java.Constructor(LogcatLogSource.RunnerClassName, _ => new ScriptedJavaRuntime.JObject(LogcatLogSource.RunnerClassName)
            .On("setLogcatListener", args => { _listener = (LogcatListenerDelegate)args[0]!; return null; })
            .On("start", _ => null));
    }

    public void Dispose() => _java.Dispose();

    private void Handler(string message, string trace, LogType type) => _seen.Add((message, trace, type));

    /// <summary>
    /// The digits fill positions 0 to 30, so the priority letter sits at index 31. A line of
    /// exactly 31 characters has no letter and counts as Log, as does the empty line.
    /// </summary>
    [Theory]
    [InlineData("", LogType.Log)]
    [InlineData("0123456789012345678901234567890", LogType.Log)]
    [InlineData("0123456789012345678901234567890F tag: fatal", LogType.Error)]
    [InlineData("0123456789012345678901234567890E tag: error", LogType.Error)]
    [InlineData("0123456789012345678901234567890W tag: warn", LogType.Warning)]
    [InlineData("0123456789012345678901234567890I tag: info", LogType.Log)]
    public void SystemLogLinesAreClassifiedByTheirPriorityLetter(string line, LogType expected)
        => Assert.Equal(expected, LogcatLogSource.GetLogType(line));

    [Fact]
    public void TheRunnerIsStartedOnRegistrationAndCallsReachTheStoredHandler()
    {
        var source = new LogcatLogSource();
        // No handler is registered yet, so this message is dropped and not kept for later: "early"
        // is missing from the expected list.
        _listener!.Invoke("onLogReceived", ["early", 'e']);
        source.RegisterMessageHandler(Handler);

        _listener.Invoke("onLogReceived", ["asserted", 'a']);
        // The single-message form takes lower-case letters: 'a' gives Assert, but a capital 'E'
        // falls back to Log. The batch form below carries no letter and is classified from each
        // line's text.
        _listener.Invoke("onLogReceived", ["upper", 'E']);
        _listener.Invoke("onLogsReceived", [new[] { "short", "0123456789012345678901234567890W x" }]);
        // The delegate passed here is not the registered one, yet "late" must not arrive:
        // unregistering does not depend on which handler is given.
        source.UnregisterMessageHandler((_, _, _) => { });
        _listener.Invoke("onLogReceived", ["late", 'x']);

        Assert.Equal(
            new (string, string?, LogType)[]
            {
                ("asserted", null, LogType.Assert),
                ("upper", null, LogType.Log),
                ("short", null, LogType.Log),
                ("0123456789012345678901234567890W x", null, LogType.Warning),
            },
            _seen);
        Assert.Contains($"call {LogcatLogSource.RunnerClassName}.start", _java.Journal);
        Assert.Equal("Logcat", source.Name);
    }
}
