/// <summary>Opens the pre-battle screen of a battle mode, the way into every campaign, PvP and fog battle; bound only where battle screens exist.</summary>
public interface IPreBattleScreenOpener
{
    /// <summary>Opens the screen, with the mode's road beside it when given; false while one is open or a battle runs.</summary>
    bool OpenPreBattle(BattleSetup.BattleInGameMode mode, IPreBattleRoad? road = null);
}
