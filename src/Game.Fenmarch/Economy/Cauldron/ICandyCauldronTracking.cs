/*
 * Reports a crafting's start with its input candies, its end with whether it was sped up, and its
 * collection, each with an optional operation id.
 */
using GameData;

namespace CandyCauldron;

/// <summary>The analytics of a crafting's start, end and collection.</summary>
public interface ICandyCauldronTracking
{
    void TrackCraftCandyStarted(DragonFamiliarConfig candyFamily, string? operationUuid, IReadOnlyList<CandyCauldronManager.CandyAmount> inputCandySet);

    void TrackCraftCandyFinished(DragonFamiliarConfig candyFamily, string? operationUuid, bool isSpeedUp);

    void TrackCraftCandyCollected(DragonFamiliarConfig candyFamily, string? operationUuid);
}
