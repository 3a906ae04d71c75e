/*
 * Waits for one cursed terrain, resolved by Terrain from the map's initial state. A
 * CursedTerrainPatchHealed event for it leads to UpdateState, which asks the terrain model for
 * confirmation before completing, so terrain healed earlier is recognised by the same check.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>Completes when the configured cursed terrain is healed, not counting energy still pending.</summary>
[Serializable]
public class GoalBehaviourHealCursedTerrainModel : GoalBehaviourModel<GoalBehaviourHealCursedTerrainConfig>
{
    [NonSerialized]
    private readonly TileMapManager? _map;

    public GoalBehaviourHealCursedTerrainModel(GoalBehaviourHealCursedTerrainConfig config,
        Action<int, int>? progressUpdated, Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _map = world?.TileMap;
        if (_map != null)
        {
            _map.CursedTerrainPatchHealed += OnHealed;
        }
    }

    public override int MaxProgress => 1;

    public override void UpdateState()
    {
        // The false argument asks for healing without pending energy. A terrain that can't be
        // resolved, or a missing model, leaves the goal open.
        if (Terrain() is { } terrain && _map?.CursedTerrainModel?.HasBeenHealed(terrain, false) == true)
        {
            Complete();
        }
    }

    public override void Cleanup()
    {
        if (_map != null)
        {
            _map.CursedTerrainPatchHealed -= OnHealed;
        }
    }

    // The terrain is found in the configuration of the map the goal watches.
    private InitialState.InitialStateCursedTerrain? Terrain() => _map?.InitialStateConfig?.ResolveCursedTerrain(Config.Terrain);

    private void OnHealed(InitialState.InitialStateCursedTerrain terrain)
    {
        // Identity is compared, so both sides must be the same config object. Two nulls would
        // pass, but UpdateState then stops on the null terrain.
        if (ReferenceEquals(terrain, Terrain()))
        {
            UpdateState();
        }
    }
}
