/*
 * Fills a resource pack's card with its name, amounts and fallback icon, all taken from the pack's
 * awarded currency. Setup lets the base class do its part first and then chooses between one total
 * and an old amount with a bonus. Labels and containers that are not assigned are skipped.
 */
using Engine;
using Engine.UI;

namespace Shop;

/// <summary>A resource pack's card: the amount it gives, or the old amount with the bonus on top.</summary>
public class ShopResourcesItemView : BaseShopItemView<ShopResourcesItemConfig>
{
    [SerializeField]
    private TextLabel? _grantedAmountText;

    [SerializeField]
    private SceneObject? _oldAmountContainer;

    [SerializeField]
    private TextLabel? _oldAmountNewGrantedAmountText;

    public TextLabel? GrantedAmountText { get => _grantedAmountText; set => _grantedAmountText = value; }

    public SceneObject? OldAmountContainer { get => _oldAmountContainer; set => _oldAmountContainer = value; }

    public TextLabel? OldAmountNewGrantedAmountText { get => _oldAmountNewGrantedAmountText; set => _oldAmountNewGrantedAmountText = value; }

    public override string GetItemName(ShopItemViewData<ShopResourcesItemConfig> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Tries the context's name key first, then the currency's id, and ends with an empty text
        // when the pack has no currency.
        return Context?.CurrencyNameKey(data.ItemConfig.AwardedCurrency.Currency) ?? data.ItemConfig.AwardedCurrency.Currency?.Id ?? string.Empty;
    }

    public override void OnRecycle()
    {
    }

    public override void Setup(ShopItemViewData<ShopResourcesItemConfig> data, float appearListStart, int listIdx, bool avoidListAnimation)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Setup(data, appearListStart, listIdx, avoidListAnimation);
        var pack = data.ItemConfig;
        var awarded = pack.AwardedCurrency.Amount;
        _oldAmountContainer?.SetActive(pack.ShowOldAmount);
        // With an old amount, _grantedAmountText carries that old amount and the other label the
        // difference: a pack of 1200 with an old amount of 1000 gives 1000 and +200 before
        // formatting. If the second label is not assigned, the full 1200 goes into
        // _grantedAmountText.
        if (pack.ShowOldAmount && _oldAmountNewGrantedAmountText != null)
        {
            _oldAmountNewGrantedAmountText.Text = "+" + Short(awarded - pack.OldAmount);
            SetText(_grantedAmountText, Short(pack.OldAmount));
        }
        else
        {
            SetText(_grantedAmountText, Short(awarded));
        }
    }

    protected override Sprite? FallbackSprite(ShopItemViewData<ShopResourcesItemConfig> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return EconomyIcons.ForCurrency(SceneObject.Host, data.ItemConfig.AwardedCurrency.Currency?.Id);
    }

    private static string Short(long amount) => Utils.CurrencyUtils.FormatGroupedCurrencyAmount(amount);

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
