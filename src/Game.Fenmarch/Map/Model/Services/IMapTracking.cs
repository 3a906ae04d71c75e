namespace TileMap;

/// <summary>The analytics events the map raises.</summary>
public interface IMapTracking
{
    void TrackSpeedUp(string category, string subcategory, object? cost, int seconds, int remainingSeconds);

    void TrackBlessedOrbSpending(string orbTypeId, int orbsSpent, int sameTypeLeft, int healed, int potential, int lost);
}
