/*
 * Stands in for both the tracking and the banner service of the card manager and turns their calls
 * into texts that tests compare literally. Tracking events of different kinds share one list, so
 * their order is kept and the last entry is the latest event. Changing a format here breaks the
 * tests that spell it out.
 */
using BreedingCard;

namespace Game.Fenmarch.Tests.Dragons.BreedingCard;

/// <summary>Records the card's tracking events and banners as short texts.</summary>
public sealed class RecordingCardServices : IBreedingCardTracking, IBreedingCardBanners
{
    public List<string> Tracked { get; } = new();

    public List<string> Banners { get; } = new();

    public int Cancelled { get; private set; }

    /// <summary>
    /// The run's unique id is left out of the tracking texts, since it is new for each run and
    /// could not be compared with a fixed string.
    /// </summary>
    public void TrackBreedingCardStarted(string uniqueId, string cardId, IReadOnlyList<string> breeds) =>
        Tracked.Add($"started {cardId} {string.Join(",", breeds)}");

    public void TrackBreedingCardBreedCompleted(string uniqueId, string cardId, string completedBreed, bool hasCompletedRow,
        bool hasCompletedColumn, int row, int column) =>
        Tracked.Add($"bred {completedBreed} row {hasCompletedRow} col {hasCompletedColumn} at {row},{column}");

    public void TrackBreedingCardCellScratched(string uniqueId, string cardId, string scratchedBreed, int row, int column) =>
        Tracked.Add($"scratched {scratchedBreed} at {row},{column}");

    public void TrackBreedingCardRowRewardClaimed(string uniqueId, string cardId, int row) => Tracked.Add($"row {row} claimed");

    public void TrackBreedingCardColumnRewardClaimed(string uniqueId, string cardId, int column) => Tracked.Add($"col {column} claimed");

    public void TrackBreedingCardCardRewardClaimed(string uniqueId, string cardId, long remainingSeconds) =>
        Tracked.Add($"card claimed {remainingSeconds}s left");

    public void TrackBreedingCardFinished(string uniqueId, string cardId, int breedsMissing) =>
        Tracked.Add($"finished {cardId} missing {breedsMissing}");

    public void Add(string textKey, int type) => Banners.Add(textKey + " " + type);

    /// <summary>
    /// The calls are counted whatever their type.
    /// </summary>
    public void CancelNotificationsForType(int type) => Cancelled++;
}
