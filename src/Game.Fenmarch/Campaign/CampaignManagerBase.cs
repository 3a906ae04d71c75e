using TileMap;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Scheduler;

/// <summary>
/// The services both campaign managers work with: set by the one that builds them, otherwise looked up in the
/// global services on first use.
/// </summary>
public abstract class CampaignManagerBase
{
    private IUpdateScheduler? _scheduler;
    private TileMapManager? _tileMap;
    private IRewardGranter? _rewards;
    private BattleManager? _battle;

    public IUpdateScheduler? Scheduler
    {
        get => _scheduler ??= Services.Instance?.Resolve<IUpdateScheduler>();
        set => _scheduler = value;
    }

    public TileMapManager? TileMap
    {
        get => _tileMap ??= Services.Instance?.Resolve<TileMapManager>();
        set => _tileMap = value;
    }

    public IRewardGranter? RewardGranter
    {
        get => _rewards ??= Services.Instance?.Resolve<IRewardGranter>();
        set => _rewards = value;
    }

    public BattleManager? Battle
    {
        get => _battle ??= Services.Instance?.Resolve<BattleManager>();
        set => _battle = value;
    }
}
