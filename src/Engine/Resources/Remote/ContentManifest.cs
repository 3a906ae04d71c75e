/*
 * Turns the catalogue's JSON into bundles and entries that are checked once and then only read.
 * Parse reads the bundles first, so that each bundle name an entry lists can be looked up among
 * them, and throws on the first item that breaks a rule. Find then picks entries by key, and
 * BundlesOf turns those entries into the bundles to fetch, relying on the lookup Parse has already
 * made. The small readers at the end decide which JSON properties may be missing and which must be
 * present.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// The remote catalogue: {"bundles":[{"name","size","sha256"}], "entries":[{"guid","address","labels","bundles","path",
/// "scene"}]}. Bundle names become cache file names, so only plain names are accepted.
/// </summary>
public sealed partial class ContentManifest
{
    /// <summary>
    /// Private, so an instance comes only from Parse and its entries name only bundles present in
    /// the dictionary.
    /// </summary>
    private ContentManifest(IReadOnlyDictionary<string, ContentBundle> bundles, IReadOnlyList<ContentEntry> entries)
    {
        Bundles = bundles;
        Entries = entries;
    }

    public IReadOnlyDictionary<string, ContentBundle> Bundles { get; }

    public IReadOnlyList<ContentEntry> Entries { get; }

    public static ContentManifest Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        // The document is disposed when Parse returns, so nothing kept may refer to it; the
        // results hold strings and numbers taken out of the elements.
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("A content manifest needs a JSON object.");
        var bundles = new Dictionary<string, ContentBundle>(StringComparer.Ordinal);
        foreach (var b in Array(root, "bundles"))
        {
            var name = Text(b, "name");
            if (!BundleName().IsMatch(name)) throw new FormatException($"The bundle name '{name}' is not a plain file name.");
            if (!b.TryGetProperty("size", out var sizeValue) || !sizeValue.TryGetInt64(out var size) || size < 0)
                throw new FormatException($"The bundle '{name}' needs a size of at least 0 bytes.");
            // Lower case is needed because ContentCache compares this text by plain equality with
            // hashes it writes in lower-case hex; an upper-case digest left as it is would never
            // match.
            var hash = Text(b, "sha256").ToLowerInvariant();
            if (!Sha256Text().IsMatch(hash)) throw new FormatException($"The bundle '{name}' needs a SHA-256 of 64 hex digits, not '{hash}'.");
            if (!bundles.TryAdd(name, new ContentBundle(name, size, hash))) throw new FormatException($"The bundle '{name}' is listed twice.");
        }
        var entries = new List<ContentEntry>();
        foreach (var e in Array(root, "entries"))
        {
            var guid = Text(e, "guid");
            if (guid.Length == 0) throw new FormatException("Every content entry needs a GUID.");
            var own = Strings(e, "bundles");
            foreach (var name in own)
            {
                // Failing here keeps BundlesOf simple: it indexes the dictionary directly and
                // would throw for an unknown name.
                if (!bundles.ContainsKey(name)) throw new FormatException($"The entry {guid} names the unknown bundle '{name}'.");
            }
            var path = Optional(e, "path");
            // A rooted path or one with ".." throws ArgumentException from here; "ui\menu" is
            // stored as "ui/menu".
            if (path.Length > 0) path = ResourcePath.Normalize(path);
            entries.Add(new ContentEntry(guid, Optional(e, "address"), Strings(e, "labels"), own, path, Optional(e, "scene")));
        }
        return new ContentManifest(bundles, entries);
    }

    /// <summary>Entries the key names: by GUID (a "[sub]" suffix ignored), by address, else every entry with the label.</summary>
    public IReadOnlyList<ContentEntry> Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Only a "[" after the first character cuts the key: "1f2e[hero]" is looked up as "1f2e",
        // while "[hero]" stays whole. The address and label searches below use the uncut key, so
        // an address may itself contain brackets.
        var bare = key.IndexOf('[', StringComparison.Ordinal) is var at and > 0 ? key[..at] : key;
        var byGuid = Entries.FirstOrDefault(e => string.Equals(e.Guid, bare, StringComparison.OrdinalIgnoreCase));
        // A GUID or address match ends the search with a single entry, the first in manifest
        // order; only labels can give several, and a key that matches nothing gives an empty list.
        if (byGuid != null) return [byGuid];
        var byAddress = Entries.FirstOrDefault(e => e.Address.Length > 0 && string.Equals(e.Address, key, StringComparison.Ordinal));
        if (byAddress != null) return [byAddress];
        return Entries.Where(e => e.Labels.Contains(key, StringComparer.Ordinal)).ToList();
    }

    /// <summary>The bundles those entries need, each once, in first-use order.</summary>
    public IReadOnlyList<ContentBundle> BundlesOf(IEnumerable<ContentEntry> entries) =>
        entries.SelectMany(e => e.Bundles).Distinct(StringComparer.Ordinal).Select(n => Bundles[n]).ToList();

    /// <summary>
    /// A missing property counts as an empty list, but an explicit null throws. Items are checked
    /// lazily, so a wrong one throws only when the caller's loop reaches it, after the items before
    /// it were handled.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value)) return [];
        if (value.ValueKind != JsonValueKind.Array) throw new FormatException($"The manifest's \"{name}\" must be an array.");
        return value.EnumerateArray().Select(v => v.ValueKind == JsonValueKind.Object
            ? v
            : throw new FormatException($"Every item of \"{name}\" must be an object."));
    }

    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : throw new FormatException($"A manifest item needs the text \"{name}\".");

    /// <summary>
    /// A value of another kind counts as missing, so an address given as a number becomes empty,
    /// and Find skips empty addresses.
    /// </summary>
    private static string Optional(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : string.Empty;

    private static List<string> Strings(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return [];
        if (v.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{name}\" must be an array of texts.");
        return v.EnumerateArray().Select(s => s.ValueKind == JsonValueKind.String
            ? s.GetString()!
            : throw new FormatException($"\"{name}\" must be an array of texts.")).ToList();
    }

    /// <summary>
    /// Takes 1 to 128 characters without separators or colons. The first may not be a dot, which
    /// rules out "." and ".."; \z also refuses a trailing line break, which $ would let through.
    /// </summary>
    [GeneratedRegex(@"\A[A-Za-z0-9_-][A-Za-z0-9._-]{0,127}\z")]
    private static partial Regex BundleName();

    [GeneratedRegex(@"\A[0-9a-f]{64}\z")]
    private static partial Regex Sha256Text();
}
