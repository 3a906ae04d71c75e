using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Energy;

namespace Economy;

/// <summary>Which game members take part in the composite cost spender and reward granter, in this order.</summary>
public class GameEconomyInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        // The member asks for the map manager at each use, so making the composite granter makes no map.
        container.Bind<PremiumIslandRewardMember>().ToMethodWithRequiredInstantResolution(c =>
            new PremiumIslandRewardMember(() => c.Resolve<TileMap.TileMapManager>()));
        container.BindCustomRewardGranter<PremiumIslandReward, PremiumIslandRewardMember>(true);
        container.Bind<ITypeCostSpender>().ToLookup<Storage.StorageManager>();
        container.Bind<ITypeRewardGranter>().ToLookup<Storage.StorageManager>();
        container.Bind<ITypeRewardGranter>().ToLookup<PlayerProgression.PlayerProgressionManager>();
        container.BindRewardGranter<DragonReward, DragonRewardGranter>(true);
        container.BindRewardGranter<ProductPurchaseTokenReward, ProductPurchaseTokenRewardGranter>(true);
        container.BindCostSpender<EnergyCost, EnergyCostSpender>(true);
    }
}
