using Engine;
using Veltara.Logging;
using Veltara.Randomness;

/// <summary>A chest: how many collects it gives and the collectibles a collect may draw.</summary>
[Serializable]
public class ChestNodeTypeData : TileNodeTypeData
{
    private const string Tag = "ChestNodeTypeData";

    [SerializeField]
    private int _numberCollects;

    [SerializeField]
    private List<ConfigIdReference> _collectibleTypes = new();

    [NonSerialized]
    private List<CollectibleTypeData>? _auxList;

    [NonSerialized]
    private TileMapConfig? _config;

    public int NumberCollects => _numberCollects;

    /// <summary>A type listed twice is drawn twice as often.</summary>
    public List<ConfigIdReference> CollectibleTypes => _collectibleTypes;

    public void SetCollects(int numberCollects) => _numberCollects = numberCollects;

    /// <summary>One of the listed types whose requirements are met now for the owner of the dragons, or none.</summary>
    public CollectibleTypeData? GetRandomValidCollectible(TileMapConfig? config = null, TileMap.IMapDragons? dragons = null)
    {
        config ??= _config;
        _auxList ??= new List<CollectibleTypeData>();
        foreach (var reference in _collectibleTypes)
        {
            if (config?.GetCollectibleType(reference.Id) is CollectibleTypeData type && type.MeetsRequirements(dragons))
            {
                _auxList.Add(type);
            }
        }

        if (_auxList.Count == 0)
        {
            Log.e(Tag, "No valid collectibles from chest");
            return null;
        }

        var drawn = _auxList[RandomUtils.Range(0, _auxList.Count)];
        _auxList.Clear();
        return drawn;
    }

    internal override void LinkConfig(TileMapConfig config) => _config = config;
}
