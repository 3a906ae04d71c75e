using Veltara.Dependency;
using Veltara.ServerSync;

namespace Veltara.Login;

/// <summary>
/// An offline session's login, user and command queue, each at default priority so the backend's own services
/// outrank them once they are bound.
/// </summary>
public class LocalLoginInstaller : Installer
{
    /// <summary>Seconds between two local saves of an offline session, as between two sends online.</summary>
    public const int OfflineSendInterval = 20;

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<LocalUserService>().ToSingle<LocalUserService>();
        container.BindDefault<IUserService>().ToLookup<LocalUserService>();
        // Without a backend the queue still ticks the state source, so the state is saved every interval.
        container.Bind<LocalCommandQueue>().ToSingle<LocalCommandQueue>((_, queue) => queue.SendInterval = OfflineSendInterval);
        container.BindDefault<ICommandQueue>().ToLookup<LocalCommandQueue>();
        container.Bind<LocalLoginService>().ToSingle<LocalLoginService>();
        container.BindDefault<ILoginService>().ToLookup<LocalLoginService>();
        container.Listen<LocalLoginService, ILoginErrorListener>().Then((_, login, listener) => login.AddErrorListener(listener));
    }
}
