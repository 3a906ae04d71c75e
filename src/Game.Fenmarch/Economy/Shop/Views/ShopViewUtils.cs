using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Economy;

namespace Shop;

/// <summary>The set-up of the price buttons and badges, shared by the shop's cards, its popups and the city HUD.</summary>
public static class ShopViewUtils
{
    /// <summary>The real-money button, shown only for an item sold for real money, with the discount as a fraction.</summary>
    public static void SetupIapButton(Utils.IapButton iapButton, BaseShopItemConfig item, Action? pressed, Action<bool>? availabilityChanged)
    {
        ArgumentNullException.ThrowIfNull(iapButton);
        ArgumentNullException.ThrowIfNull(item);
        iapButton.SceneObject.SetActive(item.HasIapCost);
        if (!item.HasIapCost)
        {
            return;
        }

        iapButton.Setup(item.IapCost, pressed, availabilityChanged, DiscountFraction(item));
    }

    public static double DiscountFraction(BaseShopItemConfig item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.HasDiscount ? item.DiscountedPercentage * 0.01 : 0;
    }

    public static void SetupDiscountedContainer(SceneObject? badge, TextLabel? text, BaseShopItemConfig item)
    {
        ArgumentNullException.ThrowIfNull(item);
        badge?.SetActive(item.HasDiscount);
        if (text != null)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", item.DiscountedPercentage);
        }
    }

    /// <summary>The soft-currency button, shown only for an item without a real-money price, at the price charged.</summary>
    public static void SetupCurrencyButton(Utils.CurrencyButton currencyButton, BaseShopItemConfig item, Action? pressed)
    {
        ArgumentNullException.ThrowIfNull(currencyButton);
        ArgumentNullException.ThrowIfNull(item);
        currencyButton.SceneObject.SetActive(!item.HasIapCost);
        if (item.HasIapCost)
        {
            return;
        }

        var cost = item.HasDiscount ? item.DiscountedCost : item.RawCost ?? new CurrencyCost();
        currencyButton.Setup(cost, pressed);
    }

    public static void SetupLimitedTime(ShopManager shopManager, SceneObject? badge, HudTimerLabel? timer, BaseShopItemConfig item)
    {
        ArgumentNullException.ThrowIfNull(shopManager);
        ArgumentNullException.ThrowIfNull(item);
        if (badge == null)
        {
            return;
        }

        var limited = shopManager.IsTimeLimited(item, out _, out var end);
        badge.SetActive(limited);
        timer?.SetTimestamp(end * 1000);
    }
}
