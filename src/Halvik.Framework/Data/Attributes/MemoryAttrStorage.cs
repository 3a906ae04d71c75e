namespace Veltara.Attributes;

/// <summary>Keeps the saved node itself: later changes to it are seen by later loads.</summary>
public class MemoryAttrStorage : IAttrStorage
{
    private readonly Dictionary<string, Attr> _data = new(StringComparer.Ordinal);

    public Attr? Load(string key) => _data.TryGetValue(key, out var attr) ? attr : null;

    public void Save(string key, Attr attr) => _data[key] = attr;

    public void Remove(string key) => _data.Remove(key);

    public bool Has(string key) => _data.ContainsKey(key);
}
