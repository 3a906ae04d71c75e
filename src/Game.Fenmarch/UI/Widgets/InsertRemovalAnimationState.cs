namespace Veltara.Extensions.Scroller;

/// <summary>The opening of an inserted item or the closing of one about to be removed.</summary>
public class InsertRemovalAnimationState : ExpandCollapseAnimationState
{
    public InsertRemovalAnimationState(bool useUnscaledTime, int itemIndex, float initialExpandedAmount,
        float targetExpandedAmount, float animationDuration) : base(useUnscaledTime)
    {
        this.itemIndex = itemIndex;
        this.initialExpandedAmount = initialExpandedAmount;
        this.targetExpandedAmount = targetExpandedAmount;
        duration = animationDuration;
    }

    public bool IsInsert => targetExpandedAmount >= 1f;
}
