/*
 * Connects the goals model to the rest of the game. Load takes the configuration and saved state
 * and builds the configuration's caches; Init then starts the model, handing it this class's
 * callbacks and the World, so Load has to come first. The model reports activation, progress and
 * completion through those callbacks, which are passed on as events. Completed goals also wait in
 * a queue until the interface takes them with TryGetNextCompletedGoalToShow or Claim removes them.
 * Claiming pays the reward, marks the goal claimed and lets the model activate further goals.
 */
using System.Diagnostics.CodeAnalysis;
using Dragons;
using GameLoading;
using Goals.Config;
using Goals.Model;
using Tracking;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Logging;

namespace Goals;

/// <summary>
/// Runs the player's goals: restores and activates them after a load, relays their progress and completion, and
/// claims them. A claim gives the currency reward only; the goals panel grants the goal's XP.
/// </summary>
public class GoalsManager : IGameManager, IBreedingGoals
{
    public const string CompletedBannerTid = "tid_goals_hud_button_banner_completed_title";
    private const string Tag = "GoalsManager";

    [RequiredDependency]
    private Economy.EconomyManager? _economyManager;

    [OptionalDependency]
    private IGoalNotifications? _inGameNotificationsManager;

    private GoalsConfig _config = Engine.DataAsset.CreateInstance<GoalsConfig>();
    private GoalsModel _model = new();
    /// <summary>
    /// Completed goals not yet presented, oldest first. They are not saved: Load empties the queue.
    /// </summary>
    private readonly Queue<GoalModel> _completedGoalsPendingToShow = new();
    private bool _avoidGoalsBanner;

    public GoalsManager()
    {
    }

    public GoalsManager(Economy.EconomyManager economyManager, IGoalNotifications? notifications = null)
    {
        _economyManager = economyManager ?? throw new ArgumentNullException(nameof(economyManager));
        _inGameNotificationsManager = notifications;
    }

    public event Action<GoalModel>? GoalActivated;

    public event Action<GoalModel, int, int>? GoalProgressUpdated;

    public event Action<GoalModel>? GoalCompleted;

    public event Action<GoalModel>? GoalClaimed;

    public enum GoalState
    {
        RequirementsNotMet = 0,
        ReadyToActivate = 1,
        Active = 2,
        Completed = 3,
        Claimed = 4,
    }

    public IReadOnlyList<GoalModel> ActiveGoals => _model.ActiveGoals;

    public IReadOnlyList<GoalConfig> AllGoals => _config.Goals;

    public GoalsConfig Config => _config;

    public GoalsModel Model => _model;

    /// <summary>The managers the goal kinds listen to; the container gives them, a manager made by hand is given them.</summary>
    [RequiredDependency]
    [AllowNull]
    public required IGoalWorld World { get; set => field = MissingDependencyException.ThrowIfNull(value, this); }

    public bool HasActiveGoals => _model.ActiveGoals.Count > 0;

    public bool AvoidGoalsBanner
    {
        get => _avoidGoalsBanner;
        set => _avoidGoalsBanner = value;
    }

