namespace Veltara.Economy;

/// <summary>The view chosen when an item costs nothing.</summary>
public class FreeCostView : CostView
{
    public override bool IsType(ICost? cost) => cost is null;

    public override bool TryLoad(ICost? cost) => IsType(cost);
}
