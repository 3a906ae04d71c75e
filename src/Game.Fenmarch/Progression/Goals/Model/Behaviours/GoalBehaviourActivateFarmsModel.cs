/*
 * Advances the goal when a farm starts producing, up to the configured amount. Production events
 * count runs as they start, while UpdateState catches up on farms that are already producing. Both
 * share the stored list of node ids, which keeps UpdateState from counting a run the event has
 * recorded, also after a reload.
 */
using Engine;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>Counts production runs started on farms, each farm once a run; the farms counted are stored.</summary>
[Serializable]
public class GoalBehaviourActivateFarmsModel : GoalBehaviourModel<GoalBehaviourActivateFarmsConfig>
{
    /// <summary>
    /// Node ids of farms whose current run is already accounted for; an id leaves the list when its
    /// run finishes.
    /// </summary>
    [SerializeField]
    private List<int> _alreadyTrackedBuildings = new();

    [NonSerialized]
    private readonly MapNodeWatch _farms;

    public GoalBehaviourActivateFarmsModel(GoalBehaviourActivateFarmsConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        // The casts in both callbacks rely on the filter, which admits farm nodes alone.
        _farms = new MapNodeWatch(world?.TileMap?.Model, n => n.Behavior is FarmNodeModelBehavior,
            n => Subscribe((FarmNodeModelBehavior)n.Behavior!, true), n => Subscribe((FarmNodeModelBehavior)n.Behavior!, false));
    }

    public override int MaxProgress => Config.Amount;

    public IReadOnlyList<int> AlreadyTrackedBuildings => Tracked;

    private List<int> Tracked => _alreadyTrackedBuildings ??= new List<int>();

    public override void UpdateState()
    {
        // Loops over a copy because SetProgress may lead to callbacks that change the watched
        // nodes.
        foreach (var node in _farms.Nodes.ToList())
        {
            if (!Tracked.Contains(node.Id) && node.Behavior is FarmNodeModelBehavior { IsProducing: true })
            {
                SetProgress(Progress + 1);
                Tracked.Add(node.Id);
            }
        }
    }

    public override void Cleanup() => _farms.Dispose();

    private void Subscribe(FarmNodeModelBehavior farm, bool on)
    {
        if (on)
        {
            farm.ProductionStarted += OnProductionStarted;
            farm.ProductionFinish += OnProductionFinish;
        }
        else
        {
            farm.ProductionStarted -= OnProductionStarted;
            farm.ProductionFinish -= OnProductionFinish;
        }
    }

    /// <summary>
    /// Farm 7 starting takes progress from 0 to 1 and records 7, so UpdateState skips it for the
    /// rest of that run.
    /// </summary>
    private void OnProductionStarted(ProducerNodeModelBehavior producer)
    {
        if (producer is FarmNodeModelBehavior { NodeModel: { } node })
        {
            SetProgress(Progress + 1);
            // Recorded even while checking is off, so that run is never counted.
            Tracked.Add(node.Id);
        }
    }

    private void OnProductionFinish(ProducerNodeModelBehavior producer)
    {
        if (producer is FarmNodeModelBehavior { NodeModel: { } node })
        {
            // Frees the farm for its next run; if the id stayed, UpdateState would pass over that
            // run.
            Tracked.Remove(node.Id);
        }
    }
}
