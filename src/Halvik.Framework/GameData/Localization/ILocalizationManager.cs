/*
 * Describes the language service that LocaleInstaller binds to LocalizationManager: callers read
 * the current table and cultures, choose a language through CurrentLanguage, and start downloads
 * with two optional callbacks. The same installer also registers it as IDisposable, and Loaded and
 * LoadFailed report how loading texts ended.
 */
using System.Globalization;

namespace Veltara.Locale;

/// <summary>The language service: the current table and culture, the languages, and when texts were loaded.</summary>
public interface ILocalizationManager : IDisposable
{
    bool UseAlwaysDeviceLanguage { get; }

    IReadOnlyDictionary<string, string> ConfiguredFallbackLanguages { get; }

    string[] SupportedLanguages { get; }

    string CurrentLanguage { get; set; }

    string SelectedLanguage { get; }

    CultureInfo? CurrentCultureInfo { get; }

    CultureInfo? SelectedCultureInfo { get; }

    Localization Localization { get; }

    IDictionary<string, Localization> Locales { get; }

    event Action Loaded;

    event Action LoadFailed;

    IReadOnlyDictionary<string, bool> LanguagesInBundle { get; }

    IReadOnlyDictionary<string, bool> LanguagesInCache { get; }

    string GetFallback(string lang);

    void DownloadSupportedLanguages(Action? onComplete, Action? onFailed);
}
