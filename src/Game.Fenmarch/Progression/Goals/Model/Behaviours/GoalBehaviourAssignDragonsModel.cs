/*
 * Measures a goal by re-summing dragons over a watched set of habitats. The constructor builds a
 * MapNodeWatch with Matches as its filter and Subscribe to attach and detach the dragon events. An
 * add or removal in a matched habitat runs UpdateState, which recounts from scratch, so the total
 * it reports can fall as well as rise.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>The dragons placed in every habitat whose type has the configured habitat's base building.</summary>
[Serializable]
public class GoalBehaviourAssignDragonsModel : GoalBehaviourModel<GoalBehaviourAssignDragonsConfig>
{
    [NonSerialized]
    private readonly IGoalWorld? _world;

    [NonSerialized]
    private readonly MapNodeWatch _habitats;

    public GoalBehaviourAssignDragonsModel(GoalBehaviourAssignDragonsConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        // Set before the watch is built, because the Matches filter handed to it reads this field.
        _world = world;
        _habitats = new MapNodeWatch(world?.TileMap?.Model, Matches, n => Subscribe(n, true), n => Subscribe(n, false));
    }

    public override int MaxProgress => Config.DragonsToAssign;

    /// <summary>
    /// Habitats holding 2 and 3 dragons report 5. The cast relies on Matches having admitted the
    /// node.
    /// </summary>
    public override void UpdateState() =>
        SetProgress(_habitats.Nodes.Sum(n => ((HabitatModelBehavior)n.Behavior!).DragonsInside));

    public override void Cleanup() => _habitats.Dispose();

    private bool Matches(TileNodeModel node)
    {
        var wanted = GoalKindLookup.NodeType(_world, Config.Habitat)?.BaseBuilding;
        // The exact type test keeps out subclasses of HabitatModelBehavior. The null test stops an
        // unresolved habitat from matching nodes without a base building, since two nulls are
        // reference-equal.
        return node.Behavior?.GetType() == typeof(HabitatModelBehavior) && wanted != null
               && ReferenceEquals(node.Type?.BaseBuilding, wanted);
    }

    private void Subscribe(TileNodeModel node, bool on)
    {
        var habitat = (HabitatModelBehavior)node.Behavior!;
        if (on)
        {
            habitat.DragonAdded += OnDragonAdded;
            habitat.DragonRemoved += OnDragonRemoved;
        }
        else
        {
            habitat.DragonAdded -= OnDragonAdded;
            habitat.DragonRemoved -= OnDragonRemoved;
        }
    }

    private void OnDragonAdded(OwnedDragonInstance dragon) => UpdateState();

    private void OnDragonRemoved(OwnedDragonInstance dragon, bool moved) => UpdateState();
}
