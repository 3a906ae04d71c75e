/*
 * Declares the map's two analytics reports, for a speed-up and for spent blessed orbs; neither
 * returns a result.
 */
namespace TileMap;

/// <summary>The analytics events the map raises.</summary>
public interface IMapTracking
{
    void TrackSpeedUp(string category, string subcategory, object? cost, int seconds, int remainingSeconds);

    void TrackBlessedOrbSpending(string? orbType, int orbsSpent, int sameTypeOrbsLeft, int healingAmount, int healingPotentialAmount,
        int healingLostAmount);
}
