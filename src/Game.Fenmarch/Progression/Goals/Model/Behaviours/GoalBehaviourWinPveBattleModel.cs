/*
 * Completes through either of two routes: UpdateState asks the PvE progress whether the node was
 * won before, and OnNodeCompleted reacts to a win while subscribed. Cleanup removes the handler.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>Completes when the configured PvE road node is won, also when it already was.</summary>
[Serializable]
public class GoalBehaviourWinPveBattleModel : GoalBehaviourModel<GoalBehaviourWinPveBattleConfig>
{
    [NonSerialized]
    private readonly IPveGoalProgress? _pve;

    public GoalBehaviourWinPveBattleModel(GoalBehaviourWinPveBattleConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _pve = world?.Pve;
        if (_pve != null)
        {
            _pve.NodeCompleted += OnNodeCompleted;
        }
    }

    public override int MaxProgress => 1;

    public override void UpdateState()
    {
        // An empty battle id is never looked up, and missing PvE progress counts as not completed.
        if (!string.IsNullOrEmpty(Config.PveBattle) && _pve?.HasCompleted(Config.PveBattle) == true)
        {
            Complete();
        }
    }

    public override void Cleanup()
    {
        if (_pve != null)
        {
            _pve.NodeCompleted -= OnNodeCompleted;
        }
    }

    private void OnNodeCompleted(string nodeId)
    {
        // A matching event is enough on its own, so HasCompleted is not asked again. The
        // comparison is case-sensitive.
        if (string.Equals(nodeId, Config.PveBattle, StringComparison.Ordinal))
        {
            Complete();
        }
    }
}
