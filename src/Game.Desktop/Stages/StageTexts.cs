using Newtonsoft.Json.Linq;

namespace Game.Desktop;

/// <summary>
/// The English captions of the developer stages, read from the content's localisation file: the stages run
/// without the game's services, so they read the texts themselves. A missing key shows as the key.
/// </summary>
public sealed class StageTexts
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public static StageTexts Load(string contentRoot)
    {
        var texts = new StageTexts();
        var path = Path.Combine(contentRoot, "localization", "en.json");
        if (!File.Exists(path)) return texts;
        foreach (var entry in JArray.Parse(File.ReadAllText(path)).OfType<JObject>())
        {
            foreach (var property in entry.Properties())
            {
                if (property.Value.Type == JTokenType.String) texts._texts[property.Name] = (string)property.Value!;
            }
        }
        return texts;
    }

    public string this[string key] => _texts.GetValueOrDefault(key, key);

    public string Format(string key, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, this[key], args);
}
