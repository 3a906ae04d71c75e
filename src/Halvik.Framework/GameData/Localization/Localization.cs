/*
 * Holds the texts of one language by key and turns a key into display text. Each lookup ends in
 * the Get overload with the out parameter, which picks the stored text, the default or the key and
 * passes it to LocalizedStringFormatter.Decorate; the error and parameter variants prepare their
 * arguments and then use it. Static tables built from the LanguageCode attributes convert between
 * codes and language ids, and LanguagesMapping relies on them. Set and Add fill the table, and a
 * later value replaces an earlier one for the same key.
 */
using System.ComponentModel;
using System.Globalization;
using System.Reflection;
using Veltara.ErrorHandling;

namespace Veltara.Locale;

/// <summary>The key-to-text table of one language, with the display modes used to check translations.</summary>
public class Localization : ILocalization
{
    /// <summary>
    /// Plain values, not flags: 3 is ShowPadding, not ShowKeys and ShowPlaceholderMarkers together.
    /// </summary>
    public enum Options
    {
        None = 0,
        ShowKeys = 1,
        ShowPlaceholderMarkers = 2,
        ShowPadding = 3,
    }

    /// <summary>Languages by value; each carries its language id, the form used in files, URLs and preferences.</summary>
    public enum LanguageCode
    {
        [Description("en")] EnglishIdentifier = 0,
        [Description("es")] SpanishIdentifier = 1,
        [Description("de")] GermanIdentifier = 2,
        [Description("fr")] FrenchIdentifier = 3,
        [Description("tr")] TurkishIdentifier = 4,
        [Description("it")] ItalianIdentifier = 5,
        [Description("pt")] PortugueseIdentifier = 6,
        [Description("ru")] RussianIdentifier = 7,
        [Description("ja")] JapaneseIdentifier = 8,
        [Description("ko")] KoreanIdentifier = 9,
        [Description("zh")] SimplifiedChineseServerIdentifier = 10,
        [Description("tw")] TraditionalChineseServerIdentifier = 11,
        [Description("nl")] DutchIdentifier = 12,
        [Description("id")] IndonesianIdentifier = 13,
        /// <summary>
        /// Here "br" means Brazilian Portuguese, with culture pt-BR, although ISO 639 gives that
        /// code to Breton.
        /// </summary>
        [Description("br")] BrasilianIdentifier = 31,
        [Description("gl")] GalicianIdentifier = 32,
        [Description("eu")] BasqueIdentifier = 33,
        [Description("ca")] CatalanIdentifier = 34,
        [Description("zh-Hans")] SimplifiedChineseIdentifier = 35,
        [Description("zh-Hant")] TraditionalChineseIdentifier = 36,
        [Description("zh-CN")] SimplifiedChineseIdentifierCountry = 37,
        [Description("zh-TW")] TraditionalChineseIdentifierCountry = 38,
        [Description("zh-HK")] TraditionalHongKongChineseIdentifierCountry = 39,
    }

    public sealed class LanguageSupported
    {
        public LanguageCode Language { get; set; }
    }

    public sealed class LanguageFallback
    {
        public LanguageCode Selected { get; set; }

        public LanguageCode Fallback { get; set; }
    }

    /// <summary>
    /// Several codes share a culture, for example Galician, Basque and Catalan with es-ES, so a
    /// culture name cannot be turned back into one code. Codes 37 to 39 have no entry, so look up
    /// with TryGetValue.
    /// </summary>
    public static readonly IReadOnlyDictionary<LanguageCode, string> CultureInfoIdentifier = new Dictionary<LanguageCode, string>
    {
        [LanguageCode.EnglishIdentifier] = "en-US",
        [LanguageCode.SpanishIdentifier] = "es-ES",
        [LanguageCode.GermanIdentifier] = "de-DE",
        [LanguageCode.FrenchIdentifier] = "fr-FR",
        [LanguageCode.TurkishIdentifier] = "tr-TR",
        [LanguageCode.ItalianIdentifier] = "it-IT",
        [LanguageCode.PortugueseIdentifier] = "pt-PT",
        [LanguageCode.RussianIdentifier] = "ru-RU",
        [LanguageCode.JapaneseIdentifier] = "ja-JP",
        [LanguageCode.KoreanIdentifier] = "ko-KR",
        [LanguageCode.SimplifiedChineseServerIdentifier] = "zh-CN",
        [LanguageCode.TraditionalChineseServerIdentifier] = "zh-CN",
        [LanguageCode.DutchIdentifier] = "nl-NL",
        [LanguageCode.IndonesianIdentifier] = "id-ID",
        [LanguageCode.BrasilianIdentifier] = "pt-BR",
        [LanguageCode.GalicianIdentifier] = "es-ES",
        [LanguageCode.BasqueIdentifier] = "es-ES",
        [LanguageCode.CatalanIdentifier] = "es-ES",
        [LanguageCode.SimplifiedChineseIdentifier] = "zh-CN",
        [LanguageCode.TraditionalChineseIdentifier] = "zh-CN",
    };

