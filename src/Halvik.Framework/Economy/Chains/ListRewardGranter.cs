namespace Veltara.Economy;

public class ListRewardGranter : EconomyModelApplier<ITypeRewardGranter, IReward>, IRewardGranter
{
    public ListRewardGranter()
    {
    }

    public ListRewardGranter(IEnumerable<ITypeRewardGranter>? members)
        : base(members)
    {
    }

    public virtual async Task Grant(IReward? reward, OperationContext? ctxt)
    {
        var member = await Find(reward) ?? throw new InvalidOperationException("could not find any valid reward granter");
        await member.Grant(reward, ctxt);
    }
}
