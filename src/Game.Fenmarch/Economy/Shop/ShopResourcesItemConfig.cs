using Engine;
using Veltara.Economy;
using Veltara.Utils;

namespace Shop;

/// <summary>A pack of one currency, sold for soft currency or real money.</summary>
[Serializable]
public class ShopResourcesItemConfig : BaseIapShopItemConfig
{
    [SerializeField]
    private CurrencyValue _awardedCurrency;

    [SerializeField]
    private bool _showOldAmount;

    [SerializeField]
    private long _oldAmount;

    [SerializeField]
    private bool _showValueBadge;

    /// <summary>What the pack gives: for real money, what the product itself grants (its first currency).</summary>
    public CurrencyValue AwardedCurrency
    {
        get
        {
            if (!HasIapCost)
            {
                return _awardedCurrency;
            }

            var reward = IapCost?.ProductReference?.Get()?.Reward;
            if (reward is CurrencyReward currency)
            {
                return currency.Value;
            }

            if (reward is IMultiReward multi && multi.Flatten().OfType<CurrencyReward>().FirstOrDefault() is { } first)
            {
                return first.Value;
            }

            return default;
        }

        set => _awardedCurrency = value;
    }

    public bool ShowOldAmount { get => _showOldAmount; set => _showOldAmount = value; }

    public long OldAmount { get => _oldAmount; set => _oldAmount = value; }

    public bool ShowValueBadge { get => _showValueBadge; set => _showValueBadge = value; }

    [Serializable]
    public new class Reference : IdentifiedItemReference<ShopResourcesItemConfig>
    {
        public Reference()
        {
        }

        public Reference(string? id)
            : base(id)
        {
        }

        // The shop resolves it (ShopManager's look-ups by reference), which holds the configuration in play.
        protected override ShopResourcesItemConfig? GetItem(string id) => null;
    }
}
