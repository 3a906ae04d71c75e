namespace Veltara.Economy;

/// <summary>Anything that can be granted.</summary>
public interface IReward
{
    /// <summary>A new reward combining both, or null when they cannot be combined; neither operand changes.</summary>
    IReward? Merge(IReward? other);
}
