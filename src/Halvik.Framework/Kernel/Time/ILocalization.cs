namespace Veltara.Locale;

public interface ILocalization
{
    /// <summary>The translated text of key; the default text (or the key) when there is none.</summary>
    string Get(string key, string? defaultString);
}
