/*
 * Checks text lookup in a Localization table, the formatting done by LocalizeTextKey, the reading
 * of translation files and the mapping of language ids to cultures. It all runs in memory, with no
 * server or temporary folder. Table fills a table from pairs, while Read sends JSON text through
 * LoadLocalizationData, the same loader that the shipped table is read with. Keys need a manager
 * to look texts up in, so the nested Manager wraps one table and hands it out unchanged.
 */
using System.Text;
using Newtonsoft.Json;
using Veltara.Attributes;
using Veltara.Locale;
using Veltara;

namespace Halvik.Framework.Tests.GameData.Localization;

// The folder's namespace would hide the class under test.
using Localization = Veltara.Locale.Localization;

public sealed class LocalizationTests
{
    /// <summary>
    /// Minimal manager over one table. Localization returns the very instance passed in, so options
    /// set through manager.Localization apply to later lookups. It has no configured fallbacks, and
    /// GetFallback returns the language it was given.
    /// </summary>
    private sealed class Manager(Localization table) : LocalizationManagerBase
    {
        /// <summary>
        /// Taken from the table once, at construction; a later change of table.Language is not seen
        /// here, though SupportedLanguages does follow it.
        /// </summary>
        public override string CurrentLanguage { get; set; } = table.Language;
        public override IReadOnlyDictionary<string, string> ConfiguredFallbackLanguages => new Dictionary<string, string>();
        public override string[] SupportedLanguages => [table.Language];
        public override Localization Localization => table;
        public override IReadOnlyDictionary<string, bool> LanguagesInBundle => new Dictionary<string, bool>();
        public override IReadOnlyDictionary<string, bool> LanguagesInCache => new Dictionary<string, bool>();
        public override string GetFallback(string lang) => lang;
        public override void DownloadSupportedLanguages(Action? onComplete, Action? onFailed) => onComplete?.Invoke();
        public override void Dispose() { }
    }

    private static Localization Table(string language = "en", params (string Key, string Text)[] entries)
    {
        var table = new Localization { Language = language };
        foreach (var (key, text) in entries) table.Set(key, text);
        return table;
    }

    private static Localization Read(string json)
    {
        var table = new Localization();
        // Empty input gives an empty stream, which the loader rejects because the array never
        // starts.
        using var reader = new JsonStreamReader(new MemoryStream(Encoding.UTF8.GetBytes(json)));
        LocalizationManagerBase.LoadLocalizationData(reader, table);
        return table;
    }

    /// <summary>
    /// A stored text wins even when it is empty, so "empty" gives "" and not "default". For a
    /// missing key a non-empty default is used, and with an empty default the key itself is the
    /// answer.
    /// </summary>
    [Theory]
    [InlineData("missing", "", "missing")]
    [InlineData("missing", "fallback", "fallback")]
    [InlineData("", "", "")]
    [InlineData("empty", "default", "")]
    [InlineData("k", "", "K text")]
    public void LookupsAnswerTheTextTheDefaultOrTheKey(string key, string defaultText, string expected)
    {
        var table = Table("en", ("k", "K text"), ("empty", ""));
        Assert.Equal(expected, table.Get(key, defaultText));
    }

    /// <summary>
    /// ShowKeys writes the language and key, as in es&lt;k&gt;, and reports even a missing key as
    /// found. Placeholder markers touch only missing keys, which still count as not found. Padding
    /// replaces the text: the three letters of abc come out as WWWW.
    /// </summary>
    [Theory]
    [InlineData(Localization.Options.ShowKeys, "k", "es<k>", true)]
    [InlineData(Localization.Options.ShowKeys, "missing", "es<missing>", true)]
    [InlineData(Localization.Options.ShowPlaceholderMarkers, "missing", "!missing!", false)]
    [InlineData(Localization.Options.ShowPlaceholderMarkers, "k", "abc", true)]
    [InlineData(Localization.Options.ShowPadding, "k", "WWWW", true)]
    public void DisplayModesDecorateTheText(Localization.Options options, string key, string expected, bool found)
    {
        var table = Table("es", ("k", "abc"));
        table.FormatOptions = options;

        Assert.Equal(found, table.Get(key, out var text, null));
        Assert.Equal(expected, text);
    }

