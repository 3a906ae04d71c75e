/*
 * Collects text keys from three sources and looks each one up in the English table. ContentKeys
 * walks the JSON content, CodeKeys scans the C# sources with the patterns below, and MadeKeys
 * rebuilds the keys that are put together from ids. Each returns a map from key to the place it
 * was found, so a failure can name where the missing text is used. The last test pins the scan
 * patterns themselves on sample lines.
 */
using System.Text.RegularExpressions;
using Game.Smoke.Support;
using Newtonsoft.Json.Linq;
using Platform.Desktop.Billing;

namespace Game.Smoke.GameDesktop;

/// <summary>
/// Every text key the game can put on screen has an English text: the keys named in the content, the keys the code
/// names (constants, translation keys built with a placeholder) and the keys made from content ids.
/// </summary>
public sealed partial class EnglishTextsTests
{
    private static readonly string Root = RepoPaths.Root();
    private static readonly string Content = Path.Combine(Root, "content");

    // A key as the content and the code write them: "TID_CLEAR_FOG", "tid_move_fire_strike".
    [GeneratedRegex(@"^(?:TID|tid)_[A-Za-z0-9_.]*[A-Za-z0-9]$")]
    private static partial Regex KeyPattern();

    // A whole string literal holding such a key, not the start of a key joined to something else.
    [GeneratedRegex(@"(?<![$@\w])""((?:TID|tid)_[A-Za-z0-9_.]*[A-Za-z0-9])""(?!\s*\+)")]
    private static partial Regex KeyLiteral();

    // The key of a translation key made in code: new LocalizeTextKey("key"...) or, typed as one, new("key", "text").
    [GeneratedRegex(@"new\s+LocalizeTextKey\s*\(\s*""([^""]+)""(?!\s*,\s*(?:false|needLocalize:\s*false))")]
    private static partial Regex NewKey();

    /// <summary>
    /// Needs a second string after the key, so new("words", false) is not taken. The type name must
    /// stand earlier on the same line, as in a field declaration.
    /// </summary>
    [GeneratedRegex(@"LocalizeTextKey\b.*?new\s*\(\s*""([^""]+)""\s*,\s*""")]
    private static partial Regex TypedNewKey();

    /// <summary>
    /// Read once, on first use, and shared by the test cases. The file is an array of objects whose
    /// properties are flattened into one set. A blank text counts as missing, and keys are compared
    /// with their case.
    /// </summary>
    private static readonly Lazy<HashSet<string>> English = new(() =>
        JArray.Parse(File.ReadAllText(Path.Combine(Content, "localization", "en.json")))
            .OfType<JObject>().SelectMany(o => o.Properties()).Where(p => !string.IsNullOrWhiteSpace((string?)p.Value))
            .Select(p => p.Name).ToHashSet(StringComparer.Ordinal));

    /// <summary>
    /// The localization folder is left out because it holds the table being checked against, not
    /// uses of the keys.
    /// </summary>
    private static IEnumerable<string> ContentFiles() =>
        Directory.EnumerateFiles(Content, "*.json", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(Content, f).StartsWith("localization", StringComparison.Ordinal));

