/*
 * Listens to the breeding sites on the map and finishes in one step. The MapNodeWatch hooks
 * OnBreedingStarted to nodes with breeding behaviour, and that handler passes both parents to
 * IsCompatibleWith before calling Complete. Cleanup disposes the watch.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>Completes when a breeding of the two configured species (any stage, either order) starts.</summary>
[Serializable]
public class GoalBehaviourBreedDragonsModel : GoalBehaviourModel<GoalBehaviourBreedDragonsConfig>
{
    [NonSerialized]
    private readonly MapNodeWatch _sites;

    public GoalBehaviourBreedDragonsModel(GoalBehaviourBreedDragonsConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _sites = new MapNodeWatch(world?.TileMap?.Model, n => n.Behavior is BreedingNodeModelBehavior,
            n => ((BreedingNodeModelBehavior)n.Behavior!).BreedingStarted += OnBreedingStarted,
            n => ((BreedingNodeModelBehavior)n.Behavior!).BreedingStarted -= OnBreedingStarted);
    }

    public override int MaxProgress => 1;

    /// <summary>
    /// Null when the config expects no particular result, so callers must handle a missing species.
    /// </summary>
    public DragonDefinitionConfig? ExpectedBreedResult => Config.HasExpectedBreed ? Config.ExpectedBreedDragon?.Get() : null;

    public bool IsCompatibleWith(DragonDefinitionConfig? a, DragonDefinitionConfig? b)
    {
        // Both sides are reduced to the first stage of their chain, which is why an evolved parent
        // still fits.
        var base1 = Config.DragonBase1?.Get()?.MinEvolution;
        var base2 = Config.DragonBase2?.Get()?.MinEvolution;
        var first = a?.MinEvolution;
        var second = b?.MinEvolution;
        // Needed before the comparison: an unset base and a missing parent would otherwise be
        // equal as nulls.
        if (base1 == null || base2 == null || first == null || second == null)
        {
            return false;
        }

        // With bases A and B, parents A+B and B+A pass, while A+A fails because one base stays
        // unmatched.
        return (ReferenceEquals(first, base1) && ReferenceEquals(second, base2))
               || (ReferenceEquals(first, base2) && ReferenceEquals(second, base1));
    }

    /// <summary>
    /// Does nothing, as progress comes from the start event rather than from stored state.
    /// </summary>
    public override void UpdateState()
    {
    }

    public override void Cleanup() => _sites.Dispose();

    private void OnBreedingStarted(BreedingNodeModelBehavior site)
    {
        if (IsCompatibleWith(site.Parent1?.DragonConfig, site.Parent2?.DragonConfig))
        {
            Complete();
        }
    }
}
