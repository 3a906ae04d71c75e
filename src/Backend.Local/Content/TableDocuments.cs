using Newtonsoft.Json.Linq;

namespace Backend.Local;

/// <summary>The balancing tables the login sends beside the serialized configuration: one JSON file per document.</summary>
public static class TableDocuments
{
    public const string Folder = "backend/tables";

    /// <summary>
    /// The key of the serialized configuration documents the game reads before the tables, and the member that
    /// lists them. This backend overrides no authored document, so its list is empty; without the key each start
    /// warns that the configuration is missing.
    /// </summary>
    public const string GameConfigKey = "game";

    public const string ReferencesKey = "References";

    /// <summary>Each "NAME.json" of the content root's table folder as the document NAME; none without the folder.</summary>
    public static IReadOnlyDictionary<string, JObject> Read(string? contentRoot)
    {
        var documents = new SortedDictionary<string, JObject>(StringComparer.Ordinal);
        if (contentRoot is null) return documents;
        var folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder)) return documents;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
        {
            // A document the backend cannot read is a broken build: it fails the start, not a login.
            documents[Path.GetFileNameWithoutExtension(file)] = JObject.Parse(File.ReadAllText(file));
        }

        return documents;
    }

    /// <summary>
    /// The login's "config" object: the serialized configuration first, then every table document, each a copy of
    /// its own, never attached to one answer.
    /// </summary>
    public static JObject LoginConfig(IReadOnlyDictionary<string, JObject> documents)
    {
        ArgumentNullException.ThrowIfNull(documents);
        var config = new JObject { [GameConfigKey] = new JObject { [ReferencesKey] = new JArray() } };
        foreach (var (name, document) in documents) config[name] = document.DeepClone();

        return config;
    }
}
