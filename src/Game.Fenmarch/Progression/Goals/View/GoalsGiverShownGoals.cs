using Goals.Model;

namespace Goals.View;

/// <summary>
/// The important goals the goals giver has already pointed at in this run of the game: kept by the run's container,
/// so a city HUD made again (after a battle) points at none twice, and another world's giver shares none of it.
/// </summary>
public sealed class GoalsGiverShownGoals
{
    private readonly List<GoalModel> _goals = new();

    public IReadOnlyList<GoalModel> Goals => _goals;

    public bool Contains(GoalModel goal) => _goals.Contains(goal);

    public void Add(GoalModel goal) => _goals.Add(goal);

    /// <summary>Forgets them all, as an in-process restart begins a new run.</summary>
    public void Forget() => _goals.Clear();
}
