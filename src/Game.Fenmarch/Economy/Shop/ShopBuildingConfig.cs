using Engine;
using Veltara.Utils;

namespace Shop;

/// <summary>A building on sale, placed on the map and paid in soft currency.</summary>
[Serializable]
public class ShopBuildingConfig : BaseShopItemConfig
{
    [SerializeField]
    private TileNodeTypeData.Reference _building = new();

    [SerializeField]
    private TypeEnum _type;

    [SerializeField]
    private bool _showFirst;

    [NonSerialized]
    private TileNodeTypeData? _resolved;

#pragma warning disable CA1008 // the values are authored data
    public enum TypeEnum
    {
        None = 0,
        Building = 1,
        Habitat = 2,
        Decoration = 3,
    }
#pragma warning restore CA1008

    public TileNodeTypeData? Building
    {
        get => _resolved ?? _building?.Get();
        set
        {
            _resolved = value;
            _building = new TileNodeTypeData.Reference(value);
        }
    }

    public TypeEnum Type { get => _type; set => _type = value; }

    public bool ShowFirst { get => _showFirst; set => _showFirst = value; }

    [Serializable]
    public new class Reference : IdentifiedItemReference<ShopBuildingConfig>
    {
        public Reference()
        {
        }

        public Reference(string? id)
            : base(id)
        {
        }

        // The shop resolves it (ShopManager's look-ups by reference), which holds the configuration in play.
        protected override ShopBuildingConfig? GetItem(string id) => null;
    }
}
