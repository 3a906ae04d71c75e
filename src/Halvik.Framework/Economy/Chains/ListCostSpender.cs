namespace Veltara.Economy;

public class ListCostSpender : EconomyModelApplier<ITypeCostSpender, ICost>, ICostSpender
{
    public ListCostSpender()
    {
    }

    public ListCostSpender(IEnumerable<ITypeCostSpender>? members)
        : base(members)
    {
    }

    public virtual async Task Spend(ICost? cost, OperationContext? ctxt)
    {
        var member = await Find(cost) ?? throw new InvalidOperationException("could not find any valid cost spender");
        await member.Spend(cost, ctxt);
    }
}
