/*
 * Wires energy costs and rewards into the economy, and the observer that measures them to the
 * energy listeners.
 */
using Veltara.Dependency;
using Veltara.Economy;

namespace Veltara.Energy;

[InstallerExtensionCategory]
public class EnergyInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.BindCostSpender<EnergyCost, EnergyCostSpender>(true);
        container.BindRewardGranter<EnergyReward, EnergyRewardGranter>(true);
        container.Bind<EnergyOperationObserver>().ToSingle<EnergyOperationObserver>();
        // The observer keeps its snapshot between the before and after hooks, so costs and rewards
        // are both bound to the one registered above.
        container.Bind<ITypeCostListener<EnergyCost>>().ToLookup<EnergyOperationObserver>();
        container.Bind<ITypeRewardListener<EnergyReward>>().ToLookup<EnergyOperationObserver>();
        container.Listen<IInitializable>().ThenResolve<EnergyOperationObserver>();
        container.Listen<EnergyOperationObserver, IEnergyListener>().Then((_, observer, listener) => observer.AddListener(listener));
    }
}
