/*
 * Adapts the card manager's tracking interface to the public methods of this class, which build
 * and send the events. The explicit implementations are reachable only through the interface, so a
 * call inside them to a method of the same name goes to the public one and not back to itself. The
 * card id is passed on as the card type.
 */
namespace Tracking;

/// <summary>The breeding card's seven events, as the card's manager reports them.</summary>
public partial class TrackingManager : BreedingCard.IBreedingCardTracking
{
    void BreedingCard.IBreedingCardTracking.TrackBreedingCardStarted(string uniqueId, string cardId, IReadOnlyList<string> breeds) =>
        TrackBreedingCardStarted(uniqueId, cardId, breeds);

    /// <summary>
    /// The public method takes row and column before the two flags, so the arguments change places
    /// here.
    /// </summary>
    void BreedingCard.IBreedingCardTracking.TrackBreedingCardBreedCompleted(string uniqueId, string cardId, string completedBreed,
        bool hasCompletedRow, bool hasCompletedColumn, int row, int column) =>
        TrackBreedingCardBreedCompleted(uniqueId, cardId, completedBreed, row, column, hasCompletedRow, hasCompletedColumn);

    void BreedingCard.IBreedingCardTracking.TrackBreedingCardCellScratched(string uniqueId, string cardId, string scratchedBreed, int row, int column) =>
        TrackBreedingCardCellScratched(uniqueId, cardId, scratchedBreed, row, column);

    void BreedingCard.IBreedingCardTracking.TrackBreedingCardRowRewardClaimed(string uniqueId, string cardId, int row) =>
        TrackBreedingCardRowClaimed(uniqueId, cardId, row);

    void BreedingCard.IBreedingCardTracking.TrackBreedingCardColumnRewardClaimed(string uniqueId, string cardId, int column) =>
        TrackBreedingCardColumnClaimed(uniqueId, cardId, column);

    /// <summary>
    /// Too large a number of seconds for a TimeSpan throws here, before the public method and its
    /// Guard are reached.
    /// </summary>
    void BreedingCard.IBreedingCardTracking.TrackBreedingCardCardRewardClaimed(string uniqueId, string cardId, long remainingSeconds) =>
        TrackBreedingCardCardClaimed(uniqueId, cardId, TimeSpan.FromSeconds(remainingSeconds));

    /// <summary>
    /// The public method wants the type first and the run id second. Both are strings, so the
    /// compiler would not notice a swap.
    /// </summary>
    void BreedingCard.IBreedingCardTracking.TrackBreedingCardFinished(string uniqueId, string cardId, int breedsMissing) =>
        TrackBreedingCardCardFinished(cardId, uniqueId, breedsMissing);
}
