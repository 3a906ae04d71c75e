/*
 * Reports the highest level among the watched buildings, less the level expected at the start. The
 * MapNodeWatch selects nodes through Matches and hooks UpdateState to their UpgradeStarted event,
 * so a starting upgrade causes a full recomputation.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>The best level among buildings of the type, an upgrade counting from its start, above the expected start.</summary>
[Serializable]
public class GoalBehaviourUpgradeBuildingModel : GoalBehaviourModel<GoalBehaviourUpgradeBuildingConfig>
{
    [NonSerialized]
    private readonly IGoalWorld? _world;

    [NonSerialized]
    private readonly MapNodeWatch _nodes;

    public GoalBehaviourUpgradeBuildingModel(GoalBehaviourUpgradeBuildingConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        // Assigned before the watch is created, as its Matches filter needs the world.
        _world = world;
        _nodes = new MapNodeWatch(world?.TileMap?.Model, Matches, n => n.UpgradeStarted += UpdateState,
            n => n.UpgradeStarted -= UpdateState);
    }

    /// <summary>
    /// Desired level 3 with expected initial level 1 gives a target of 2.
    /// </summary>
    public override int MaxProgress => Config.DesiredLevel - Config.ExpectedInitialLevel;

    public override void UpdateState()
    {
        var best = 0;
        foreach (var node in _nodes.Nodes)
        {
            // A level 2 building being upgraded counts as 3; a node without a type counts as level
            // 0.
            best = Math.Max(best, (node.Type?.Level ?? 0) + (node.IsUpgrading ? 1 : 0));
        }

        SetProgress(best - Config.ExpectedInitialLevel);
    }

    public override void Cleanup() => _nodes.Dispose();

    private bool Matches(TileNodeModel node)
    {
        var wanted = GoalKindLookup.NodeType(_world, Config.Building)?.BaseBuilding;
        // An unresolved building matches nothing, even nodes that have no base building
        // themselves.
        return wanted != null && ReferenceEquals(node.Type?.BaseBuilding, wanted);
    }
}
