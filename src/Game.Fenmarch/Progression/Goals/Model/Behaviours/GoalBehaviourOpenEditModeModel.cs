/*
 * Completes straight from the map manager's EditModeEnter event, with no handler or condition
 * between.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>Completes when the map's edit mode is entered.</summary>
[Serializable]
public class GoalBehaviourOpenEditModeModel : GoalBehaviourModel<GoalBehaviourOpenEditModeConfig>
{
    [NonSerialized]
    private readonly TileMapManager? _map;

    public GoalBehaviourOpenEditModeModel(GoalBehaviourOpenEditModeConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _map = world?.TileMap;
        if (_map != null)
        {
            // Complete itself is the handler, so Cleanup must remove that same method.
            _map.EditModeEnter += Complete;
        }
    }

    public override int MaxProgress => 1;

    /// <summary>
    /// Has nothing to check: edit mode entered before the subscription is not noticed.
    /// </summary>
    public override void UpdateState()
    {
    }

    public override void Cleanup()
    {
        if (_map != null)
        {
            _map.EditModeEnter -= Complete;
        }
    }
}
