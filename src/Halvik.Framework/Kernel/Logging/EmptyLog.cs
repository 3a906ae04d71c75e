/*
 * Accepts log calls at each severity and discards them. Several Conditional attributes on one
 * method combine as "or", so the symbols form a ladder: defining one keeps the calls of its own
 * level and of the more severe ones. They are tested where the caller is compiled, and a dropped
 * call does not evaluate its arguments.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Veltara.Logging;

/// <summary>The silent twin of <see cref="Log"/>: the same calls, compiled under the same symbols, doing nothing.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Mirrors the calls of Log.")]
public static class EmptyLog
{
    [Conditional("HALVIK_LOG_VERBOSE")]
    public static void v(string? message, object? context = null)
        { }

    /// <summary>
    /// Two string arguments bind here, as tag and message, because string is a closer match than
    /// object; a string meant as context must be cast to object.
    /// </summary>
    [Conditional("HALVIK_LOG_VERBOSE")]
    public static void v(string? tag, string? message, object? context = null)
        { }

    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    public static void d(string? message, object? context = null)
        { }

    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    public static void d(string? tag, string? message, object? context = null)
        { }

    /// <summary>
    /// With only HALVIK_LOG_INFO defined, calls to i, w, e and x are compiled, while those to v and
    /// d disappear.
    /// </summary>
    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    [Conditional("HALVIK_LOG_INFO")]
    public static void i(string? message, object? context = null)
        { }

    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    [Conditional("HALVIK_LOG_INFO")]
    public static void i(string? tag, string? message, object? context = null)
        { }

    /// <summary>
    /// Each less severe level must be listed here too, or a build defining only that symbol would
    /// lose its warnings.
    /// </summary>
    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    [Conditional("HALVIK_LOG_INFO")]
    [Conditional("HALVIK_LOG_WARNING")]
    public static void w(string? message, object? context = null)
        { }

    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    [Conditional("HALVIK_LOG_INFO")]
    [Conditional("HALVIK_LOG_WARNING")]
    public static void w(string? tag, string? message, object? context = null)
        { }

    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    [Conditional("HALVIK_LOG_INFO")]
    [Conditional("HALVIK_LOG_WARNING")]
    [Conditional("HALVIK_LOG_ERROR")]
    public static void e(string? message, object? context = null)
        { }

    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    [Conditional("HALVIK_LOG_INFO")]
    [Conditional("HALVIK_LOG_WARNING")]
    [Conditional("HALVIK_LOG_ERROR")]
    public static void e(string? tag, string? message, object? context = null)
        { }

    /// <summary>
    /// Carries the same symbols as e, so exception calls are compiled whenever error calls are.
    /// </summary>
    [Conditional("HALVIK_LOG_VERBOSE")]
    [Conditional("HALVIK_LOG_DEBUG")]
    [Conditional("HALVIK_LOG_INFO")]
    [Conditional("HALVIK_LOG_WARNING")]
    [Conditional("HALVIK_LOG_ERROR")]
    public static void x(System.Exception exception, object? context = null)
        { }
}
