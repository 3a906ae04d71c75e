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
    public void LoadFromJson(string json) => JsonObjectSerializer.FromJsonOverwrite(json, this);

    /// <summary>Whether this state should replace the other one.</summary>
    public abstract bool IsBetterThan(BaseGameModel other);

    /// <summary>When this state was last written (Unix milliseconds); 0 when the model does not keep it.</summary>
    public virtual long SavedAt => 0;
}
