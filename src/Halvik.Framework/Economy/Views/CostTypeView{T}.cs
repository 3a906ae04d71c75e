/*
 * Ties a cost view to one cost type: TryLoad casts the cost and hands it to the typed Load, or
 * returns false and loads nothing.
 */
namespace Veltara.Economy;

public abstract class CostTypeView<T> : CostView where T : class, ICost
{
    /// <summary>
    /// Types derived from T match as well; null does not.
    /// </summary>
    public override bool IsType(ICost cost) => cost is T;

    public override bool TryLoad(ICost cost)
    {
        if (cost is not T typed)
        {
            return false;
        }

        Load(typed);
        return true;
    }

    protected abstract void Load(T cost);
}
