/*
 * Carries an operation's result as code, message, detail and context, with a blank instance
 * meaning success. The shorter constructors funnel into the one taking a code, which turns null
 * texts into empty strings. ToString writes code, message and detail as one line and FromString
 * splits it again; the context and client texts are not part of that text.
 */
using System.Globalization;

namespace Veltara.ErrorHandling;

/// <summary>The outcome of an asynchronous operation: empty on success, filled on failure.</summary>
public class Error
{
    public const char Separator = ':';

    public Error()
    {
        Clear();
    }

    public Error(string? msg)
        : this(0, msg)
    {
    }

    public Error(string? msg, string? detail)
        : this(0, msg, detail)
    {
    }

    /// <summary>
    /// A string argument picks the message constructor and an int the code one, so either must be
    /// cast to object to be stored as context.
    /// </summary>
    public Error(object? context)
        : this(0, null, null, context)
    {
    }

    public Error(int code, string? msg = null, string? detail = null, object? context = null)
    {
        Code = code;
        Msg = msg ?? string.Empty;
        Detail = detail ?? string.Empty;
        Context = context;
    }

    public string Msg
    {
        get;
        // Null becomes empty, so HasError and ToString can read Length without a null check.
        set => field = value ?? string.Empty;
    } = string.Empty;

    public string Detail
    {
        get;
        set => field = value ?? string.Empty;
    } = string.Empty;

    public string? ClientMsg { get; set; }

    public string? ClientLocalize { get; set; }

    public int Code { get; set; }

    public object? Context { get; set; }

    /// <summary>Detail and the player texts alone do not make an error.</summary>
    public bool HasError => Code != 0 || Msg.Length > 0 || Context != null;

    public static bool IsNullOrEmpty(Error? error) => error == null || !error.HasError;

    /// <summary>
    /// Leaves the client texts as they are; HasError ignores them, so the instance still reads as
    /// success.
    /// </summary>
    public void Clear()
    {
        Code = 0;
        Msg = string.Empty;
        Detail = string.Empty;
        Context = null;
    }

    public override string ToString()
    {
        if (!HasError)
        {
            return string.Empty;
        }

        var code = Code.ToString(CultureInfo.InvariantCulture);
        return Detail.Length == 0 ? $"{code}: {Msg}" : $"{code}: {Msg}: {Detail}";
    }

    /// <summary>Reads back the text of <see cref="ToString"/>.</summary>
    public static Error FromString(string? text)
    {
        var error = new Error();
        if (string.IsNullOrEmpty(text))
        {
            return error;
        }

        var first = text.IndexOf(Separator);
        // Text without a colon becomes the message, and the code stays 0.
        if (first < 0)
        {
            error.Msg = text;
            return error;
        }

        if (int.TryParse(text.AsSpan(0, first), NumberStyles.Integer, CultureInfo.InvariantCulture, out var code))
        {
            error.Code = code;
        }

        // ToString writes ": " between the parts, so both characters are skipped.
        var rest = SkipSeparator(text, first);
        // For "404: Not found: /a: b" the code is 404, the message "Not found" and the detail "/a:
        // b", since later colons stay in the detail.
        var second = rest.IndexOf(Separator);
        if (second < 0)
        {
            error.Msg = rest;
        }
        else
        {
            error.Msg = rest[..second];
            error.Detail = SkipSeparator(rest, second);
        }

        return error;
    }

    /// <summary>
    /// When the colon is the last character, the start would lie past the end and slicing would
    /// throw, so the result is empty.
    /// </summary>
    private static string SkipSeparator(string text, int separatorIndex)
        => separatorIndex + 2 <= text.Length ? text[(separatorIndex + 2)..] : string.Empty;
}
