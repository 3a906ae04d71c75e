using Veltara.Dependency;
using Veltara.ServerSync;

namespace Veltara.Login;

/// <summary>
/// An offline session's login, user and command queue, each at default priority so the backend's own services
/// outrank them once they are bound.
/// </summary>
public class LocalLoginInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<LocalUserService>().ToSingle<LocalUserService>();
        container.BindDefault<IUserService>().ToLookup<LocalUserService>();
        container.Bind<OfflineCommandQueue>().ToSingle<OfflineCommandQueue>();
        container.BindDefault<ICommandQueue>().ToLookup<OfflineCommandQueue>();
        container.Bind<LocalLoginService>().ToSingle<LocalLoginService>();
        container.BindDefault<ILoginService>().ToLookup<LocalLoginService>();
        container.Listen<LocalLoginService, ILoginErrorListener>().Then((_, login, listener) => login.AddErrorListener(listener));
    }
}
