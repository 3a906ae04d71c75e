using Goals.Model;

/// <summary>The goals the goals-giver button reads: the active ones, in order, and when one activates or completes.</summary>
public interface IGoalsGiverGoals
{
    IReadOnlyList<GoalModel> ActiveGoals { get; }

    event Action<GoalModel>? GoalActivated;

    event Action<GoalModel>? GoalCompleted;
}
