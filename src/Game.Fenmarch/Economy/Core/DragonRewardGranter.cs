using Dragons;
using Veltara.Dependency;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Grants a dragon by queueing it as a pending dragon reward, delivered by the new-dragon flow. Offers and messages
/// carry the species, level and stars, so a reward naming no configured species, or a level or star count the
/// growth tables do not have, is refused before it reaches the queue.
/// </summary>
public class DragonRewardGranter : TypeRewardGranter<DragonReward>
{
    private readonly Func<DragonsManager?> _dragons;
    private readonly Func<IDragonsGameConfig?> _config;

#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private DragonsManager? _manager;
#pragma warning restore CS0649

    /// <summary>Queues with the container's dragons manager.</summary>
    public DragonRewardGranter()
    {
        _dragons = () => _manager;
        _config = () => _manager?.DragonsConfig;
    }

    public DragonRewardGranter(Func<DragonsManager?> dragons, Func<IDragonsGameConfig?> config)
    {
        _dragons = dragons ?? throw new ArgumentNullException(nameof(dragons));
        _config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public override Task<bool> Validate(DragonReward model) => Task.FromResult(FindProblem(model) == null && _dragons() != null);

    /// <summary>Says what is wrong with a refused reward instead of only that it is not valid.</summary>
    public override Task Grant(IReward? reward, OperationContext? ctxt)
    {
        if (reward is DragonReward dragon && FindProblem(dragon) is { } problem)
        {
            throw new ArgumentException(problem, nameof(reward));
        }

        return base.Grant(reward, ctxt);
    }

    public override Task Grant(DragonReward reward, OperationContext? ctxt)
    {
        if (FindProblem(reward) is { } problem)
        {
            throw new ArgumentException(problem, nameof(reward));
        }

        var dragons = _dragons() ?? throw new InvalidOperationException("no dragons manager to grant " + reward.ToDebugString());
        dragons.AddPendingDragonReward(reward);
        return Task.CompletedTask;
    }

    /// <summary>What makes the reward ungrantable, or null when it is sound.</summary>
    public string? FindProblem(DragonReward? reward)
    {
        if (reward == null || reward.IsEmpty)
        {
            return $"The dragon reward names no species in {nameof(DragonReward.Dragon)}.";
        }

        if (reward.Dragon.Get() is not { Enabled: true })
        {
            return $"The dragon reward's {nameof(DragonReward.Dragon)} '{reward.Dragon.Id}' is not an enabled species.";
        }

        var levels = _config()?.DragonLevelsConfig;
        var maxLevel = levels?.GetMaxLevel() ?? 0;
        if (reward.Level < 1 || reward.Level > maxLevel)
        {
            return $"The dragon reward's {nameof(DragonReward.Level)} {reward.Level} is outside 1..{maxLevel}.";
        }

        var maxStars = levels?.GetMaxStars() ?? 0;
        if (reward.Stars < 1 || reward.Stars > maxStars)
        {
            return $"The dragon reward's {nameof(DragonReward.Stars)} {reward.Stars} is outside 1..{maxStars}.";
        }

        return null;
    }
}
