/*
 * Gives goal tests a running GoalsManager whose surroundings are all played by one object: it is
 * the goal world, the PvE progress source and the reward granter behind the economy. The
 * constructor attaches the recording handlers, and Load then hands over configuration and saved
 * state and starts the manager. After that, CompletePveNode drives progress while Log and Grants
 * collect the results. Tests share and may change these collections, for example clearing Log to
 * look at a single step.
 */
using Dragons;
using Economy;
using Goals;
using Goals.Config;
using Goals.Model;
using Shortcuts.Config;
using TileMap;
using Tracking;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Progression.Goals;

/// <summary>
/// A goals manager over recording fakes: every reward grant, PvE subscription and goal event lands in one ordered
/// log, so tests read the order things happened in.
/// </summary>
public sealed class GoalsWorld : IGoalWorld, IPveGoalProgress, IRewardGranter
{
    /// <summary>
    /// Holds the handlers of active PvE goals and is null while nobody is subscribed.
    /// </summary>
    private Action<string>? _nodeCompleted;

    public GoalsWorld(int maxActive, params GoalConfig[] goals)
    {
        Config = Engine.DataAsset.CreateInstance<GoalsConfig>();
        Config.MaxActiveGoals = maxActive;
        Config.Goals.AddRange(goals);
        // Passing this as the granter routes claimed rewards into Grant below, and World = this
        // lets goal behaviours ask this object for progress.
        Manager = new GoalsManager(new EconomyManager(new ListCostSpender([]), this, null, null, null, null) { Toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts() }) { World = this };
        // Attached before a test gets the object, so these entries precede those of any handler
        // the test adds to the same event.
        Manager.GoalActivated += g => Log.Add("activated " + g.Reference.Id);
        Manager.GoalCompleted += g => Log.Add("completed " + g.Reference.Id);
        // The suffix appears if the event fires before the goal is in the claimed list, which
        // makes a wrong order visible in the log text.
        Manager.GoalClaimed += g => Log.Add("claimed " + g.Reference.Id + (Manager.Model.IsClaimed(g.Config) ? "" : " (not listed)"));
        Manager.GoalProgressUpdated += (g, old, value) => Log.Add("progress " + g.Reference.Id + " " + old + "->" + value);
    }

    public GoalsConfig Config { get; }

    public GoalsModel Model { get; private set; } = new();

    public GoalsManager Manager { get; }

    public List<string> Log { get; } = new();

    public List<(IReward Reward, CurrencyOrigin Origin)> Grants { get; } = new();

    /// <summary>
    /// A node placed here before Load completes its goal at start, without NodeCompleted being
    /// raised.
    /// </summary>
    public HashSet<string> CompletedPveNodes { get; } = new(StringComparer.Ordinal);

    public TileMapManager? TileMap { get; set; }

    public DragonsManager? Dragons { get; set; }

    public BattleManager? Battle => null;

    public GameLoaderManager? Loader => null;

    public global::Storage.StorageManager? Storage => null;

    public global::BreedingCard.BreedingCardManager? BreedingCard => null;

    public IPveGoalProgress? Pve => this;

    public bool PvpUnlocked { get; set; }

    public global::EGameMode GameMode { get; set; } = global::EGameMode.E_PVP;

    public ShortcutsConfig? Shortcuts { get; set; }

    public bool IsUnlocked { get; set; } = true;

    /// <summary>
    /// Explicit accessors turn subscribing and unsubscribing into log entries, so a test can see
    /// when a goal's behaviour starts and when it is cleaned up.
    /// </summary>
    event Action<string>? IPveGoalProgress.NodeCompleted
    {
        add
        {
            Log.Add("subscribe");
            _nodeCompleted += value;
        }

        remove
        {
            Log.Add("cleanup");
            _nodeCompleted -= value;
        }
    }

    public static GoalConfig PveGoal(string id, string node, params string[] requisites) =>
        new(id, new global::Goals.Config.Behaviours.GoalBehaviourWinPveBattleConfig(node), requisites);

    public static GoalConfig PvpGoal(string id, int battles, bool onlyWins, params string[] requisites) =>
        new(id, new global::Goals.Config.Behaviours.GoalBehaviourPlayPvpBattleConfig(battles, onlyWins), requisites);

    /// <summary>Loads the given saved state (a fresh one by default) and starts it, as a game load does.</summary>
    public GoalsWorld Load(GoalsModel? model = null)
    {
        // The given model is used as it is, not copied, so a caller that keeps it can save the
        // progress made later.
        Model = model ?? new GoalsModel();
        Manager.Load(Config, Model);
        Manager.Init();
        return this;
    }

    public void CompletePveNode(string node)
    {
        // Recorded before the event is raised, so a handler that calls HasCompleted already gets
        // true.
        CompletedPveNodes.Add(node);
        _nodeCompleted?.Invoke(node);
    }

    /// <summary>
    /// Single throws if the goal is not active or is active twice, so a wrong id fails here rather
    /// than as a null later.
    /// </summary>
    public GoalModel Active(string id) => Manager.ActiveGoals.Single(g => g.Reference.Id == id);

    public IEnumerable<string> ActiveIds => Manager.ActiveGoals.Select(g => g.Reference.Id);

    public bool HasCompleted(string nodeId) => CompletedPveNodes.Contains(nodeId);

    public Task<bool> Validate(IReward? model) => Task.FromResult(true);

    public Task Grant(IReward? reward, OperationContext? ctxt)
    {
        var origin = ctxt.ToCurrencyOrigin();
        Grants.Add((reward!, origin));
        Log.Add("grant " + origin.Category + " " + origin.Subcategory);
        // Awaiting a finished task continues without yielding, so the grant does not push the rest
        // of a claim past the test's assertions.
        return Task.CompletedTask;
    }
}
