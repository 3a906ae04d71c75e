// Authored fields are filled by the configuration reader, never by code.
#pragma warning disable CS0649

using Engine;
using TileMap;
using Veltara.GameData;
using Veltara.Logging;
using Veltara.TabularData.Attributes;
using Veltara.Utils;

/// <summary>One kind of thing that can stand on the map; the typed kinds of the node behaviours derive from it.</summary>
[Serializable]
public class TileNodeTypeData : IIdentifiedItem
{
    private const string Tag = "TileNodeTypeData";

    [TableMappingId]
    public string Id = string.Empty;

    public BehaviorType Behavior;

    [SerializeField]
    private TileNodeVisualData.Reference _visualData = new();

    [SerializeField]
    private int _rewardXp;

    [SerializeField]
    private int _buildTime;

    [SerializeField]
    private bool _isEssential;

    [SerializeField]
    private bool _isUnique;

    [NonSerialized]
    private int _level;

    [NonSerialized]
    private TileNodeTypeData? _upgradesFrom;

    [NonSerialized]
    private TileNodeTypeData? _baseBuilding;

    [NonSerialized]
    private TileNodeVisualData? _visuals;

    public TileNodeTypeData()
    {
    }

    public TileNodeTypeData(string id, BehaviorType behavior, string visualDataId, int buildTimeSeconds = 0)
    {
        Id = id;
        Behavior = behavior;
        _visualData = new TileNodeVisualData.Reference(visualDataId);
        _buildTime = buildTimeSeconds;
    }

    /// <summary>Sets the authored values in code, for types made outside a configuration document.</summary>
    internal TileNodeTypeData Define(string id, BehaviorType behavior, string visualDataId, int buildTimeSeconds = 0,
        bool isEssential = false, bool isUnique = false)
    {
        Id = id;
        Behavior = behavior;
        _visualData = new TileNodeVisualData.Reference(visualDataId);
        _buildTime = buildTimeSeconds;
        _isEssential = isEssential;
        _isUnique = isUnique;
        return this;
    }

    public string VisualDataId => _visualData?.Id ?? string.Empty;

    public TileNodeVisualData? Visuals => _visuals;

    public TileVector Size => _visuals?.Size ?? default;

    /// <summary>Milliseconds, in 64 bits: authored seconds beyond 24.8 days must not wrap to a negative time.</summary>
    public long BuildTime => _buildTime * 1000L;

    public virtual string Name => _visuals?.Name ?? string.Empty;

    public virtual SpriteReference? Thumbnail => _visuals?.Thumbnail;

    public SceneObject? Asset => _visuals?.GetAsset();

    public TileNodeVisualData.FloorType TileFloorType => _visuals?.TileFloorType ?? TileNodeVisualData.FloorType.None;

    public bool ShowUnderFog => _visuals?.ShowUnderFog ?? false;

    public int RewardXP => _rewardXp;

    public bool IsEssential => _isEssential;

    public bool IsUnique => _isUnique;

    public int Level => _level;

    public TileNodeTypeData? UpgradesFrom => _upgradesFrom;

    public TileNodeTypeData? BaseBuilding => _baseBuilding;

    /// <summary>The type this one upgrades into; none at the last level.</summary>
    public virtual TileNodeTypeData? UpgradeTo => null;

    /// <summary>The economy's cost object of the upgrade (a currency set); none when free.</summary>
    public virtual object? UpgradeCost => null;

    /// <summary>Milliseconds.</summary>
    public virtual long UpgradeDuration => 0;

    /// <summary>The storage items the upgrade takes; none when it takes none.</summary>
    public virtual object? UpgradeItems => null;

    public virtual string? GetId() => Id;

    public virtual bool IsMatch(string text) => false;

    /// <summary>Lets a kind resolve the rows it names in the configuration that holds it.</summary>
    internal virtual void LinkConfig(TileMapConfig config)
    {
    }

    public void CleanupInfo()
    {
        _level = 0;
        _upgradesFrom = null;
        _baseBuilding = null;
    }

    public void SetUpgradesFrom(TileNodeTypeData previous)
    {
        if (_upgradesFrom != null)
        {
            Log.e(Tag, "Building " + Id + " is found twice when calculating upgrades chain.\n It is configured as next upgrade from "
                + _upgradesFrom.Id + " and " + previous.Id);
            return;
        }

        _upgradesFrom = previous;
    }

    public void SetBaseBuilding(TileNodeTypeData? type) => _baseBuilding = type;

    public void SetLevel(int level) => _level = level;

    public void SetVisualData(IReadOnlyDictionary<string, TileNodeVisualData> visualData)
    {
        if (visualData.TryGetValue(VisualDataId, out var row))
        {
            _visuals = row;
            return;
        }

        Log.e(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "TileNodeType {0} of type {1} references visualData {2} but visualData does not exist", Id, Behavior, VisualDataId));
    }

    public override string ToString() => Id;

    [Serializable]
    public class Reference : LinkedItemReference<TileNodeTypeData, IMapConfigProvider>
    {
        public Reference()
        {
        }

        public Reference(string? id)
            : base(id)
        {
        }

        public Reference(TileNodeTypeData? type)
            : base(type)
        {
        }

        public Reference(Reference? other)
            : base(other)
        {
        }

        protected override TileNodeTypeData? Find(IMapConfigProvider config, string id) =>
            config.TileMapConfig?.GetTileNodeType(id);
    }
}
