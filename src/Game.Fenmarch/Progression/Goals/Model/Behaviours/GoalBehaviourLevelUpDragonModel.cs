/*
 * Reports the level of a single dragon from the configured chain. UpdateState takes the first
 * match among the owned dragons, and DragonLevelUp events hand the dragon that levelled straight
 * to TryFor, without a new search.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>The level of a dragon of the chain: the first owned one at start, then whichever levels up.</summary>
[Serializable]
public class GoalBehaviourLevelUpDragonModel : GoalBehaviourModel<GoalBehaviourLevelUpDragonConfig>
{
    [NonSerialized]
    private readonly DragonsManager? _dragons;

    public GoalBehaviourLevelUpDragonModel(GoalBehaviourLevelUpDragonConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _dragons = world?.Dragons;
        if (_dragons != null)
        {
            _dragons.DragonLevelUp += OnLevelUp;
        }
    }

    public override int MaxProgress => Config.Level;

    public override void UpdateState()
    {
        // The list is copied first, so callbacks run by SetProgress may alter the collection
        // without breaking the loop.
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
            _dragons.DragonLevelUp -= OnLevelUp;
        }
    }

    private void OnLevelUp(OwnedDragonInstance dragon) => TryFor(dragon);

    private bool TryFor(OwnedDragonInstance? dragon)
    {
        var chain = Config.DragonBase?.Get();
        // Stage membership is left to IsValidEvolutionStage on the configured species; an unset
        // species or a null dragon is no match.
        if (dragon == null || chain == null || !chain.IsValidEvolutionStage(dragon.DragonConfig))
        {
            return false;
        }

        // The level is passed as it is: a dragon at level 4 reports 4 against a target of, say,
        // 10.
        SetProgress(dragon.Level);
        return true;
    }
}
