/// <summary>Starts the current campaign node's battle on screen; bound only where a battle screen exists.</summary>
public interface IPveBattleStarter
{
    /// <summary>Starts the battle and says what was started, or why not.</summary>
    string StartCurrentBattle();
}
