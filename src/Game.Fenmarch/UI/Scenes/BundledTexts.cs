using Veltara.Attributes;
using Veltara.Locale;

namespace ScreenScenes;

/// <summary>
/// The English texts that ship in the content, as the language service a scene's screens translate with: a scene
/// has no backend to download them from, and the game shows these until a download replaces them.
/// </summary>
public sealed class BundledTexts : LocalizationManagerBase
{
    public const string Language = "en";

    private readonly Localization _table;

    private BundledTexts(Localization table)
    {
        _table = table;
        _currentLanguage = Language;
        CurrentCultureInfo = GetCultureInfo(Language);
        Locales[Language] = table;
    }

    /// <summary>The texts of the content folder's English file; a content folder without one is a fault of the set-up.</summary>
    public static BundledTexts Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, "localization", Language + ".json");
        var table = new Localization { Language = Language };
        using (var reader = new JsonStreamReader(File.OpenRead(path))) LoadLocalizationData(reader, table);
        return new BundledTexts(table);
    }

    public override string CurrentLanguage
    {
        get => _currentLanguage;
        set { }
    }

    public override IReadOnlyDictionary<string, string> ConfiguredFallbackLanguages { get; } = new Dictionary<string, string>();

    public override string[] SupportedLanguages => [Language];

    public override Localization Localization => _table;

    public override IReadOnlyDictionary<string, bool> LanguagesInBundle { get; } = new Dictionary<string, bool> { [Language] = true };

    public override IReadOnlyDictionary<string, bool> LanguagesInCache { get; } = new Dictionary<string, bool>();

    public override string GetFallback(string lang) => Language;

    public override void DownloadSupportedLanguages(Action? onComplete, Action? onFailed) => onComplete?.Invoke();

    public override void Dispose()
    {
    }
}
