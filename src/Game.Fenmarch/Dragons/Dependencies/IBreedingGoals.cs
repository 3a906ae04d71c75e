namespace Dragons;

/// <summary>What breeding reads of the goals manager.</summary>
public interface IBreedingGoals
{
    /// <summary>The active goals, in activation order.</summary>
    IReadOnlyList<IBreedingGoal> ActiveGoals { get; }
}
