using Veltara.Economy;

namespace Game.Fenmarch.Tests.Economy.Core;

/// <summary>Where the economy opens its shop redirect: each missing set, in order, instead of a popup.</summary>
internal sealed class RecordedShopRedirects : global::Economy.IShopRedirectOpener
{
    public List<CurrencySet> Opened { get; } = new();

    public void OpenShopRedirect(CurrencySet missing) => Opened.Add(missing);
}