    /// <summary>
    /// Read by reflection from the Description attributes. A new LanguageCode member needs one, or
    /// this initializer throws and the class cannot be used.
    /// </summary>
    private static readonly Dictionary<LanguageCode, string> Ids = Enum.GetValues<LanguageCode>().ToDictionary(c => c,
        c => typeof(LanguageCode).GetField(c.ToString())!.GetCustomAttribute<DescriptionAttribute>()!.Description);

    /// <summary>
    /// Must stay below Ids, because static fields are initialized in the order they are written.
    /// Two codes with the same id would make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<string, LanguageCode> Codes = Ids.ToDictionary(p => p.Value, p => p.Key, StringComparer.Ordinal);

    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public Options FormatOptions { get; set; } = Options.None;

    public string Language { get; set; } = string.Empty;

    public IReadOnlyDictionary<string, string> Strings => _strings;

    public int Count => _strings.Count;

    public static string ToLanguageId(LanguageCode code) => Ids[code];

    /// <summary>The code of an id, compared exactly; an unknown id is English.</summary>
    public static LanguageCode ToLanguageCode(string? id) =>
        id != null && Codes.TryGetValue(id, out var code) ? code : LanguageCode.EnglishIdentifier;

    /// <summary>Whether the id names one of the languages above.</summary>
    public static bool IsLanguageId(string? id) => id != null && Codes.ContainsKey(id);

    /// <summary>
    /// Gives an empty string where the other overload gives null, so callers need no null check.
    /// </summary>
    public string Get(string key, string? defaultString)
    {
        Get(key, out var text, defaultString);
        return text ?? string.Empty;
    }

    /// <summary>
    /// Returns true when the key is stored or the formatter overrides the text. An empty stored
    /// text still counts as found and hides the default.
    /// </summary>
    public bool Get(string key, out string? text, string? defaultString)
    {
        var found = _strings.TryGetValue(key, out var stored);
        // For a missing key "play" with default "Play" the text is "Play"; without a default it is
        // "play"; with both empty it is null.
        text = found ? stored : !string.IsNullOrEmpty(defaultString) ? defaultString : !string.IsNullOrEmpty(key) ? key : null;
        text = LocalizedStringFormatter.Decorate(key, text, FormatOptions, Language, !found, out var overrideText);
        return found || overrideText;
    }

    /// <summary>
    /// The error's ClientLocalize serves as the key, and its ClientMsg goes before the caller's
    /// default. Without an error or a key, the caller's default is returned undecorated.
    /// </summary>
    public string Get(Error? error, string? defaultString)
    {
        if (Error.IsNullOrEmpty(error) || string.IsNullOrEmpty(error!.ClientLocalize)) return defaultString ?? string.Empty;
        return Get(error.ClientLocalize, !string.IsNullOrEmpty(error.ClientMsg) ? error.ClientMsg : defaultString);
    }

    /// <summary>
    /// Numbers and dates follow the current thread's culture, not Language. A text with a
    /// placeholder beyond the given arguments makes string.Format throw.
    /// </summary>
    public string GetWithParams(string key, params object?[] args) =>
        string.Format(CultureInfo.CurrentCulture, Get(key, null), args);

    /// <summary>
    /// Each argument is itself looked up as a key, and its own text stands in when there is no
    /// entry.
    /// </summary>
    public string GetWithLocalizedParams(string key, params object?[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            var text = args[i]?.ToString();
            // Writes into the array received, so a caller passing its own object array sees it
            // changed. The values become strings, so a numeric format such as {0:N2} no longer
            // affects them.
            args[i] = text == null ? string.Empty : Get(text, text);
        }
        return GetWithParams(key, args);
    }

    public void Clear() => _strings.Clear();

    public bool ContainsKey(string key) => _strings.ContainsKey(key);

    public void Set(string key, string value) => _strings[key] = value;

    /// <summary>
    /// Texts from the other table win for keys present in both. Its Language and FormatOptions are
    /// not copied.
    /// </summary>
    public void Add(Localization other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var entry in other._strings) Set(entry.Key, entry.Value);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} {1} elements)", GetType().Name, _strings.Count);
}
