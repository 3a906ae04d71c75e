using Engine;

namespace Veltara.GameData;

/// <summary>The root of the player's saved state.</summary>
public abstract class BaseGameModel : DataAsset
{
    [SerializeField]
    private PlayerInfoData _playerData = new();

    public PlayerInfoData PlayerData => _playerData ??= new PlayerInfoData();

    [SerializeField]
    private List<string> _grantedPurchases = new();

    /// <summary>The store receipts whose products were granted, saved with the goods they gave.</summary>
    public List<string> GrantedPurchases => _grantedPurchases ??= new List<string>();

    public string ToJson(bool prettyPrint) => JsonObjectSerializer.ToJson(this, prettyPrint);

    /// <summary>Overwrites the model in place; fields the text does not name keep their values.</summary>
    public void LoadFromJson(string json) => JsonObjectSerializer.FromJsonOverwrite(RenamingOldKeys(json), this);

    /// <summary>Root keys that states written by earlier builds used, with the key each is saved under now.</summary>
    protected virtual IReadOnlyDictionary<string, string> OldRootKeys { get; } = new Dictionary<string, string>();

    private string RenamingOldKeys(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var renames = OldRootKeys;
        if (renames.Count == 0 || !renames.Keys.Any(key => json.Contains('"' + key + '"', StringComparison.Ordinal)))
        {
            return json;
        }

        if (Newtonsoft.Json.Linq.JToken.Parse(json) is not Newtonsoft.Json.Linq.JObject root)
        {
            return json;
        }

        foreach (var (old, current) in renames)
        {
            // A text that holds both keeps the current one: it was written later.
            if (root.Property(old) is { } property)
            {
                property.Remove();
                if (root.Property(current) == null) root[current] = property.Value;
            }
        }

        return root.ToString(Newtonsoft.Json.Formatting.None);
    }

    /// <summary>Whether this state should replace the other one.</summary>
    public abstract bool IsBetterThan(BaseGameModel other);

    /// <summary>When this state was last written (Unix milliseconds); 0 when the model does not keep it.</summary>
    public virtual long SavedAt => 0;

    /// <summary>
    /// How many times this state was written on its way here: it grows with every save whatever the computer's clock
    /// says, so it orders two copies of one game where a save time cannot. 0 when the model does not keep it.
    /// </summary>
    public virtual long SaveCount => 0;
}
