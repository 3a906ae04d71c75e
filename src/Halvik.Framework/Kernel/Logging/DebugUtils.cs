/*
 * Offers debugging hooks whose Conditional methods vanish from a caller, arguments and all, unless
 * that caller's build defines the symbol.
 */
using System.Diagnostics;
using System.Text;
using Veltara.Logging;

namespace Veltara.ErrorHandling;

public static class DebugUtils
{
    public static bool IsDebugBuild => EngineConsole.IsDebugBuild;

    public static bool IsAdminPanelBuild => false;

    [Conditional("DEBUG")]
    public static void Assert(bool condition, string? message)
    {
    }

    [Conditional("DEBUG")]
    public static void Assert(Func<bool> condition, string? message)
    {
    }

    /// <summary>
    /// Invokes the function for its side effects and discards the string; a null function is
    /// ignored.
    /// </summary>
    [Conditional("DEBUG")]
    public static void Assert(Func<string> function) => function?.Invoke();

    /// <summary>There is no editor to pause; kept so debug call sites compile unchanged.</summary>
    [Conditional("DEBUG")]
    public static void Break()
    {
    }

    [Conditional("TRACE")]
    public static void StackTrace(params object?[]? objects)
    {
        // Skips this method's own frame so the trace starts at the caller, with file and line
        // where symbols are available.
        var text = new StringBuilder(new System.Diagnostics.StackTrace(1, true).ToString());
        text.AppendLine("OBJECTS:");
        foreach (var item in objects ?? Array.Empty<object?>())
        {
            text.AppendLine(item?.ToString());
        }
    }

    public static void Stop()
    {
    }
}
