using TileMap;
using Tracking;
using Veltara.Economy;

namespace Economy;

/// <summary>The composite granter's member for premium islands: the map's own granter, over the map manager in play.</summary>
public class PremiumIslandRewardMember : TypeRewardGranter<PremiumIslandReward>
{
    private readonly PremiumIslandRewardGranter _granter;

    /// <param name="mapManager">The map manager in play, asked at each use.</param>
    public PremiumIslandRewardMember(Func<TileMapManager?> mapManager) => _granter = new PremiumIslandRewardGranter(mapManager);

    public override Task<bool> Validate(PremiumIslandReward model) => _granter.Validate(model);

    public override Task Grant(PremiumIslandReward reward, OperationContext? ctxt)
    {
        var origin = ctxt.ToCurrencyOrigin();
        return _granter.Grant(reward, new MapOrigin(origin.Category.ToString(), origin.Subcategory ?? string.Empty));
    }
}
