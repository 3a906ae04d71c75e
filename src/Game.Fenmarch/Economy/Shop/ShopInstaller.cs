using Veltara.Dependency;
using Veltara.GameManagers;

namespace Shop;

/// <summary>The shop manager, one shared instance that the game managers service also drives.</summary>
public class ShopInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<ShopManager>().ToSingle<ShopManager>();
        container.Bind<IGameManager>().ToLookup<ShopManager>();
    }
}
