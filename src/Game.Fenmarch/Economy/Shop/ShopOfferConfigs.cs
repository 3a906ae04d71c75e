using Engine;
using GameData;
using Veltara.Economy;
using Veltara.Logging;
using Veltara.Utils;

namespace Shop;

/// <summary>A main reward and further rewards, sold together for soft currency or real money.</summary>
[Serializable]
public class ShopSpecialOfferConfig : BaseIapShopItemConfig
{
    [SerializeField]
    private string _name = string.Empty;

    [SerializeField]
    private SpecialOfferRewardConfig _mainReward = new();

    [SerializeField]
    private List<SpecialOfferRewardConfig> _additionalRewards = new();

    public string Name => _name;

    public SpecialOfferRewardConfig MainReward { get => _mainReward ??= new(); set => _mainReward = value; }

    public List<SpecialOfferRewardConfig> AdditionalRewards => _additionalRewards ??= new();

    [Serializable]
    public new class Reference : IdentifiedItemReference<ShopSpecialOfferConfig>
    {
        public Reference()
        {
        }

        public Reference(string? id)
            : base(id)
        {
        }

        // The shop resolves it (ShopManager's look-ups by reference), which holds the configuration in play.
        protected override ShopSpecialOfferConfig? GetItem(string id) => null;
    }
}

/// <summary>One reward of a special offer: a dragon, a building or a set of currencies.</summary>
[Serializable]
public class SpecialOfferRewardConfig
{
    [SerializeField]
    private Type _rewardType;

    [SerializeField]
    private DragonDefinitionConfig.Reference _dragon = new();

    [SerializeField]
    private int _dragonStars;

    [SerializeField]
    private int _dragonLevel;

    [SerializeField]
    private TileNodeTypeData.Reference _building = new();

    [SerializeField]
    private CurrencySet _currencySet = new();

#pragma warning disable CA1008, CA1707 // the values are authored data
    public enum Type
    {
        E_DRAGON = 0,
        E_BUILDING = 1,
        E_CURRENCY = 2,
    }
#pragma warning restore CA1008, CA1707

    public Type RewardType { get => _rewardType; set => _rewardType = value; }

    public DragonDefinitionConfig.Reference Dragon { get => _dragon; set => _dragon = value; }

    public int DragonStars { get => _dragonStars; set => _dragonStars = value; }

    public int DragonLevel { get => _dragonLevel; set => _dragonLevel = value; }

    public TileNodeTypeData.Reference Building => _building;

    public CurrencySet CurrencySet { get => _currencySet ??= new(); set => _currencySet = value; }

    /// <summary>The reward this entry grants, or none for a building; a currency reward holds a copy of the set.</summary>
    public IReward? ToReward()
    {
        switch (_rewardType)
        {
            case Type.E_DRAGON:
                return new DragonReward(_dragon, _dragonStars, _dragonLevel);
            case Type.E_CURRENCY:
                // A copy: granting (or merging) the reward must never change the authored offer.
                return new CurrencySetReward(new CurrencySet(CurrencySet));
            case Type.E_BUILDING:
                Log.e("Error: Building reward not supported yet!");
                return null;
            default:
                Log.e("Error: could not turn a SpecialOfferRewardConfig into an IReward");
                return null;
        }
    }
}
