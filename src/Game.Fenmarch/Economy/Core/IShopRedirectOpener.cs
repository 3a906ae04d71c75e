using Veltara.Economy;

namespace Economy;

/// <summary>Offers the player the shop for currencies they lack; the shop's views answer it.</summary>
public interface IShopRedirectOpener
{
    void OpenShopRedirect(CurrencySet missing);
}
