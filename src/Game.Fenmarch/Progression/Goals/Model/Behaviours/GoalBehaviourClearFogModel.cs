/*
 * Waits for one fog patch, resolved by Patch from the map's initial state. FogCleared events for
 * that patch lead to UpdateState, which asks the fog model before completing, so the event and a
 * direct state check share one path.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>Completes when the configured fog patch is cleared, also when it already was.</summary>
[Serializable]
public class GoalBehaviourClearFogModel : GoalBehaviourModel<GoalBehaviourClearFogConfig>
{
    [NonSerialized]
    private readonly TileMapManager? _map;

    public GoalBehaviourClearFogModel(GoalBehaviourClearFogConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _map = world?.TileMap;
        if (_map != null)
        {
            _map.FogCleared += OnFogCleared;
        }
    }

    public override int MaxProgress => 1;

    public override void UpdateState()
    {
        // A patch that can't be resolved, or a missing map or fog model, leaves the goal open.
        if (Patch() is { } patch && _map?.FogModel?.HasBeenCleared(patch) == true)
        {
            Complete();
        }
    }

    public override void Cleanup()
    {
        if (_map != null)
        {
            _map.FogCleared -= OnFogCleared;
        }
    }

    // The patch is found in the configuration of the map the goal watches.
    private InitialState.InitialStateFogPatch? Patch() => _map?.InitialStateConfig?.ResolveFogPatch(Config.FogPatch);

    private void OnFogCleared(IFogPatchModel patch)
    {
        // Two nulls would pass this comparison, but UpdateState then rejects the unresolved patch.
        if (ReferenceEquals(patch?.FogPatch, Patch()))
        {
            UpdateState();
        }
    }
}
