using Engine;
using Newtonsoft.Json.Linq;

/// <summary>
/// Upgrade data shared by the farm and habitat kinds: the next level by id, its price as the economy's authored
/// currency set, and its duration in seconds.
/// </summary>
[Serializable]
public abstract class UpgradeableTypeData : TileNodeTypeData
{
    [SerializeField]
    private TileNodeTypeData.Reference _upgradeTo = new();

    [SerializeField]
    private JObject? _upgradeCost;

    [SerializeField]
    private long _upgradeDuration;

    [NonSerialized]
    private TileMapConfig? _config;

    public string UpgradeToId => _upgradeTo?.Id ?? string.Empty;

    /// <summary>None when empty or naming this same type: a self-reference marks the last level.</summary>
    public override TileNodeTypeData? UpgradeTo
    {
        get
        {
            if (string.IsNullOrEmpty(UpgradeToId) || UpgradeToId == Id)
            {
                return null;
            }

            return _config != null ? FindInConfig(_config, UpgradeToId) : _upgradeTo.Get();
        }
    }

    public override object? UpgradeCost => _upgradeCost;

    public override long UpgradeDuration => _upgradeDuration * 1000L;

    public void SetUpgrade(string? upgradeToId, long durationSeconds, JObject? cost = null)
    {
        _upgradeTo = new TileNodeTypeData.Reference(upgradeToId);
        _upgradeDuration = durationSeconds;
        _upgradeCost = cost;
    }

    protected abstract TileNodeTypeData? FindInConfig(TileMapConfig config, string id);

    internal override void LinkConfig(TileMapConfig config) => _config = config;
}
