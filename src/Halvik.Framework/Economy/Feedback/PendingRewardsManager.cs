/*
 * Collects rewards and experience, then pays them all out in one consume call. Each reward is
 * started in both the granter and the feedback displayer without waiting, while experience goes
 * out as a single event carrying the sum. Observe watches the started tasks so that their failures
 * reach the log. Consuming empties both totals but leaves the operation context in place.
 */
using Engine;
using Veltara.Dependency;
using Veltara.GameEvent;
using Veltara.Logging;

namespace Veltara.Economy;

public class PendingRewardsManager : IPendingRewardsManager
{
    private const string Tag = "PendingRewards";

    [RequiredDependency]
    private IGameEventDispatcher? _gameEventDispatcher;

    [RequiredDependency]
    private IRewardGranter? _rewardGranter;

    [RequiredDependency]
    private IRewardFeedbackDisplayer? _rewardFeedbackDisplayer;

    private readonly List<IReward> _rewards = new();
    private uint _experience;
    private OperationContext? _context;

    public PendingRewardsManager()
    {
    }

    public PendingRewardsManager(IGameEventDispatcher events, IRewardGranter granter, IRewardFeedbackDisplayer displayer)
    {
        _gameEventDispatcher = events;
        _rewardGranter = granter;
        _rewardFeedbackDisplayer = displayer;
    }

    /// <summary>
    /// Counts rewards alone; experience is reported by PendingExperience.
    /// </summary>
    public bool HasPendingRewards => _rewards.Count > 0;

    public uint PendingExperience => _experience;

    public void AddPendingReward(IReward reward) => _rewards.Add(reward);

    public void AddPendingExperience(uint amount) => _experience += amount;

    public void SetOperationContext(OperationContext? context) => _context = context;

    public void ConsumePendingRewards(Transform? fromPosition, Action? onFinish)
    {
        if (!HasPendingRewards)
        {
            return;
        }

        foreach (var reward in _rewards)
        {
            // Granting and showing are independent: the animation doesn't wait for the grant, and
            // one failed task doesn't stop the rewards after it.
            _ = Observe(_rewardGranter?.Grant(reward, _context), "granting " + reward);
            _ = Observe(_rewardFeedbackDisplayer?.DisplayFeedback(reward, fromPosition, null), "showing " + reward);
        }

        if (_experience != 0)
        {
            _gameEventDispatcher?.Raise(new ExperienceRewardEvent(_experience, fromPosition, grantReward: true));
        }

        _rewards.Clear();
        _experience = 0;
    }

    // Started, not awaited: a failure is logged on the main thread rather than lost.
    private static async Task Observe(Task? task, string what)
    {
        // The null-conditional calls in ConsumePendingRewards give no task when the granter or
        // displayer is missing.
        if (task == null)
        {
            return;
        }

        try
        {
            await task;
        }
        catch (Exception e)
        {
            Log.e(Tag, "Failed " + what + ": " + e.Message);
        }
    }
}
