namespace BreedingCard;

/// <summary>
/// The card's analytics events, each sent with a "card" dictionary of the run's unique id and the card id as its type;
/// the game's tracking manager implements it once it sends events.
/// </summary>
public interface IBreedingCardTracking
{
    /// <summary>"game.breeding_card_started" with breed_0 .. breed_n.</summary>
    void TrackBreedingCardStarted(string uniqueId, string cardId, IReadOnlyList<string> breeds);

    /// <summary>"game.breeding_card_breed_completed".</summary>
    void TrackBreedingCardBreedCompleted(string uniqueId, string cardId, string completedBreed, bool hasCompletedRow,
        bool hasCompletedColumn, int row, int column);

    /// <summary>"game.breeding_card_cell_scratched".</summary>
    void TrackBreedingCardCellScratched(string uniqueId, string cardId, string scratchedBreed, int row, int column);

    /// <summary>"game.breeding_card_row_reward_claimed".</summary>
    void TrackBreedingCardRowRewardClaimed(string uniqueId, string cardId, int row);

    /// <summary>"game.breeding_card_col_reward_claimed".</summary>
    void TrackBreedingCardColumnRewardClaimed(string uniqueId, string cardId, int column);

    /// <summary>"game.breeding_card_card_reward_claimed" with the time left in whole seconds.</summary>
    void TrackBreedingCardCardRewardClaimed(string uniqueId, string cardId, long remainingSeconds);

    /// <summary>"game.breeding_card_finished" with the breeds still missing.</summary>
    void TrackBreedingCardFinished(string uniqueId, string cardId, int breedsMissing);
}
