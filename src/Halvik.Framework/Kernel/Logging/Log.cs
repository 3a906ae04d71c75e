/*
 * Passes log calls on to one process-wide ILogger held in a static field. The v, d and i methods
 * all end in ILogger.Log, w in LogWarning, e in LogError and x in LogException, so a logger cannot
 * tell verbose, debug and info entries apart. Overloads with a tag build their text through Tagged
 * first, while the others only turn a null message into an empty string. A logger set through
 * Logger receives the calls made after that; the field is read and written without a lock.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Veltara.Logging;

/// <summary>
/// The framework's log facade. Which severities exist is fixed at the call site's build by the
/// HALVIK_LOG_* symbols; a call whose symbols are all undefined vanishes with its arguments.
/// The short names (<c>d</c>, <c>w</c>...) and the long names (<c>Debug</c>, <c>Warning</c>...) are the same calls.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "The one-letter names are the facade's established calls.")]
public static class Log
{
    public const string TaggedFormat = "[{0}] {1}";

    /// <summary>
    /// Parsed once here, so a tagged call does not parse the format text again.
    /// </summary>
    private static readonly System.Text.CompositeFormat _taggedFormat = System.Text.CompositeFormat.Parse(TaggedFormat);
    private static readonly DefaultLogger _defaultLogger = new();
    /// <summary>
    /// Static fields are initialised in the order they are written, so this line must stay below
    /// _defaultLogger or it would start as null.
    /// </summary>
    private static ILogger _logger = _defaultLogger;

    /// <summary>Replaces the current logger; none restores the default one, so there is always a logger.</summary>
    public static ILogger? Logger
    {
        set => _logger = value ?? _defaultLogger;
    }

    internal static ILogger Current => _logger;

    /// <summary>
    /// Tagged("Net", "lost") gives "[Net] lost", and a null tag or message leaves its place empty.
    /// Braces inside the message are safe from formatting because it is an argument, not the
    /// format.
    /// </summary>
    internal static string Tagged(string? tag, string? message)
        => string.Format(System.Globalization.CultureInfo.InvariantCulture, _taggedFormat, tag ?? string.Empty, message ?? string.Empty);

    [Conditional("HALVIK_LOG_VERBOSE")]
    public static void v(string? message, object? context = null)
        => _logger.Log(message ?? string.Empty, context);

    /// <summary>
    /// Two string arguments pick this overload over the one with a context, since string matches
    /// better than object. To log a string as the context, name the argument: context.
    /// </summary>
    [Conditional("HALVIK_LOG_VERBOSE")]
    public static void v(string? tag, string? message, object? context = null)
        => _logger.Log(Tagged(tag, message), context);

    /// <summary>
    /// Several Conditional attributes act as alternatives: one defined symbol is enough to keep the
    /// call. Each level therefore lists its own symbol and those of the more verbose levels.
    /// </summary>
    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    public static void d(string? message, object? context = null)
        => _logger.Log(message ?? string.Empty, context);

    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    public static void d(string? tag, string? message, object? context = null)
        => _logger.Log(Tagged(tag, message), context);

    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    [Conditional("HALVIK_LOG_INFO")]
    public static void i(string? message, object? context = null)
        => _logger.Log(message ?? string.Empty, context);

    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    [Conditional("HALVIK_LOG_INFO")]
    public static void i(string? tag, string? message, object? context = null)
        => _logger.Log(Tagged(tag, message), context);

    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    [Conditional("HALVIK_LOG_INFO")]
    [Conditional("HALVIK_LOG_WARNING")]
    public static void w(string? message, object? context = null)
        => _logger.LogWarning(message ?? string.Empty, context);

    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    [Conditional("HALVIK_LOG_INFO")]
    [Conditional("HALVIK_LOG_WARNING")]
    public static void w(string? tag, string? message, object? context = null)
        => _logger.LogWarning(Tagged(tag, message), context);

    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    [Conditional("HALVIK_LOG_INFO")]
    [Conditional("HALVIK_LOG_WARNING")]
    [Conditional("HALVIK_LOG_ERROR")]
    public static void e(string? message, object? context = null)
        => _logger.LogError(message ?? string.Empty, context);

    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    [Conditional("HALVIK_LOG_INFO")]
    [Conditional("HALVIK_LOG_WARNING")]
    [Conditional("HALVIK_LOG_ERROR")]
    public static void e(string? tag, string? message, object? context = null)
        => _logger.LogError(Tagged(tag, message), context);

    /// <summary>
    /// The exception goes on unformatted, so the logger decides how to render it.
    /// </summary>
    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    [Conditional("HALVIK_LOG_INFO")]
    [Conditional("HALVIK_LOG_WARNING")]
    [Conditional("HALVIK_LOG_ERROR")]
    public static void x(System.Exception exception, object? context = null)
        => _logger.LogException(exception, context);
}
