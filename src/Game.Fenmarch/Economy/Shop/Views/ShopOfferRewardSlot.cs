/*
 * Fills one small reward slot with an icon and a text chosen by the reward's runtime type.
 * Currency sets are split beforehand by ShopOfferViewSharedElements.SplitRewards, so each slot
 * shows a single currency.
 */
using Engine;
using Engine.UI;
using Veltara.Economy;

namespace Shop;

/// <summary>One slot of a special offer's further rewards: an icon and an amount.</summary>
public class ShopOfferRewardSlot : SceneComponent
{
    [SerializeField]
    private Image? _icon;

    [SerializeField]
    private TextLabel? _amount;

    public Image? Icon { get => _icon; set => _icon = value; }

    public TextLabel? Amount { get => _amount; set => _amount = value; }

    public void Show(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        switch (reward)
        {
            case CurrencyReward currency:
                if (_icon != null) _icon.Sprite = EconomyIcons.ForCurrency(SceneObject.Host, currency.Value.Currency?.Id);
                if (_amount != null) _amount.Text = Utils.CurrencyUtils.FormatGroupedCurrencyAmount(currency.Value.Amount);
                break;
            case DragonReward dragon:
                if (_icon != null) _icon.Sprite = EconomyIcons.Get(SceneObject.Host, EconomyIconShape.Star, UiTheme.DragonCard, "shop_reward_dragon");
                // A dragon reward counts as one, so the text is fixed.
                if (_amount != null) _amount.Text = "x1";
                break;
            // Other kinds share a chest icon and show their own ToString text, or nothing when
            // that is null.
            default:
                if (_icon != null) _icon.Sprite = EconomyIcons.Get(SceneObject.Host, EconomyIconShape.Chest, UiTheme.Chest, "shop_reward_other");
                if (_amount != null) _amount.Text = reward.ToString() ?? string.Empty;
                break;
        }

        // Makes the label show its text literally, so markup inside a reward's ToString result is
        // not interpreted.
        if (_amount != null) _amount.SupportRichText = false;
    }
}
