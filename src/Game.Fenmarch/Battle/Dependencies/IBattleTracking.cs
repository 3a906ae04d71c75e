/// <summary>The battle events of the game's tracking manager.</summary>
public interface IBattleTracking
{
    /// <summary>"battle.player_move".</summary>
    void TrackBattlePlayerMove(string dragonId, string moveId, string moveName);

    /// <summary>"battle.enemy_move".</summary>
    void TrackBattleEnemyMove(string dragonId, string moveId, string moveName);

    /// <summary>"battle.swap"; the reason is "E_PLAYER_ACTION" or "E_DRAGON_DEATH".</summary>
    void TrackBattleSwap(string replacedDragonId, string newDragonId, string swapReason);

    /// <summary>"battle.extract".</summary>
    void TrackBattleExtract(string enemyId, float life, string candyFamilyId, int amount);
}
