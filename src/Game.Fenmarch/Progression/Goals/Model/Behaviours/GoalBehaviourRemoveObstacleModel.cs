/*
 * Counts removals begun on a fixed set of obstacles gathered in the constructor. A RemoveStarted
 * event raises the stored count, and UpdateState passes that count on as progress. Cleanup
 * detaches from the gathered obstacles.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>Removals started on the accepted obstacles present when the goal started; the count is stored.</summary>
[Serializable]
public class GoalBehaviourRemoveObstacleModel : GoalBehaviourModel<GoalBehaviourRemoveObstacleConfig>
{
    /// <summary>
    /// Marked for serialization, unlike the obstacle list, which the constructor rebuilds from the
    /// map.
    /// </summary>
    [SerializeField]
    private int _currentRemovedObstacles;

    [NonSerialized]
    private readonly List<ObstacleNodeModelBehavior> _obstacles = new();

    public GoalBehaviourRemoveObstacleModel(GoalBehaviourRemoveObstacleConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        // Runs once, so obstacles added to the map later are not followed.
        foreach (var node in world?.TileMap?.Model?.Buildings ?? [])
        {
            if (node.Behavior is ObstacleNodeModelBehavior obstacle && config.Accepts(node.Type))
            {
                obstacle.RemoveStarted += OnRemoveStarted;
                // Remembered so that Cleanup can unsubscribe even from obstacles that have since
                // left the map.
                _obstacles.Add(obstacle);
            }
        }
    }

    public override int MaxProgress => Config.NumberOfObstaclesToRemove;

    public int CurrentRemovedObstacles => _currentRemovedObstacles;

    public override void UpdateState() => SetProgress(_currentRemovedObstacles);

    public override void Cleanup()
    {
        foreach (var obstacle in _obstacles)
        {
            obstacle.RemoveStarted -= OnRemoveStarted;
        }

        _obstacles.Clear();
    }

    private void OnRemoveStarted()
    {
        // Raised before UpdateState, which reports this field: a count of 2 becomes 3 and 3 is
        // reported.
        _currentRemovedObstacles++;
        UpdateState();
    }
}
