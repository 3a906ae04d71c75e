/*
 * Counts matching buildings on the map and subtracts the number the player is expected to begin
 * with. A NodeAdded event for a matching type triggers UpdateState, which recounts the whole map
 * instead of adding one. IsValid decides the match for both the event and the recount.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>Owned buildings of the configured type (or behaviour kind), beyond those expected at the start.</summary>
[Serializable]
public class GoalBehaviourBuyBuildingModel : GoalBehaviourModel<GoalBehaviourBuyBuildingConfig>
{
    [NonSerialized]
    private readonly IGoalWorld? _world;

    [NonSerialized]
    private readonly TileMapModel? _map;

    public GoalBehaviourBuyBuildingModel(GoalBehaviourBuyBuildingConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _world = world;
        _map = world?.TileMap?.Model;
        if (_map != null)
        {
            _map.NodeAdded += OnNodeAdded;
        }
    }

    /// <summary>
    /// The target is reduced by the same offset as the progress: having 3 with 1 expected initially
    /// needs 2.
    /// </summary>
    public override int MaxProgress => Config.NumBuildingsToHave - Config.NumInitialBuildingsExpected;

    /// <summary>
    /// Owning 2 matching buildings with 1 expected initially reports 1.
    /// </summary>
    public override void UpdateState() =>
        SetProgress((_map?.Buildings.Count(n => IsValid(n.Type)) ?? 0) - Config.NumInitialBuildingsExpected);

    public override void Cleanup()
    {
        if (_map != null)
        {
            _map.NodeAdded -= OnNodeAdded;
        }
    }

    private bool IsValid(TileNodeTypeData? type)
    {
        var wanted = GoalKindLookup.NodeType(_world, Config.Building)?.BaseBuilding;
        var baseBuilding = type?.BaseBuilding;
        // Without this test, an unresolved wanted type would be reference-equal to a node with no
        // base building.
        if (wanted == null || baseBuilding == null)
        {
            return false;
        }

        // With CheckBehaviourType set, a different building also counts if its base has the same
        // Behavior value.
        return ReferenceEquals(baseBuilding, wanted) || (Config.CheckBehaviourType && baseBuilding.Behavior == wanted.Behavior);
    }

    private void OnNodeAdded(TileNodeModel node)
    {
        if (IsValid(node.Type))
        {
            UpdateState();
        }
    }
}
