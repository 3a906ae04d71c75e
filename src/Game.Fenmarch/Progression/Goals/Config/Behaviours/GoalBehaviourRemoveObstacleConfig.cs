/*
 * Decides which obstacles count towards the goal and which map shortcut leads to one.
 * ShortcutTypePerGoalBehaviour asks GetShortcutId for an id based on the obstacles now on the map,
 * then copies the shortcut configured under that id. GetShortcutId filters the nodes with Accepts,
 * so a node chosen from the map is of a type that counts.
 */
using System.Globalization;
using Dragons;
using Engine;
using GameData;
using InitialState;
using Shortcuts.Config;
using TileMap;
using Veltara.Economy;
using Veltara.Locale;

namespace Goals.Config.Behaviours;

/// <summary>The settings of the RemoveObstacle goal kind.</summary>
[Serializable]
public class GoalBehaviourRemoveObstacleConfig : GoalBehaviourConfig
{
    [SerializeField]
    private List<TileNodeTypeData.Reference>? _acceptedObstacleTypes = null;

    [SerializeField]
    private int _numObstaclesToRemove = 1;

    public GoalBehaviourRemoveObstacleConfig()
    {
    }

    public GoalBehaviourRemoveObstacleConfig(List<TileNodeTypeData.Reference>? acceptedObstacleTypes, int numObstaclesToRemove)
    {
        _acceptedObstacleTypes = acceptedObstacleTypes;
        _numObstaclesToRemove = numObstaclesToRemove;
    }

    public List<TileNodeTypeData.Reference>? AcceptedObstacleTypes => _acceptedObstacleTypes;

    public int NumberOfObstaclesToRemove => _numObstaclesToRemove;

    public const string DefaultObstacleShortcut = "shortcut.go_to_obstacle.bushblue";
    private const string ShortcutPrefix = "shortcut.go_to_";

    /// <summary>Whether an obstacle of this type counts: every type when none is listed.</summary>
    public bool Accepts(TileNodeTypeData? type)
    {
        if (_acceptedObstacleTypes is not { Count: > 0 })
        {
            return true;
        }

        // Ids must match exactly, case included. A null type or a null list entry matches nothing
        // here, though a null type passes above when no types are listed.
        return type != null && _acceptedObstacleTypes.Exists(r => r != null && string.Equals(r.Id, type.GetId(), StringComparison.Ordinal));
    }

    /// <summary>
    /// Joins the prefix and a node type id: "obstacle.bushblue" gives
    /// "shortcut.go_to_obstacle.bushblue". A null map is treated as one without obstacles. Null
    /// means that obstacles exist, but each is of another type or already in removal.
    /// </summary>
    public string? GetShortcutId(TileMapModel? map)
    {
        var obstacles = map?.Buildings.Where(n => n.Behavior is ObstacleNodeModelBehavior && n.IsBuilt && n.IsHealed).ToList() ?? [];
        if (obstacles.Count == 0)
        {
            // With no node to point at, the first accepted type stands for the whole list.
            return _acceptedObstacleTypes is { Count: > 0 } types && !string.IsNullOrEmpty(types[0]?.Id)
                ? ShortcutPrefix + types[0].Id
                : DefaultObstacleShortcut;
        }

        foreach (var node in obstacles)
        {
            var obstacle = (ObstacleNodeModelBehavior)node.Behavior!;
            if (!obstacle.IsBeingRemoved && !obstacle.IsRemoveReady && Accepts(node.Type))
            {
                return ShortcutPrefix + node.Type?.GetId();
            }
        }

        return null;
    }

    public override ShortcutTypeData? ShortcutTypePerGoalBehaviour(Model.IGoalWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var id = GetShortcutId(world.TileMap?.Model);
        var copy = world.Shortcuts?.GetShortcutCopy(id);
        // A world without a shortcuts configuration also ends here; the caller gets null after the
        // warning.
        if (copy == null)
        {
            Veltara.Logging.Log.w("GoalBehaviourRemoveObstacleConfig",
                "Could not find shortcut defined to go to obstacle node. Expected shortcut: " + id);
        }

        return copy;
    }
}
