/*
 * Binds the currency event tracker as an ICurrencyListener, the type EconomyInstaller attaches to
 * its currency observer, and resolves it only when an IEventTracker appears; without one, no
 * currency events are tracked.
 */
using Veltara.Dependency;
using Veltara.ServerEvents;

namespace Veltara.Economy;

/// <summary>Sends the currency movements to analytics once an event tracker exists.</summary>
[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class EconomyServerEventsInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<CurrencyEventTracker>().ToSingle<CurrencyEventTracker>();
        container.Bind<ICurrencyListener>().ToLookup<CurrencyEventTracker>();
        container.Listen<IEventTracker>().ThenResolve<CurrencyEventTracker>();
    }
}
