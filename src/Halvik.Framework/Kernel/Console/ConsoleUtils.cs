/*
 * Sends error text to the log through Log.e, while the colour, output, info, success and debug
 * writers have empty bodies. WriteException goes through WriteErrorLine for its message, the
 * exception's type and text, and, when Verbose is above zero, the stack trace.
 */
using System.Globalization;
using Veltara.Logging;

namespace Veltara.Console;

/// <summary>Error output goes to the log; the other writers are silent on this platform.</summary>
public static class ConsoleUtils
{
    public static int Verbose { get; set; }

    /// <summary>
    /// Without arguments the text is logged as it stands, so braces in an exception message or
    /// stack trace are not parsed as format items and cannot raise a FormatException.
    /// </summary>
    public static void WriteErrorLine(string format, params object?[] arguments)
        => Log.e(arguments.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, arguments));

    public static void WriteException(Exception exception, string? message = null)
    {
        if (message != null)
        {
            WriteErrorLine(message);
        }

        WriteErrorLine(exception.GetType().Name + ": " + exception.Message);
        if (Verbose > 0 && exception.StackTrace != null)
        {
            WriteErrorLine(exception.StackTrace);
        }
    }

    public static void SetForegroundColor(ConsoleColor color)
    {
    }

    public static void ResetColor()
    {
    }

    public static void WriteOutput(string format, params object?[] arguments)
    {
    }

    public static void WriteInfoLine(string format, params object?[] arguments)
    {
    }

    public static void WriteSuccessLine(string format, params object?[] arguments)
    {
    }

    public static void WriteDebugLine(string format, params object?[] arguments)
    {
    }

    public static void WriteDebugLine(int level, string format, params object?[] arguments)
    {
    }
}