    IReadOnlyList<IBreedingGoal> IBreedingGoals.ActiveGoals => _model.ActiveGoals;

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        // A config or model of another type becomes null here, and Load then replaces it with an
        // empty one.
        Load((config as GameConfig)?.GoalsConfig, (model as GameModel)?.Goals);
        return Task.CompletedTask;
    }

    /// <summary>Takes a configuration and saved state without a game data load.</summary>
    public void Load(GoalsConfig? config, GoalsModel? model)
    {
        _config = config ?? Engine.DataAsset.CreateInstance<GoalsConfig>();
        _model = model ?? new GoalsModel();
        // The queued goals belong to the previous model and must not be shown for the new one.
        _completedGoalsPendingToShow.Clear();
        _config.InitData();
    }

    public Task OnAllManagersLoaded()
    {
        Init();
        return Task.CompletedTask;
    }

    /// <summary>
    /// The callbacks go in together with the configuration, so activations made during the model's
    /// start can already reach GoalActivated listeners.
    /// </summary>
    public void Init() => _model.Init(_config, OnGoalActivated, OnGoalProgressUpdated, OnGoalCompleted, World);

    public void OnGameDataCleanup()
    {
    }

    public bool HasAnyPendingToClaim() => _model.HasAnyPendingToClaim();

    /// <summary>
    /// True while some configured goal is still waiting, whether or not its requisites are met.
    /// Active, completed and claimed goals do not count.
    /// </summary>
    public bool HasMoreNotCompletedNorActiveGoals()
    {
        foreach (var goal in _config.Goals)
        {
            if (goal != null && GetState(goal) is GoalState.RequirementsNotMet or GoalState.ReadyToActivate)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The order of the checks sets the result: a claimed goal is Claimed whatever else holds, then
    /// a goal with a model is Completed or Active, and requisites are looked at just for the
    /// remaining goals.
    /// </summary>
    public GoalState GetState(GoalConfig goal)
    {
        ArgumentNullException.ThrowIfNull(goal);
        if (_model.IsClaimed(goal))
        {
            return GoalState.Claimed;
        }

        if (_model.GetModelFor(goal) is { } active)
        {
            return active.IsCompleted ? GoalState.Completed : GoalState.Active;
        }

        return _model.RequirementsMet(goal) ? GoalState.ReadyToActivate : GoalState.RequirementsNotMet;
    }

    public void Claim(GoalModel goal)
    {
        ArgumentNullException.ThrowIfNull(goal);
        if (!goal.IsCompleted)
        {
            Log.e(Tag, "Claiming a goal " + goal + " that is not completed");
            return;
        }

        // Taken out of the queue first, so a goal claimed before its completion was shown is not
        // presented afterwards.
        RemovePendingToShow(goal);
        var reward = goal.Config?.Reward;
        if (reward != null && _economyManager != null)
        {
            _economyManager.GiveRewards(reward, new CurrencyOrigin(ECurrencyOriginType.E_GOAL, goal.Reference.Id),
                null, null, generateParticles: false);
        }

        // Listeners of GoalClaimed run after the model has recorded the claim but before new goals
        // are activated. Activation comes last because this claim may meet the requisites of
        // further goals.
        _model.Claim(goal);
        GoalClaimed?.Invoke(goal);
        _model.ActivateMoreGoals(_config, callInit: true);
    }

    /// <summary>
    /// Hands out each queued completion once, in the order the goals were completed; false and null
    /// when none is waiting.
    /// </summary>
    public bool TryGetNextCompletedGoalToShow(out GoalModel? goal) => _completedGoalsPendingToShow.TryDequeue(out goal);

    /// <summary>
    /// Acts on the goals active at the moment of the call, as does its counterpart
    /// DisableCheckingGoals.
    /// </summary>
    public void EnableCheckingGoals()
    {
        foreach (var goal in _model.ActiveGoals)
        {
            goal.EnableStateUpdating();
        }
    }

    public void DisableCheckingGoals()
    {
        foreach (var goal in _model.ActiveGoals)
        {
            goal.DisableStateUpdating();
        }
    }

    public void UpdateActiveGoalsState()
    {
        // Works on a snapshot because an update can complete a goal, and a listener that claims it
        // at once would change the active list during the loop.
        foreach (var goal in _model.ActiveGoals.ToList())
        {
            goal.UpdateState();
        }
    }

    private void RemovePendingToShow(GoalModel goal)
    {
        if (!_completedGoalsPendingToShow.Contains(goal))
        {
            return;
        }

        // Queue<T> cannot remove from the middle, so it is rebuilt in the same order: A, B, C
        // without B becomes A, C.
        var rest = _completedGoalsPendingToShow.Where(g => !ReferenceEquals(g, goal)).ToList();
        _completedGoalsPendingToShow.Clear();
        foreach (var kept in rest)
        {
            _completedGoalsPendingToShow.Enqueue(kept);
        }
    }

    private void OnGoalActivated(GoalModel goal)
    {
        Log.i(Tag, "Goal activated: " + goal.Reference.Id);
        GoalActivated?.Invoke(goal);
    }

    private void OnGoalProgressUpdated(GoalModel goal, int old, int value) => GoalProgressUpdated?.Invoke(goal, old, value);

    private void OnGoalCompleted(GoalModel goal)
    {
        // Queued before the banner and the event, so a listener that claims the goal at once also
        // removes it from the queue.
        _completedGoalsPendingToShow.Enqueue(goal);
        _inGameNotificationsManager?.Add(CompletedBannerTid, goal);
        GoalCompleted?.Invoke(goal);
    }
}
