/*
 * Keeps the claimed and the active goals and moves goals from the configuration to active and on
 * to claimed. Init resolves the loaded goals, drops the invalid ones, fills the free places and
 * only then starts the progress models. Claim can free a place and meet another goal's requisites,
 * but it activates nothing itself; that takes a call to ActivateMoreGoals.
 */
using Engine;
using Goals.Config;

namespace Goals.Model;

/// <summary>The saved goals: those claimed, in claim order, and those active, in activation order.</summary>
[Serializable]
public class GoalsModel
{
    [SerializeField]
    private List<GoalConfig.Reference> _claimedGoals = new();

    [SerializeField]
    private List<GoalModel> _activeGoals = new();

    [NonSerialized]
    private Action<GoalModel>? _goalActivated;

    [NonSerialized]
    private Action<GoalModel, int, int>? _goalProgressUpdated;

    [NonSerialized]
    private Action<GoalModel>? _goalCompleted;

    [NonSerialized]
    private IGoalWorld? _world;

    public IReadOnlyList<GoalConfig.Reference> ClaimedGoals => Claimed;

    public IReadOnlyList<GoalModel> ActiveGoals => Active;

    private List<GoalConfig.Reference> Claimed => _claimedGoals ??= new List<GoalConfig.Reference>();

    private List<GoalModel> Active => _activeGoals ??= new List<GoalModel>();

    public void Init(GoalsConfig config, Action<GoalModel>? activated, Action<GoalModel, int, int>? progressUpdated,
        Action<GoalModel>? completed, IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(config);
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _goalActivated = activated;
        _goalProgressUpdated = progressUpdated;
        _goalCompleted = completed;
        foreach (var goal in Active)
        {
            goal?.Resolve(config);
        }

        RemoveInvalidActiveGoals();
        // New goals are not started here because the loop below starts loaded and new ones alike;
        // passing true would build their behaviours twice.
        ActivateMoreGoals(config, callInit: false);
        // Walks a copy, since Init can raise callbacks whose listeners may claim or activate goals
        // and so change the list.
        foreach (var goal in Active.ToList())
        {
            goal.Init(_goalProgressUpdated, _goalCompleted, _world);
        }
    }

    public void ActivateMoreGoals(GoalsConfig config, bool callInit)
    {
        ArgumentNullException.ThrowIfNull(config);
        foreach (var candidate in config.Goals.ToList())
        {
            // Checked again for each candidate because the list grows in this loop: with a maximum
            // of 3 and 2 active, one goal is added and the next pass returns. Configuration order
            // decides who gets the place.
            if (Active.Count >= config.MaxActiveGoals)
            {
                return;
            }

            if (candidate == null || IsClaimed(candidate) || IsActive(candidate) || !RequirementsMet(candidate))
            {
                continue;
            }

            var goal = new GoalModel(candidate);
            if (callInit)
            {
                // Runs before the goal joins the active list, so progress or completion reported
                // from here precedes the activated callback.
                goal.Init(_goalProgressUpdated, _goalCompleted, _world ?? throw new InvalidOperationException("The goals are activated before their model is given its world."));
            }

            Active.Add(goal);
            _goalActivated?.Invoke(goal);
        }
    }

    public void Claim(GoalModel goal)
    {
        ArgumentNullException.ThrowIfNull(goal);
        goal.Cleanup();
        // Only the id is kept, which is enough for IsClaimed to compare references later.
        Claimed.Add(new GoalConfig.Reference(goal.Reference.Id));
        Active.Remove(goal);
    }

    public bool HasAnyPendingToClaim()
    {
        foreach (var goal in Active)
        {
            if (goal.IsCompleted)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsClaimed(GoalConfig? goal)
    {
        var reference = new GoalConfig.Reference(goal);
        foreach (var claimed in Claimed)
        {
            if (reference.Equals(claimed))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsActive(GoalConfig? goal) => GetModelFor(goal) != null;

    public GoalModel? GetModelFor(GoalConfig? goal)
    {
        if (goal == null)
        {
            return null;
        }

        foreach (var active in Active)
        {
            // Compares the settings object itself, so settings with the same id from another
            // configuration object are not found.
            if (ReferenceEquals(active.Config, goal))
            {
                return active;
            }
        }

        return null;
    }

    /// <summary>True when every requisite is claimed; a requisite naming no goal is never claimed.</summary>
    public bool RequirementsMet(GoalConfig goal)
    {
        ArgumentNullException.ThrowIfNull(goal);
        // A goal without requisites passes at once. A requisite that is completed but not yet
        // claimed still blocks.
        foreach (var requisite in goal.Requisites)
        {
            if (requisite == null || !IsClaimed(requisite))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Has to follow Resolve: loaded goals have no settings before it and would be removed.
    /// </summary>
    public void RemoveInvalidActiveGoals() => Active.RemoveAll(goal => goal == null || !goal.Valid);
}
