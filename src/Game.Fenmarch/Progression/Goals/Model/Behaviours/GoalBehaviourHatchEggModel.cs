/*
 * Completes from two sources: a collected hatching, or a dragon already owned. The hatchery watch
 * feeds OnHatchingCollected, and UpdateState checks the owned dragons. Both go through TryComplete
 * for a species goal, whereas an any-egg goal is completed directly by the hatching handler.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>Completes on hatching an egg of the chain (or any egg), or, for a species goal, owning one of the chain.</summary>
[Serializable]
public class GoalBehaviourHatchEggModel : GoalBehaviourModel<GoalBehaviourHatchEggConfig>
{
    [NonSerialized]
    private readonly MapNodeWatch _hatcheries;

    [NonSerialized]
    private readonly DragonsManager? _dragons;

    public GoalBehaviourHatchEggModel(GoalBehaviourHatchEggConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _dragons = world?.Dragons;
        _hatcheries = new MapNodeWatch(world?.TileMap?.Model, n => n.Behavior is HatcheryNodeModelBehavior,
            n => ((HatcheryNodeModelBehavior)n.Behavior!).HatchingCollected += OnHatchingCollected,
            n => ((HatcheryNodeModelBehavior)n.Behavior!).HatchingCollected -= OnHatchingCollected);
    }

    public override int MaxProgress => 1;

    public override void UpdateState()
    {
        // Works on a copy, since completing may run callbacks that change the owned dragons.
        foreach (var dragon in _dragons?.OwnedDragons.ToList() ?? [])
        {
            if (TryComplete(dragon?.DragonConfig))
            {
                return;
            }
        }
    }

    public override void Cleanup() => _hatcheries.Dispose();

    private void OnHatchingCollected(HatcheryNodeModelBehavior hatchery, DragonEgg egg)
    {
        // Handled before the egg's species is read, so an egg whose dragon can't be resolved still
        // counts.
        if (Config.AnyEggIsValid)
        {
            Complete();
            return;
        }

        TryComplete(egg?.Dragon?.Get());
    }

    private bool TryComplete(DragonDefinitionConfig? species)
    {
        // An any-egg goal is refused here so that owned dragons, checked by UpdateState, don't
        // complete it without a hatching.
        if (Config.AnyEggIsValid || species == null)
        {
            return false;
        }

        var chain = Config.DragonBase?.Get()?.MinEvolution;
        // Comparing first stages lets a later stage of the chain count too; an unresolved
        // configured dragon matches nothing.
        if (chain != null && ReferenceEquals(species.MinEvolution, chain))
        {
            Complete();
            return true;
        }

        return false;
    }
}
