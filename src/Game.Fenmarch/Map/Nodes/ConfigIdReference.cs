using Engine;

/// <summary>
/// The saved form {"_id": ...} of a reference to a row another area owns (a currency, a dragon species); it keeps the id
/// only, until those areas' own references take its place.
/// </summary>
[Serializable]
public class ConfigIdReference
{
    [SerializeField]
    private string _id = string.Empty;

    public ConfigIdReference()
    {
    }

    public ConfigIdReference(string? id) => _id = id ?? string.Empty;

    public string Id => _id ?? string.Empty;

    public override string ToString() => Id;
}
