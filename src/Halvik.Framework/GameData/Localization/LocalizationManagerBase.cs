using System.Globalization;
using Newtonsoft.Json;
using Veltara.Attributes;
using Veltara.Backend;

namespace Veltara.Locale;

/// <summary>The parts of a language service that do not depend on where the translations come from.</summary>
public abstract class LocalizationManagerBase : ILocalizationManager
{
    /// <summary>The translation address parts of one environment kind; the key is a deployment secret from the settings.</summary>
    public sealed class EnvironmentData
    {
        public EnvironmentType EnvironmentType { get; set; }

        public string Id { get; set; } = string.Empty;

        public string SecretKey { get; set; } = string.Empty;
    }

    public const string LanguageSettingsKey = "CurrentLanguage";
    public const string ExpectedArrayMessage = "Expected start of array";
    public const string UnexpectedTokenMessage = "Unexpected token!";
    public const string UnexpectedEndMessage = "Unexpected end of file before the end of the array";

    private readonly Dictionary<string, Localization> _locales = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, bool> _languagesInBundle = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, bool> _languagesInCache = new(StringComparer.Ordinal);
    protected string _currentLanguage = string.Empty;
    protected string _selectedLanguage = string.Empty;

    public event Action? Loaded;

    public event Action? LoadFailed;

    event Action ILocalizationManager.Loaded
    {
        add => Loaded += value;
        remove => Loaded -= value;
    }

    event Action ILocalizationManager.LoadFailed
    {
        add => LoadFailed += value;
        remove => LoadFailed -= value;
    }

    public bool UseAlwaysDeviceLanguage { get; set; }

    public IDictionary<string, Localization> Locales => _locales;

    public CultureInfo? CurrentCultureInfo { get; protected set; }

    public CultureInfo? SelectedCultureInfo { get; protected set; }

    public string SelectedLanguage => _selectedLanguage;

    public abstract string CurrentLanguage { get; set; }

    public abstract IReadOnlyDictionary<string, string> ConfiguredFallbackLanguages { get; }

    public abstract string[] SupportedLanguages { get; }

    public abstract Localization Localization { get; }

    public abstract IReadOnlyDictionary<string, bool> LanguagesInBundle { get; }

    public abstract IReadOnlyDictionary<string, bool> LanguagesInCache { get; }

    public abstract string GetFallback(string lang);

    public abstract void DownloadSupportedLanguages(Action? onComplete, Action? onFailed);

    public abstract void Dispose();

    /// <summary>The culture of a language id; an unknown id is English, a language without culture the thread's own.</summary>
    public static CultureInfo GetCultureInfo(string? lang)
    {
        var code = Localization.ToLanguageCode(lang);
        return Localization.CultureInfoIdentifier.TryGetValue(code, out var name) ? CultureInfo.GetCultureInfo(name) : CultureInfo.CurrentCulture;
    }

    /// <summary>
    /// Reads a translation file: one array of objects of exactly one text member. The escapes backslash-n and
    /// backslash-t in a text become a line break and a tab.
    /// </summary>
    public static void LoadLocalizationData(IStreamReader reader, Localization locale)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(locale);
        if (!reader.Read() || reader.Token != StreamToken.ArrayStart) throw new JsonSerializationException(ExpectedArrayMessage);
        while (true)
        {
            // A file cut off between two entries reads cleanly up to the cut: taken as whole, the texts after it
            // would show as bare keys, so it fails like any other damage.
            if (!reader.Read()) throw new JsonSerializationException(UnexpectedEndMessage);
            if (reader.Token == StreamToken.ArrayEnd) break;
            Expect(reader.Token == StreamToken.ObjectStart);
            Expect(reader.Read() && reader.Token == StreamToken.PropertyName);
            var key = (string)reader.Value!;
            Expect(reader.Read() && reader.Token == StreamToken.String);
            var text = ((string)reader.Value!).Replace("\\n", "\n", StringComparison.Ordinal).Replace("\\t", "\t", StringComparison.Ordinal);
            Expect(reader.Read() && reader.Token == StreamToken.ObjectEnd);
            locale.Set(key, text);
        }
    }

    protected void OnLanguageLoaded() => NotifyLanguageLoaded();

    protected void NotifyLanguageLoaded() => Loaded?.Invoke();

    protected void OnLanguageLoadFailed() => LoadFailed?.Invoke();

    private static void Expect(bool condition)
    {
        if (!condition) throw new JsonSerializationException(UnexpectedTokenMessage);
    }
}
