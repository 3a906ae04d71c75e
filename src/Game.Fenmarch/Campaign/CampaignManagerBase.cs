using TileMap;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Scheduler;

/// <summary>
/// The services both campaign managers work with: given by the container, or set by the test that builds them.
/// </summary>
public abstract class CampaignManagerBase
{

    [RequiredDependency]
    public IUpdateScheduler? Scheduler { get; set; }

    [RequiredDependency]
    public TileMapManager? TileMap { get; set; }

    [RequiredDependency]
    public IRewardGranter? RewardGranter { get; set; }

    [RequiredDependency]
    public BattleManager? Battle { get; set; }
}
