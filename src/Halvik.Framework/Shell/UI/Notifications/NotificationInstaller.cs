/*
 * Binds the notification services, the manager and an optional permission step, then wires them
 * together. InstallBindings registers the installer itself as an initializable, and Initialize
 * hands the configured channels to the services and each resolved provider to the manager.
 */
using Veltara.Dependency;

namespace Veltara.Notifications;

public class NotificationInstaller : Installer, IInitializable
{
    public sealed class SettingsData
    {
        public bool AutoRequestPermissions { get; set; } = true;

#pragma warning disable IDE1006 // the authored settings key
        public NotificationChannel[] channels { get; set; } = [];
#pragma warning restore IDE1006
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<INotificationServicesInternal>().ToSingle<DesktopNotificationServices>();
        // Goes through the internal binding, so the desktop class is named in one place only.
        container.Bind<INotificationServices>().ToLookup<INotificationServicesInternal>();
        container.Bind<NotificationManager>().ToSingle<NotificationManager>();
        if (Settings.AutoRequestPermissions)
        {
            container.Bind<NotificationPermissionGameLoading>().ToSingle<NotificationPermissionGameLoading>();
        }
    }

    public void Initialize(IResolutionContainer container)
    {
        container.Resolve<INotificationServicesInternal>()?.SetupChannels(Settings.channels);
        var manager = container.Resolve<NotificationManager>();
        // Channels are already set at this point; without a manager only the providers are left
        // out.
        if (manager is null)
        {
            return;
        }
        foreach (var provider in container.ResolveList<INotificationProvider>())
        {
            manager.AddProvider(provider);
        }
    }
}