    [Fact]
    public void KeysResolveNestedParametersAndFlagFormatErrors()
    {
        var manager = new Manager(Table("en", ("count", "{0} dragons"), ("only1", "{1}"), ("name", "Ember"), ("hello", "Hi {0}")));

        Assert.Equal("5 dragons", new LocalizeTextKey("count").AddParamValue(5).Localize(manager, null));
        // AddParamKey passes a key, not a text: "name" is looked up in the same table and gives
        // Ember, which then fills {0}.
        Assert.Equal("Hi Ember", new LocalizeTextKey("hello").AddParamKey("name").Localize(manager, null));
        // With false as the second argument "12" is taken as literal text and not looked up; the
        // format turns it into x12.
        Assert.Equal("x12", new LocalizeTextKey("12", false, "x{0}").Localize(manager, null));

        // One parameter fills only {0}, so {1} cannot be formatted. The raw text is returned and
        // the key is flagged, with no exception reaching the caller.
        var broken = new LocalizeTextKey("only1").AddParamValue(1);
        Assert.Equal("{1}", broken.Localize(manager, null));
        Assert.True(broken.HasFormatError);

        // Set last because it changes the table that the assertions above read from. The parameter
        // has no effect on the shown key.
        manager.Localization.FormatOptions = Localization.Options.ShowKeys;
        var shown = new LocalizeTextKey("anything").AddParamValue(3);
        Assert.Equal("en<anything>", shown.Localize(manager, null));
    }

    [Fact]
    public void AMissingKeyUsesItsPlaceholderWithOrWithoutAService()
    {
        var manager = new Manager(Table("en"));
        var key = new LocalizeTextKey("missing", "got {0}").AddParamValue(5);
        // The parameter is a key with no placeholder, so without a service there is nothing to
        // show for it and {0} becomes empty.
        var withPlaceholderParam = new LocalizeTextKey("missing", "got {0}").AddParam("p", null);

        Assert.Equal("got 5", key.Localize(manager, null));
        Assert.Equal("got ", withPlaceholderParam.Localize(null, null));
    }

    // Literal parameters are their own text, so the placeholder form shown before the language service is up
    // still carries them; a key to look up has only its placeholder there.
    [Theory]
    [InlineData("value", "got 5")]
    [InlineData("text", "got 12.50MB")]
    [InlineData("formatted", "got x3")]
    [InlineData("nested key", "got (more)")]
    public void WithoutAServiceLiteralParametersKeepTheirText(string kind, string expected)
    {
        var key = new LocalizeTextKey("missing", "got {0}");
        switch (kind)
        {
            case "value": key.AddParamValue(5); break;
            case "text": key.AddParamText("12.50MB"); break;
            case "formatted": key.AddParamValue(3, "x{0}"); break;
            // Takes the "nested key" row. With no table to look p up in, its own placeholder
            // (more) fills {0}.
            default: key.AddParam("p", "(more)"); break;
        }

        Assert.Equal(expected, key.Localize(null, null));
    }

    [Fact]
    public void TranslationFilesAreArraysOfOneTextMemberObjects()
    {
        // There are two layers of escapes: after JSON parsing the text still holds a backslash and
        // a letter, which the loader turns into a real tab or line break. The second "a"
        // overwrites the first, and reading stops at the closing bracket, so the trailing word
        // does no harm.
        var table = Read("[{\"a\":\"x\\\\ty\"},{\"b\":\"one\\\\ntwo\"},{\"a\":\"again x\\\\ty\"}] trailing");

        Assert.Equal("again x\ty", table.Get("a", null));
        Assert.Equal("one\ntwo", table.Get("b", null));
        Assert.Equal(0, Read("[]").Count);
    }

    /// <summary>
    /// Each array item must be an object with exactly one text member. An array that stops early
    /// fails even when the items before the end were complete, which is what lets a truncated file
    /// be told from a short one.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\"b\"}", "Expected start of array")]
    [InlineData("", "Expected start of array")]
    [InlineData("[{\"a\":1}]", "Unexpected token!")]
    [InlineData("[5]", "Unexpected token!")]
    [InlineData("[{\"a\":\"b\",\"c\":\"d\"}]", "Unexpected token!")]
    [InlineData("[{\"a\":\"b\"}", "Unexpected end of file before the end of the array")]
    [InlineData("[{\"a\":\"b\"},", "Unexpected end of file before the end of the array")]
    public void MalformedFilesFailTheRead(string json, string message)
    {
        Assert.Equal(message, Assert.Throws<JsonSerializationException>(() => Read(json)).Message);
    }

    [Fact]
    public void LanguageIdsAndCulturesFollowTheTable()
    {
        Assert.Equal(Localization.LanguageCode.BrasilianIdentifier, Localization.ToLanguageCode("br"));
        // The match is case-sensitive: "ES" is not taken as es and ends up as English.
        Assert.Equal(Localization.LanguageCode.EnglishIdentifier, Localization.ToLanguageCode("ES"));
        Assert.Equal("zh-CN", LocalizationManagerBase.GetCultureInfo("tw").Name);
        Assert.Equal("en-US", LocalizationManagerBase.GetCultureInfo("pl").Name);
        // For zh-TW the result is the culture of the running thread, so it is compared with
        // CurrentCulture and not with a fixed name.
        Assert.Equal(System.Globalization.CultureInfo.CurrentCulture, LocalizationManagerBase.GetCultureInfo("zh-TW"));
    }
}
