/*
 * Holds the authored data shared by shop items and decides which of their costs applies. GetCost
 * is the only logic over that data: it asks the virtual HasIapCost and IapCost first, then the
 * discount flag, then the regular cost. Sale windows, level and purchase rules are merely stored
 * here, and GetCost doesn't look at them. Items refer to one another through the nested Reference,
 * which carries an id.
 */
using Engine;
using Veltara.Economy;
using Veltara.GameData;
using Veltara.Utils;

namespace Shop;

/// <summary>What every item of the shop has: price, discount, sale windows and purchase rules.</summary>
[Serializable]
public abstract class BaseShopItemConfig : IIdentifiedItem
{
    [SerializeField]
    protected string _id = string.Empty;

    [SerializeField]
    protected int _requiredLevel;

    /// <summary>
    /// Null until set, so GetCost returns null for an item with neither a real-money price, a
    /// discount nor this cost.
    /// </summary>
    [SerializeField]
    protected CurrencyCost? _cost;

    [SerializeField]
    protected bool _hasDiscount;

    [SerializeField]
    protected CurrencyCost _discountedCost = new();

    /// <summary>
    /// Stored beside the discounted cost but not used to compute it: GetCost returns DiscountedCost
    /// as it stands, so changing the percentage alone leaves the charge unchanged.
    /// </summary>
    [SerializeField]
    protected int _discountedPercentage = 100;

    [SerializeField]
    protected bool _isTimeLimited;

    [SerializeField]
    protected long _timeLimitedStartTimestamp;

    [SerializeField]
    protected long _timeLimitedEndTimestamp;

    /// <summary>
    /// Has its own pair of limits, counted from the first session, apart from the timestamp pair;
    /// setting one pair doesn't update the other.
    /// </summary>
    [SerializeField]
    protected bool _isTimeLimitedFirstSessionRelative;

    [SerializeField]
    protected long _timeLimitedStartSecondsSinceFirstSession;

    [SerializeField]
    protected long _timeLimitedEndSecondsSinceFirstSession;

    [SerializeField]
    protected bool _isLimitedToSinglePurchase;

    [SerializeField]
    protected List<Reference> _onlyAvailableAfterBuyingItems = new();

    [SerializeField]
    protected List<Reference> _notAvailableAfterBuyingItems = new();

    [SerializeField]
    protected bool _isBestOffer;

    [SerializeField]
    protected ShopItemVisualStyleConfig.Reference _visualStyle = new();

    [SerializeField]
    protected SpriteReference? _itemImage;

    public string Id { get => _id; set => _id = value; }

    public int RequiredLevel { get => _requiredLevel; set => _requiredLevel = value; }

    public CurrencyCost? RawCost { get => _cost; set => _cost = value; }

    public bool HasDiscount { get => _hasDiscount; set => _hasDiscount = value; }

    /// <summary>
    /// Created when the field is null, so a read never gives null. While HasDiscount is set,
    /// GetCost returns this even if it was never filled in, without going back to RawCost.
    /// </summary>
    public CurrencyCost DiscountedCost { get => _discountedCost ??= new(); set => _discountedCost = value; }

    public int DiscountedPercentage { get => _discountedPercentage; set => _discountedPercentage = value; }

    public bool IsTimeLimited { get => _isTimeLimited; set => _isTimeLimited = value; }

    public long TimeLimitedStartTimestamp { get => _timeLimitedStartTimestamp; set => _timeLimitedStartTimestamp = value; }

    public long TimeLimitedEndTimestamp { get => _timeLimitedEndTimestamp; set => _timeLimitedEndTimestamp = value; }

    public bool IsTimeLimitedFirstSessionRelative
    {
        get => _isTimeLimitedFirstSessionRelative;
        set => _isTimeLimitedFirstSessionRelative = value;
    }

    public long TimeLimitedStartSecondsSinceFirstSession
    {
        get => _timeLimitedStartSecondsSinceFirstSession;
        set => _timeLimitedStartSecondsSinceFirstSession = value;
    }

    public long TimeLimitedEndSecondsSinceFirstSession
    {
        get => _timeLimitedEndSecondsSinceFirstSession;
        set => _timeLimitedEndSecondsSinceFirstSession = value;
    }

    public bool IsLimitedToSinglePurchase { get => _isLimitedToSinglePurchase; set => _isLimitedToSinglePurchase = value; }

    /// <summary>
    /// Hands out the stored list itself, created on demand if the field is null, so adding to the
    /// result changes this item.
    /// </summary>
    public List<Reference> OnlyAvailableAfterBuyingItems => _onlyAvailableAfterBuyingItems ??= new();

    public List<Reference> NotAvailableAfterBuyingItems => _notAvailableAfterBuyingItems ??= new();

    public bool IsBestOffer => _isBestOffer;

    public ShopItemVisualStyleConfig.Reference VisualStyle { get => _visualStyle ??= new(); set => _visualStyle = value; }

    public SpriteReference? ItemImage => _itemImage;

    /// <summary>
    /// Override together with IapCost, as BaseIapShopItemConfig does. Once this is true, GetCost
    /// returns IapCost whatever it holds and ignores both soft-currency costs, even with a discount
    /// set.
    /// </summary>
    public virtual bool HasIapCost => false;

    public virtual PurchaseCost? IapCost => null;

    public string? GetId() => _id;

    /// <summary>The cost actually charged: real money, else the discounted cost, else the regular cost.</summary>
    public ICost? GetCost() => HasIapCost ? IapCost : _hasDiscount ? DiscountedCost : _cost;

    /// <summary>
    /// Uses the runtime type, so a ShopBuildingConfig with id "farm" reads "ShopBuildingConfig
    /// farm".
    /// </summary>
    public override string ToString() => GetType().Name + " " + _id;

    /// <summary>Any shop item by id, looked up over every item of the shop in play.</summary>
    [Serializable]
    public class Reference : IdentifiedItemReference<BaseShopItemConfig>
    {
        public Reference()
        {
        }

        public Reference(string? id)
            : base(id)
        {
        }

        // The shop resolves it (ShopManager's look-ups by reference), which holds the configuration in play.
        protected override BaseShopItemConfig? GetItem(string id) => null;
    }
}
