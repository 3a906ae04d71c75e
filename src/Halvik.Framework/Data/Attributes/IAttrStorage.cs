namespace Veltara.Attributes;

/// <summary>Keeps attribute trees under text keys across runs; callers never know where the data lies.</summary>
public interface IAttrStorage
{
    /// <summary>The stored tree, or null when nothing is stored under the key.</summary>
    Attr? Load(string key);

    void Save(string key, Attr attr);

    void Remove(string key);

    bool Has(string key);
}
