using Tracking;

/// <summary>How a battle ended: its result, whole seconds played, the dragons left standing and every slot's life.</summary>
/// <param name="PlayerLives">The player's team by slot, padded to the layout; a fainted dragon has 0.</param>
/// <param name="OpponentLives">The opponent's team likewise.</param>
public sealed record BattleEndReport(EBattleResult Result, int Seconds, int PlayerAlive, int OpponentAlive, int[] PlayerLives,
    int[] OpponentLives);
