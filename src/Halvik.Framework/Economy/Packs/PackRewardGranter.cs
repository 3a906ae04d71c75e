using Veltara.Dependency;

namespace Veltara.Economy;

/// <summary>Grants every member of a pack through the composite granter, all at once.</summary>
public class PackRewardGranter : TypeRewardGranter<PackReward>
{
    [RequiredDependency]
    private IRewardGranter? _rewardGranter = null;

    public PackRewardGranter()
    {
    }

    public PackRewardGranter(IRewardGranter rewardGranter)
    {
        _rewardGranter = rewardGranter;
    }

    public override Task Grant(PackReward reward, OperationContext? ctxt)
    {
        var granter = _rewardGranter ?? throw new InvalidOperationException($"{nameof(PackRewardGranter)} has no reward granter");
        var tasks = new List<Task>(reward.Rewards.Count);
        foreach (var member in reward.Rewards.ToArray())
        {
            tasks.Add(StartGrant(granter, member, ctxt));
        }

        return Task.WhenAll(tasks);
    }

    // A member that fails at once must not keep the members after it from starting.
    private static Task StartGrant(IRewardGranter granter, IReward member, OperationContext? ctxt)
    {
        try
        {
            return granter.Grant(member, ctxt);
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }
}
