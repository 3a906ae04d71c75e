/*
 * Each operation passes its key through Key, so instances with different prefixes can share the
 * same preferences. Trees pass through the JSON serializer on saving and the JSON parser on
 * loading, so a load builds new nodes instead of returning the saved ones.
 */
using Engine;

namespace Veltara.Attributes;

/// <summary>Compact JSON of each tree in the engine's key-value preferences, under prefix + key.</summary>
public class PlayerPrefsAttrStorage : IAttrStorage
{
    private readonly JsonAttrSerializer _serializer = new();
    private readonly JsonAttrParser _parser = new();

    public PlayerPrefsAttrStorage(string? prefix)
    {
        Prefix = prefix;
    }

    public string? Prefix { get; }

    private string Key(string key) => Prefix is null ? key : Prefix + key;

    public Attr? Load(string key)
    {
        var text = Preferences.GetString(Key(key), string.Empty);
        // A missing entry reads as empty text, so both give null. A stored JSON null gives an
        // AttrEmpty instead, and malformed text throws SerializationException.
        return string.IsNullOrEmpty(text) ? null : _parser.ParseString(text);
    }

    public void Save(string key, Attr attr)
    {
        Preferences.SetString(Key(key), _serializer.SerializeString(attr));
        Preferences.Save();
    }

    public void Remove(string key) => Preferences.DeleteKey(Key(key));

    public bool Has(string key) => Preferences.HasKey(Key(key));
}
