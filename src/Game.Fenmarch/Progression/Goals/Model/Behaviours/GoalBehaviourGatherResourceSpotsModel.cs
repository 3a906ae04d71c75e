/*
 * Adds up currency batches as work on resource spots completes. The MapNodeWatch attaches
 * OnWorkCompleted to nodes with resource spot behaviour, and Cleanup disposes it. Earlier gains
 * can't be recomputed from the map, so UpdateState does nothing.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>The amount of the configured currency collected from resource spots while the goal is active.</summary>
[Serializable]
public class GoalBehaviourGatherResourceSpotsModel : GoalBehaviourModel<GoalBehaviourGatherResourceSpotsConfig>
{
    [NonSerialized]
    private readonly MapNodeWatch _spots;

    public GoalBehaviourGatherResourceSpotsModel(GoalBehaviourGatherResourceSpotsConfig config,
        Action<int, int>? progressUpdated, Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _spots = new MapNodeWatch(world?.TileMap?.Model, n => n.Behavior is ResourceSpotNodeModelBehavior,
            n => ((ResourceSpotNodeModelBehavior)n.Behavior!).WorkCompleted += OnWorkCompleted,
            n => ((ResourceSpotNodeModelBehavior)n.Behavior!).WorkCompleted -= OnWorkCompleted);
    }

    /// <summary>
    /// Clamped before the cast, so the target stays between 0 and int.MaxValue.
    /// </summary>
    public override int MaxProgress => (int)Math.Clamp(Config.Currency.Amount, 0, int.MaxValue);

    public override void UpdateState()
    {
    }

    public override void Cleanup() => _spots.Dispose();

    private void OnWorkCompleted(ResourceSpotNodeModelBehavior spot, Veltara.Economy.CurrencyValue batch)
    {
        // Ids are compared ordinally, so case matters; batches in another currency are ignored.
        if (string.Equals(batch.Currency?.Id, Config.Currency.Currency?.Id, StringComparison.Ordinal))
        {
            // Progress 40 and a batch of 25 give 65. The clamp holds a larger sum at int.MaxValue
            // instead of letting the cast wrap.
            SetProgress((int)Math.Clamp(Progress + batch.Amount, 0, int.MaxValue));
        }
    }
}
