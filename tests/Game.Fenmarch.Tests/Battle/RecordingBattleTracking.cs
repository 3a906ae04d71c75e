/*
 * Turns each tracking call into one space-separated line in Events, in call order, so tests can
 * compare moves, swaps and extracts as plain text.
 */
namespace Game.Fenmarch.Tests.Battle;

/// <summary>The tracking the battle needs, keeping every call as a line.</summary>
public sealed class RecordingBattleTracking : IBattleTracking
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// The move's name is not written, so a test can check only the two ids.
    /// </summary>
    public void TrackBattlePlayerMove(string dragonId, string moveId, string moveName) => Events.Add($"player_move {dragonId} {moveId}");

    public void TrackBattleEnemyMove(string dragonId, string moveId, string moveName) => Events.Add($"enemy_move {dragonId} {moveId}");

    public void TrackBattleSwap(string replacedDragonId, string newDragonId, string swapReason) =>
        Events.Add($"swap {replacedDragonId} {newDragonId} {swapReason}");

    /// <summary>
    /// The life value is left out of the line.
    /// </summary>
    public void TrackBattleExtract(string enemyId, float life, string candyFamilyId, int amount) =>
        Events.Add($"extract {enemyId} {candyFamilyId} {amount}");
}
