/*
 * Adds one to the progress for each ended battle that passes the mode and result filter. The
 * constructor hooks OnBattleEnd to the battle manager's event of the same name; the method is
 * public, so it can also be called directly with a report.
 */
using Dragons;
using Engine;
using GameData;
using Goals.Config.Behaviours;
using TileMap;

namespace Goals.Model.Behaviours;

/// <summary>PvP battles played to the end in PvP mode: wins, and losses too unless only wins count.</summary>
[Serializable]
public class GoalBehaviourPlayPvpBattleModel : GoalBehaviourModel<GoalBehaviourPlayPvpBattleConfig>
{
    [NonSerialized]
    private readonly IGoalWorld? _world;

    [NonSerialized]
    private readonly BattleManager? _battle;

    public GoalBehaviourPlayPvpBattleModel(GoalBehaviourPlayPvpBattleConfig config, Action<int, int>? progressUpdated,
        Action? completed, IGoalWorld world)
        : base(config, progressUpdated, completed)
    {
        _world = world;
        _battle = world?.Battle;
        if (_battle != null)
        {
            _battle.OnBattleEnd += OnBattleEnd;
        }
    }

    public override int MaxProgress => Config.NumBattles;

    public override void UpdateState()
    {
    }

    public override void Cleanup()
    {
        if (_battle != null)
        {
            _battle.OnBattleEnd -= OnBattleEnd;
        }
    }

    /// <summary>Counts one ended battle by its result, in the current game mode.</summary>
    public void OnBattleEnd(BattleEndReport end)
    {
        ArgumentNullException.ThrowIfNull(end);
        var result = end.Result;
        // The mode is read when the battle ends, and a missing world counts as not PvP. In PvP, a
        // win, a loss and an exit together add 2, or 1 when only wins count.
        if (_world?.GameMode != global::EGameMode.E_PVP || result == Tracking.EBattleResult.E_EXIT
            || (result == Tracking.EBattleResult.E_LOSE && Config.CountOnlyWins))
        {
            return;
        }

        SetProgress(Progress + 1);
    }
}
