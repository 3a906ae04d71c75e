using Veltara.AppEvents;
using Veltara.Dependency;

namespace Veltara.GameManagers;

/// <summary>Binds the game managers service and hands it every bound game manager, in binding order.</summary>
public class GameManagersInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<GameManagersService>().ToSingle<GameManagersService>();
        container.Bind<IGameManagersService>().ToLookup<GameManagersService>();
        container.Bind<IGameWillRestartListener>().ToLookup<GameManagersService>();
    }

    public void Initialize(IResolutionContainer container)
    {
        container.Resolve<IGameManagersService>()?.Initialize(container.ResolveList<IGameManager>());
    }
}
