using Veltara.Dependency;
using Veltara.GameManagers;

namespace Veltara.Messaging;

/// <summary>Needs the local messaging service: install it with the mixed or the local messaging type.</summary>
[InstallerExtensionCategory]
public class BroadcastMessagesInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<BroadcastMessagesService>().ToSingle<BroadcastMessagesService>();
        container.Bind<IGameManager>().ToLookup<BroadcastMessagesService>();
        container.Bind<IBroadcastMessageReceiver>().ToLookup<LocalMessagingService>();
    }
}
