/*
 * Answers every query a localization manager gets with fixed English values, so code that depends
 * on one runs without bundles, cache or network. Text can only come from the Localization
 * instance, which starts as a fresh object and stays the same one for the lifetime of this
 * manager.
 */
using System.Globalization;
using Veltara.Locale;

namespace Game.Fenmarch.Tests.Startup.Support;

/// <summary>English only, with nothing to load or download: a test fills its table itself.</summary>
internal sealed class EnglishTexts : ILocalizationManager
{
    public bool UseAlwaysDeviceLanguage => true;

    public IReadOnlyDictionary<string, string> ConfiguredFallbackLanguages { get; } = new Dictionary<string, string>();

    public string[] SupportedLanguages => ["en"];

    public string CurrentLanguage { get; set; } = "en";

    public string SelectedLanguage => "en";

    public CultureInfo? CurrentCultureInfo => CultureInfo.InvariantCulture;

    public CultureInfo? SelectedCultureInfo => CultureInfo.InvariantCulture;

    public Localization Localization { get; } = new();

    public IDictionary<string, Localization> Locales { get; } = new Dictionary<string, Localization>();

    /// <summary>
    /// Handlers are dropped on subscription, so code that waits for this event before going on
    /// would wait forever.
    /// </summary>
    public event Action Loaded
    {
        add { }
        remove { }
    }

    public event Action LoadFailed
    {
        add { }
        remove { }
    }

    public IReadOnlyDictionary<string, bool> LanguagesInBundle { get; } = new Dictionary<string, bool>();

    public IReadOnlyDictionary<string, bool> LanguagesInCache { get; } = new Dictionary<string, bool>();

    public string GetFallback(string lang) => "en";

    /// <summary>
    /// Success is reported synchronously, before this method returns, and onFailed is never called.
    /// </summary>
    public void DownloadSupportedLanguages(Action? onComplete, Action? onFailed) => onComplete?.Invoke();

    public void Dispose()
    {
    }
}
