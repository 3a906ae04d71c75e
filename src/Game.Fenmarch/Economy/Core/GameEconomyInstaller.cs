using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Energy;

namespace Economy;

/// <summary>Which game members take part in the composite cost spender and reward granter, in this order.</summary>
public class GameEconomyInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.BindRewardGranter<PremiumIslandReward, PremiumIslandRewardMember>(true);
        container.Bind<ITypeCostSpender>().ToLookup<Storage.StorageManager>();
        container.Bind<ITypeRewardGranter>().ToLookup<Storage.StorageManager>();
        container.Bind<ITypeRewardGranter>().ToLookup<PlayerProgression.PlayerProgressionManager>();
        container.BindRewardGranter<DragonReward, DragonRewardGranter>(true);
        container.BindRewardGranter<ProductPurchaseTokenReward, ProductPurchaseTokenRewardGranter>(true);
        container.BindCostSpender<EnergyCost, EnergyCostSpender>(true);
    }
}
