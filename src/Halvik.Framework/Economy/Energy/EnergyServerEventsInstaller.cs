/*
 * Connects energy analytics: the tracker is bound as an energy listener, and is resolved in
 * response to an event tracker.
 */
using Veltara.Dependency;
using Veltara.ServerEvents;

namespace Veltara.Energy;

[InstallerExtensionCategory]
public class EnergyServerEventsInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<EnergyEventTracker>().ToSingle<EnergyEventTracker>();
        container.Bind<IEnergyListener>().ToLookup<EnergyEventTracker>();
        container.Listen<IEventTracker>().ThenResolve<EnergyEventTracker>();
    }
}
