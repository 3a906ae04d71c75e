using Veltara.Dependency;

namespace Shop.Views;

/// <summary>The shop's screens open wherever a screen stack runs; the economy's redirect goes to their popup.</summary>
public class ShopViewsInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<ShopViewsPresenter>().ToSingle<ShopViewsPresenter>();
        container.Bind<Economy.IShopRedirectOpener>().ToLookup<ShopViewsPresenter>();
        container.Listen<Veltara.Console.DeveloperConsole>().Then((c, console) => ShopCommands.Register(console, () => c));
    }
}