    /// <summary>
    /// Build output is skipped by folder name at any depth, so generated sources under obj add no
    /// keys.
    /// </summary>
    private static IEnumerable<string> SourceFiles() =>
        Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(Root, f).Split(Path.DirectorySeparatorChar).Any(d => d is "bin" or "obj"));

    private static JToken Json(params string[] path) => JToken.Parse(File.ReadAllText(Path.Combine([Content, .. path])));

    /// <summary>Where each key is used, by key.</summary>
    private static Dictionary<string, string> ContentKeys()
    {
        // TryAdd keeps the first place a key is met; later uses are dropped, as one is enough to
        // find it.
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in ContentFiles())
        {
            // The path reaches values at any depth. Property names are not looked at, and the
            // pattern is anchored at both ends, so a key inside a longer sentence is not taken.
            foreach (var value in JToken.Parse(File.ReadAllText(file)).SelectTokens("$..*").OfType<JValue>())
            {
                if (value.Value is string text && KeyPattern().IsMatch(text)) keys.TryAdd(text, Path.GetRelativePath(Root, file));
            }
        }
        return keys;
    }

    private static Dictionary<string, string> CodeKeys()
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in SourceFiles())
        {
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                // Whole-line comments are passed over, so a key merely mentioned in one needs no
                // text.
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                // The three patterns can hit the same key on one line; the map merges them. Each
                // line is matched alone, so a key and the call around it must share a line to be
                // found.
                var found = KeyLiteral().Matches(line).Concat(NewKey().Matches(line)).Concat(TypedNewKey().Matches(line));
                // The array index starts at 0, so 1 is added to give the line number an editor
                // shows.
                foreach (var match in found) keys.TryAdd(match.Groups[1].Value, $"{Path.GetRelativePath(Root, file)}:{i + 1}");
            }
        }
        return keys;
    }

    /// <summary>Keys the code makes from content ids (species, elements, element tokens, the store's product titles) and the attacks' texts.</summary>
    private static Dictionary<string, string> MadeKeys()
    {
        // These keys never stand whole in the code or content, so the other two scans cannot see
        // them. The formats here must stay equal to those the game uses, or the test checks keys
        // nobody asks for.
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        void Add(string key, string from) => keys.TryAdd(key, from);
        foreach (var id in Json("config", "dragons", "DragonsData.json").SelectTokens("Dragons[*].Id").Select(t => (string)t!))
            Add($"tid_{id}_name", "the species " + id);
        foreach (var id in Json("config", "battle", "ElementsDataConfig.json").SelectTokens("DragonElementsData[*].Id").Select(t => (string)t!))
            Add($"tid_{id}_name", "the element row " + id);
        // All is left out, so no name or token text is demanded for it.
        foreach (var element in Enum.GetNames<DragonElement>().Where(e => e != nameof(DragonElement.All)))
        {
            Add($"tid_{element.ToLowerInvariant()}_name", "the element " + element + " in goal texts");
            // Builds the real item and asks for its name, so the token's key format is not
            // repeated here.
            Add(new Storage.ElementalTokenItem(Enum.Parse<DragonElement>(element)).Name, "the token of " + element);
        }
        // The battle screens draw every attack's name and description through the texts, whatever shape they take.
        foreach (var attack in Json("config", "battle", "DragonSequenceActions.json").SelectTokens("DragonSequences[*]"))
        {
            // Taken as they are, without the key pattern, so plain words in the data would also be
            // reported. A row lacking either field throws, since the map refuses a null key.
            Add((string)attack["Name"]!, "the attack " + (string)attack["Id"]!);
            Add((string)attack["Description"]!, "the description of the attack " + (string)attack["Id"]!);
        }

        // Only enabled products need a title; a disabled one can be listed without a text.
        foreach (var id in global::Shop.StoreProductsContent.ReadEnabledIds(Content))
            Add(DesktopStoreCatalogue.TitleKey(id), "the store product " + id);
        return keys;
    }

    public static TheoryData<string> Sources => new() { "content", "code", "made" };

    [Fact]
    public void TheEnglishTableHoldsOneTextPerKey()
    {
        // Reads the file again and keeps a list, since the set used for lookups would silently
        // merge a key that appears in two objects of the array.
        var keys = JArray.Parse(File.ReadAllText(Path.Combine(Content, "localization", "en.json")))
            .OfType<JObject>().SelectMany(o => o.Properties()).Select(p => p.Name);

        var twice = keys.GroupBy(k => k, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToList();

        Assert.True(twice.Count == 0, "Keys with more than one English text: " + string.Join(", ", twice));
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void EveryKeyHasAnEnglishText(string source)
    {
        var keys = source switch
        {
            "content" => ContentKeys(),
            "code" => CodeKeys(),
            _ => MadeKeys(),
        };
        // Guards against a scan that finds nothing, for instance after a folder moves: with no
        // keys, the check for missing texts would pass without testing anything.
        Assert.NotEmpty(keys);

        var missing = keys.Where(k => !English.Value.Contains(k.Key)).OrderBy(k => k.Key, StringComparer.Ordinal)
            .Select(k => $"{k.Key} ({k.Value})").ToList();

        Assert.True(missing.Count == 0, $"{missing.Count} keys of the {source} have no English text:\n" + string.Join('\n', missing));
    }

    /// <summary>
    /// The null rows must yield nothing: words marked as not to be localized, and pieces joined
    /// with + into a longer key. "tid_fire" looks complete, but the + after it rules it out.
    /// </summary>
    [Theory]
    [InlineData("""public const string ClearFogKey = "TID_CLEAR_FOG";""", "TID_CLEAR_FOG")]
    [InlineData("""private static readonly LocalizeTextKey CheckKey = new("game_errors.retry_button", "Retry");""", "game_errors.retry_button")]
    [InlineData("""var key = new LocalizeTextKey("TID_SHORTCUT_X");""", "TID_SHORTCUT_X")]
    [InlineData("""AddParam(new LocalizeTextKey("plain words", false));""", null)]
    [InlineData("""public string Name => "tid_" + Id + "_name";""", null)]
    [InlineData("""var name = "tid_fire" + suffix;""", null)]
    public void TheCodeScanTakesWholeKeysOnly(string line, string? key)
    {
        // Distinct is needed because new LocalizeTextKey("TID_SHORTCUT_X") matches both as a
        // literal and as a constructed key. The chain of patterns mirrors the one in CodeKeys and
        // has to change with it.
        var found = KeyLiteral().Matches(line).Concat(NewKey().Matches(line)).Concat(TypedNewKey().Matches(line))
            .Select(m => m.Groups[1].Value).Distinct().ToList();
        Assert.Equal(key is null ? [] : [key], found);
    }
}
