using Veltara.Dependency;

namespace Veltara.ServerEvents;

/// <summary>Binds the silent event tracker at the default priority, so any real tracker outranks it.</summary>
[InstallerUsage(InstallerOptions.ForceGlobal)]
[InstallerFoundationsCategory]
public sealed class ServerEventsSupportInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
        => container.BindDefault<IEventTracker>().ToSingle<EmptyEventTracker>();
}
