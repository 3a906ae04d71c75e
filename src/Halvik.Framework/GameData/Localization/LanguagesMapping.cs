/*
 * Turns the supported languages and the fallback pairs into one lookup from a language id to the
 * id whose texts it uses. The constructor does the work: it checks the supported ids, keeps the
 * usable pairs, lets the remaining supported languages stand for themselves, and derives the
 * languages to download. No method here changes the mapping afterwards.
 */
namespace Veltara.Locale;

/// <summary>Which languages exist and which language's texts stand in for each.</summary>
public class LanguagesMapping
{
    public const string DuplicatedMessage = "Language duplicated. Remove it from your settings.";
    public const string NoLanguageMessage = "At least one supported language must be provided.";

    private readonly Dictionary<string, string> _fallbacks = new(StringComparer.Ordinal);

    public LanguagesMapping(IEnumerable<Localization.LanguageFallback>? fallbacks, IEnumerable<Localization.LanguageSupported>? supported)
        : this((fallbacks ?? []).Select(f => (Localization.ToLanguageId(f.Selected), Localization.ToLanguageId(f.Fallback))),
               (supported ?? []).Select(s => Localization.ToLanguageId(s.Language)))
    {
    }

    public LanguagesMapping(IEnumerable<(string Selected, string Fallback)> fallbacks, IEnumerable<string> supported)
    {
        var ids = new List<string>();
        foreach (var id in supported)
        {
            if (ids.Contains(id)) throw new ArgumentException(DuplicatedMessage, nameof(supported));
            ids.Add(id);
        }
        if (ids.Count == 0) throw new ArgumentException(NoLanguageMessage, nameof(supported));
        SupportedLanguages = ids.ToArray();
        foreach (var (selected, fallback) in fallbacks)
        {
            if (_fallbacks.ContainsKey(selected)) throw new ArgumentException(DuplicatedMessage, nameof(fallbacks));
            // A pair whose fallback is not supported is dropped. With en and es supported, ca to
            // es is kept, while gl to fr is skipped and GetFallback("gl") then gives en.
            if (ids.Contains(fallback)) _fallbacks.Add(selected, fallback);
        }
        // Must follow the configured pairs: TryAdd leaves those alone and maps the other supported
        // languages to themselves.
        foreach (var id in ids) _fallbacks.TryAdd(id, id);
        // With en, es and ca supported and ca falling back to es, this gives en and es.
        DownloadableLanguagesList = SupportedLanguages.Select(GetFallback).Distinct(StringComparer.Ordinal).ToList();
    }

    public string[] SupportedLanguages { get; }

    public IReadOnlyDictionary<string, string> ConfiguredFallbackLanguages => _fallbacks;

    public IReadOnlyList<string> DownloadableLanguagesList { get; }

    public string GetFallback(string lang) => _fallbacks.TryGetValue(lang, out var fallback) ? fallback : SupportedLanguages[0];

    /// <summary>
    /// Returns null for an empty or unmapped language, where GetFallback would answer with the
    /// first supported one.
    /// </summary>
    public string? FindFallback(string? lang) => !string.IsNullOrEmpty(lang) && _fallbacks.TryGetValue(lang, out var fallback) ? fallback : null;

    /// <summary>Whether a language has files of its own: only these may name a file on disk.</summary>
    public bool IsDownloadable(string? lang) => lang != null && DownloadableLanguagesList.Contains(lang);
}
