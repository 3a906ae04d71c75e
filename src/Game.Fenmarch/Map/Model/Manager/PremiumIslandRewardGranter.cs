/*
 * Checks and carries out premium island rewards against the map manager, which is fetched through
 * a delegate on each call and may be absent.
 */
using TileMap;

namespace Economy;

/// <summary>Grants a premium island reward by unlocking the island, once it can be unlocked and is not yet.</summary>
public class PremiumIslandRewardGranter
{
    private readonly Func<TileMapManager?> _mapManager;

    public PremiumIslandRewardGranter(Func<TileMapManager?> mapManager) => _mapManager = mapManager;

    public Task<bool> Validate(PremiumIslandReward reward)
    {
        var manager = _mapManager();
        if (manager == null || reward.Island is not { } island)
        {
            return Task.FromResult(false);
        }

        // The unlocked test comes first because CanBeUnlocked answers true, with a logged error,
        // for an island that is already open.
        if ((manager.Model?.Islands.IsIslandUnlocked(island) ?? false) || !manager.CanBeUnlocked(island))
        {
            return Task.FromResult(false);
        }

        return Task.FromResult(true);
    }

    public Task Grant(PremiumIslandReward reward, MapOrigin origin)
    {
        if (reward.Island is { } island)
        {
            _mapManager()?.UnlockIslandWithoutCost(island);
        }

        return Task.CompletedTask;
    }
}
