/*
 * Holds the authored goal list and answers lookups by id. InitData must run after loading: it lets
 * each goal resolve its requisites through GetGoal and logs those that cannot progress.
 * ValidateGoals and GetGoalTids check and list the authored data and change nothing.
 */
using System.Text;
using Engine;
using Veltara.GameData;
using Veltara.Logging;

namespace Goals.Config;

/// <summary>The authored goals in activation priority, and how many may be active at once.</summary>
public class GoalsConfig : BaseConfig
{
    private const string Tag = "GoalsConfig";

    [SerializeField]
    private int _maxActiveGoals;

    [SerializeField]
    private List<GoalConfig> _goals = new();

    public int MaxActiveGoals
    {
        get => _maxActiveGoals;
        set => _maxActiveGoals = value;
    }

    public List<GoalConfig> Goals => _goals ??= new List<GoalConfig>();

    /// <summary>Builds every goal's caches; a goal whose kind has no progress model is reported here, once a load.</summary>
    public void InitData()
    {
        foreach (var goal in Goals)
        {
            if (goal == null)
            {
                continue;
            }

            // The order of goals does not matter for resolving: GetGoal needs just the ids, so a
            // goal may name a requisite that stands later in the list.
            goal.Init(this);
            if (!Model.GoalBehaviourModelFactory.HasModelFor(goal.BehaviourConfig))
            {
                Log.e(Tag, "Goal " + goal.GetId() + " has " + (goal.BehaviourConfig?.DebugText ?? "no settings")
                           + ", which has no progress model; it will never progress");
            }
        }
    }

    /// <summary>
    /// Scans the list in order and compares ids exactly, case included. If an id is repeated the
    /// first goal wins, and an unknown id gives null.
    /// </summary>
    public GoalConfig? GetGoal(GoalConfig.Reference? reference)
    {
        if (reference == null)
        {
            return null;
        }

        foreach (var goal in Goals)
        {
            if (goal != null && string.Equals(goal.GetId(), reference.Id, StringComparison.Ordinal))
            {
                return goal;
            }
        }

        return null;
    }

    /// <summary>
    /// Stops at the first problem and describes it in the message, which is empty on success.
    /// Positions count from 0, and a null goal is reported as an empty id. Ids "a", "b", "a" give
    /// "Id a is repeated".
    /// </summary>
    public static bool ValidateGoals(IReadOnlyList<GoalConfig?> goals, out string message)
    {
        ArgumentNullException.ThrowIfNull(goals);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < goals.Count; i++)
        {
            var id = goals[i]?.GetId();
            if (string.IsNullOrEmpty(id))
            {
                message = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Id for element in position {0} is empty", i);
                return false;
            }

            if (!seen.Add(id))
            {
                message = "Id " + id + " is repeated";
                return false;
            }
        }

        message = string.Empty;
        return true;
    }

    /// <summary>
    /// Lists each distinct title key once, in goal order, with a line break after each, the last
    /// included.
    /// </summary>
    public string GetGoalTids()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var text = new StringBuilder();
        foreach (var goal in Goals)
        {
            if (goal != null && seen.Add(goal.TitleTid))
            {
                text.Append(goal.TitleTid).Append('\n');
            }
        }

        return text.ToString();
    }
}
