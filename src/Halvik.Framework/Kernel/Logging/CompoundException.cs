/*
 * Bundles exceptions collected from several callbacks and decides where they surface. Trigger
 * hands each one to the Triggered handlers if there are any; otherwise it throws the bundle while
 * the engine is not playing, or logs each one to the console while it is. Message is rebuilt on
 * every read, numbering the exceptions and indenting inner ones beneath their outer one.
 */
using System.Text;
using Veltara.Logging;

namespace Veltara.ErrorHandling;

/// <summary>Several exceptions gathered from callbacks that all ran before any failure was surfaced.</summary>
public class CompoundException : Exception
{
    private const string _desc = "Multiple Exceptions thrown:";
    private const string _indent = "    ";
    private const string _countPrefix = ". ";
    private const string _descPrefix = ": ";

    private readonly StringBuilder _message = new();
    private readonly StringBuilder _prefix = new();

    public CompoundException(Exception[] exceptions)
    {
        Exceptions = exceptions ?? Array.Empty<Exception>();
    }

    /// <summary>Process-wide receiver of triggered exceptions; when set, it takes them instead of the console.</summary>
    public static event Action<Exception>? Triggered;

    public Exception[] Exceptions { get; }

    public override string Message
    {
        get
        {
            // Both builders belong to the instance, so two threads reading Message at once would
            // mix their text; AppendBlock relies on this lock for _prefix as well.
            lock (_message)
            {
                _message.Clear();
                _message.AppendLine(_desc);
                for (var i = 0; i < Exceptions.Length; i++)
                {
                    _message.Append(i + 1).Append(_countPrefix);
                    AppendBlock(Exceptions[i]);
                }

                return _message.ToString();
            }
        }
    }

    public static string GetString(Exception[] exceptions) => new CompoundException(exceptions).ToString();

    public static void Trigger(IReadOnlyList<Exception>? list)
    {
        if (list == null || list.Count == 0)
        {
            return;
        }

        // The argument is typed as an array, so this calls the other overload rather than itself;
        // a real array is passed on uncopied.
        Trigger(list as Exception[] ?? list.ToArray());
    }

    public static void Trigger(Exception[]? array)
    {
        if (array == null || array.Length == 0)
        {
            return;
        }

        // Read once, so a handler unsubscribed between the null check and the loop cannot leave a
        // null to call.
        var handler = Triggered;
        if (handler != null)
        {
            foreach (var exception in array)
            {
                handler(exception);
            }

            return;
        }

        if (!EngineConsole.IsPlaying)
        {
            throw new CompoundException(array);
        }

        // Straight to the console, not through Log: the exception reporter sees each one as unhandled.
        foreach (var exception in array)
        {
            EngineConsole.LogException(exception, null);
        }
    }

    private void AppendBlock(Exception exception)
    {
        _prefix.Clear();
        for (Exception? current = exception; current != null; current = current.InnerException)
        {
            var prefix = _prefix.ToString();
            _message.Append(prefix).Append(current.GetType().Name).Append(_descPrefix).AppendLine(current.Message);
            var trace = current.StackTrace;
            if (!string.IsNullOrEmpty(trace))
            {
                // The prefix grows by four spaces per inner exception, so the trace of an
                // exception two levels down has its lines indented by eight.
                trace = NativeNewLines(trace).Replace(Environment.NewLine, Environment.NewLine + prefix, StringComparison.Ordinal);
                _message.Append(prefix).AppendLine(trace);
            }

            _prefix.Append(_indent);
        }
    }

    // The platform's own line ends, so that the indent above reaches every line of the trace.
    private static string NativeNewLines(string text)
    {
        // Collapsing to a bare line feed first keeps an existing "\r\n" from becoming "\r\r\n"
        // when line feeds are expanded below.
        var unix = text.Replace("\r\n", "\n", StringComparison.Ordinal);
        return Environment.NewLine == "\n" ? unix : unix.Replace("\n", Environment.NewLine, StringComparison.Ordinal);
    }
}
