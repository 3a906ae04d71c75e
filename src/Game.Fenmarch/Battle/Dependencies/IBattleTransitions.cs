/// <summary>The sequences into and out of battle; without one, a battle ends at once with its result.</summary>
public interface IBattleTransitions
{
    void ShowBattleInSequence(BattleSetup setup);

    void SetupBattleInSequence(BattleSetup setup);

    /// <summary>Loads the arena of the mode; ends by calling <see cref="BattleManager.ContinuePreparingBattle"/>.</summary>
    void LoadBattle(BattleSetup setup);

    void ShowWinSequence();

    void ShowExitSequence(Tracking.EBattleResult result);
}
