/*
 * Holds plain settings with defaults that apply when the build's settings leave a value out. The
 * fallback table is kept once as a static list, and each instance gets its own array made from it.
 */
namespace Veltara.Locale;

/// <summary>The languages and translation addresses of a build.</summary>
public sealed class LocalizationParameters
{
    /// <summary>
    /// Each pair sends a language the player may select to the one whose texts are used instead:
    /// Catalan, Basque and Galician go to Spanish, and the Chinese ids go to the matching server
    /// id.
    /// </summary>
    public static readonly IReadOnlyList<(Localization.LanguageCode Selected, Localization.LanguageCode Fallback)> DefaultFallbacks =
    [
        (Localization.LanguageCode.CatalanIdentifier, Localization.LanguageCode.SpanishIdentifier),
        (Localization.LanguageCode.BasqueIdentifier, Localization.LanguageCode.SpanishIdentifier),
        (Localization.LanguageCode.GalicianIdentifier, Localization.LanguageCode.SpanishIdentifier),
        (Localization.LanguageCode.PortugueseIdentifier, Localization.LanguageCode.BrasilianIdentifier),
        (Localization.LanguageCode.TraditionalChineseIdentifier, Localization.LanguageCode.TraditionalChineseServerIdentifier),
        (Localization.LanguageCode.TraditionalChineseIdentifierCountry, Localization.LanguageCode.TraditionalChineseServerIdentifier),
        (Localization.LanguageCode.TraditionalHongKongChineseIdentifierCountry, Localization.LanguageCode.TraditionalChineseServerIdentifier),
        (Localization.LanguageCode.SimplifiedChineseIdentifier, Localization.LanguageCode.SimplifiedChineseServerIdentifier),
        (Localization.LanguageCode.SimplifiedChineseIdentifierCountry, Localization.LanguageCode.SimplifiedChineseServerIdentifier),
    ];

    public Localization.LanguageSupported[] SupportedLanguages { get; set; } =
        [new Localization.LanguageSupported { Language = Localization.LanguageCode.EnglishIdentifier }];

    /// <summary>
    /// Built anew per instance, so replacing an entry here does not reach the static defaults or
    /// another instance.
    /// </summary>
    public Localization.LanguageFallback[] ConfiguredFallbackLanguages { get; set; } = CreateDefaultFallbacks();

    public string ProjectId { get; set; } = string.Empty;

    /// <summary>The translations server's scheme and host; the file path follows it.</summary>
    public string ServerUrl { get; set; } = string.Empty;

    public string BundleDir { get; set; } = "localization";

    /// <summary>
    /// Empty until the settings fill it. The entries carry secret keys, so keep them out of logs
    /// and code.
    /// </summary>
    public List<LocalizationManagerBase.EnvironmentData> EnvironmentsData { get; set; } = new();

    /// <summary>
    /// Replaces the whole array; entries that were added or changed before are lost.
    /// </summary>
    public void ResetFallbackLanguagesToDefault() => ConfiguredFallbackLanguages = CreateDefaultFallbacks();

    private static Localization.LanguageFallback[] CreateDefaultFallbacks() =>
        DefaultFallbacks.Select(f => new Localization.LanguageFallback { Selected = f.Selected, Fallback = f.Fallback }).ToArray();
}
