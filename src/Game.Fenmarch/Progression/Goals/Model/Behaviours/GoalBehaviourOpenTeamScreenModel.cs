/*
 * Completes straight from the dragon manager's DragonTeamScreenOpen event, whatever the team
 * holds.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>Completes when the dragon team screen opens.</summary>
[Serializable]
public class GoalBehaviourOpenTeamScreenModel : GoalBehaviourModel<GoalBehaviourOpenTeamScreenConfig>
{
    [NonSerialized]
    private readonly DragonsManager? _dragons;

    public GoalBehaviourOpenTeamScreenModel(GoalBehaviourOpenTeamScreenConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _dragons = world?.Dragons;
        if (_dragons != null)
        {
            // Complete is hooked directly, and Cleanup detaches it from the manager kept in the
            // field.
            _dragons.DragonTeamScreenOpen += Complete;
        }
    }

    public override int MaxProgress => 1;

    /// <summary>
    /// Left empty because opening the screen is a moment, with no state to read back later.
    /// </summary>
    public override void UpdateState()
    {
    }

    public override void Cleanup()
    {
        if (_dragons != null)
        {
            _dragons.DragonTeamScreenOpen -= Complete;
        }
    }
}
