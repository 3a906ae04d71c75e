/*
 * Passes the goals service through unchanged: the active goals are read anew on each access, and
 * handlers go straight to the manager's own events, so this adapter holds no subscriptions to
 * release.
 */
using Goals;
using Goals.Model;

/// <summary>The goals service as the goals-giver button reads it.</summary>
public sealed class GoalsManagerGiverGoals(GoalsManager goals) : IGoalsGiverGoals
{
    private readonly GoalsManager _goals = goals ?? throw new ArgumentNullException(nameof(goals));

    public IReadOnlyList<GoalModel> ActiveGoals => _goals.ActiveGoals;

    public event Action<GoalModel>? GoalActivated
    {
        add => _goals.GoalActivated += value;
        remove => _goals.GoalActivated -= value;
    }

    public event Action<GoalModel>? GoalCompleted
    {
        add => _goals.GoalCompleted += value;
        remove => _goals.GoalCompleted -= value;
    }
}
