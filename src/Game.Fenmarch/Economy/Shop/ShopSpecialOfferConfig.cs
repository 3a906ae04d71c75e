/*
 * Describes a special offer that ShopManager sells: it turns the additional rewards and the main
 * one into grantable rewards and hands them out after a soft-currency payment.
 */
using Engine;
using Veltara.Dependency;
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

        /// <summary>
        /// Asks the container's ShopManager, giving null when there is no container or manager. The
        /// look-up compares ids in the loaded offers and doesn't resolve the reference, so it can't
        /// come back here.
        /// </summary>
        protected override ShopSpecialOfferConfig? GetItem(string id) =>
            Services.Instance?.Resolve<ShopManager>()?.GetSpecialOfferItem(this);
    }
}
