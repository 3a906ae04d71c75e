namespace Veltara.Collections;

/// <summary>A dictionary kept in two parallel lists while it is stored in an authored asset.</summary>
public abstract class EngineSerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    public List<TKey> keyData = new();
    public List<TValue> valueData = new();

    protected EngineSerializedDictionary()
    {
    }

    protected EngineSerializedDictionary(IDictionary<TKey, TValue> dictionary)
        : base(dictionary)
    {
    }

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var (key, value) in this)
        {
            keyData.Add(key);
            valueData.Add(value);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        var count = Math.Min(keyData.Count, valueData.Count);
        for (var i = 0; i < count; i++)
        {
            this[keyData[i]] = valueData[i];
        }

        keyData.Clear();
        valueData.Clear();
    }
}
