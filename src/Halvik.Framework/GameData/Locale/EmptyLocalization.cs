namespace Veltara.Locale;

/// <summary>Returns the caller's own text until a real localization outranks it.</summary>
public sealed class EmptyLocalization : ILocalization
{
    public string Get(string key, string? defaultString) => string.IsNullOrEmpty(defaultString) ? key : defaultString;
}
