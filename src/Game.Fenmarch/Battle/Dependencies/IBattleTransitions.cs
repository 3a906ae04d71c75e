/// <summary>The sequences into and out of battle; without one, a battle ends at once with its result.</summary>
public interface IBattleTransitions
{
    void ShowBattleInSequence(BattleSetup setup);

    void SetupBattleInSequence(BattleSetup setup);

    /// <summary>The mode's loading process has finished: the battle goes on (<see cref="BattleManager.ContinuePreparingBattle"/>) and the versus sequence closes.</summary>
    void CloseBattleInSequence();

    void ShowWinSequence();

    void ShowExitSequence(Tracking.EBattleResult result);
}
