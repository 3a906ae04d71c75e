using Veltara.Dependency;

/// <summary>Binds the floating messages that the economy, the shop, the energies and the fog battles show, as toasts.</summary>
public class ToastMessagesInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<Economy.IToastMessages>().ToSingle<ToastMessages>();
    }
}
