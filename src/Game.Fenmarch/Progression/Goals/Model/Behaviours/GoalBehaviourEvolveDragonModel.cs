/*
 * Reports 0 or 1 depending on the stage of a dragon in the configured chain. UpdateState looks
 * through the owned dragons, while DragonEvolved events go straight to TryFor with the dragon that
 * changed, and both use the same chain test.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>Completes when a dragon of the chain is past its first stage; the first owned dragon of the chain decides.</summary>
[Serializable]
public class GoalBehaviourEvolveDragonModel : GoalBehaviourModel<GoalBehaviourEvolveDragonConfig>
{
    [NonSerialized]
    private readonly DragonsManager? _dragons;

    public GoalBehaviourEvolveDragonModel(GoalBehaviourEvolveDragonConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _dragons = world?.Dragons;
        if (_dragons != null)
        {
            _dragons.DragonEvolved += OnEvolved;
        }
    }

    public override int MaxProgress => 1;

    public override void UpdateState()
    {
        // ToList takes a snapshot, so a progress callback that changes the owned dragons can't
        // break the loop.
        foreach (var dragon in _dragons?.OwnedDragons.ToList() ?? [])
        {
            if (TryFor(dragon))
            {
                return;
            }
        }
    }

    public override void Cleanup()
    {
        if (_dragons != null)
        {
            _dragons.DragonEvolved -= OnEvolved;
        }
    }

    private void OnEvolved(OwnedDragonInstance dragon) => TryFor(dragon);

    private bool TryFor(OwnedDragonInstance dragon)
    {
        var species = dragon?.DragonConfig;
        var chain = Config.DragonBase?.Get()?.MinEvolution;
        // Chains are compared by the identity of their first stage, so any stage of the configured
        // species will do.
        if (species == null || chain == null || !ReferenceEquals(species.MinEvolution, chain))
        {
            return false;
        }

        // A first-stage dragon reports 0 and a later stage reports 1. The true returned below
        // means a chain member was found, not that the goal is done.
        SetProgress(species.IsMinEvolution ? 0 : 1);
        return true;
    }
}
