using System.Globalization;

namespace Veltara.Locale;

/// <summary>A translation download that failed, with the HTTP status when there was one.</summary>
public class LanguageDownloadException : Exception
{
    public LanguageDownloadException(string message) : base(message)
    {
    }

    public LanguageDownloadException(int code, string message)
        : base(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", code, message))
    {
        Code = code;
    }

    public int Code { get; }
}
