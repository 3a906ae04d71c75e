using Veltara.Economy;

namespace BreedingCard;

/// <summary>What the card's model asks of its manager: the clock, the economy's grant, and the news of each change.</summary>
public interface IBreedingCardModelHost
{
    /// <summary>The server-corrected time, Unix ms.</summary>
    long NowMilliseconds { get; }

    Task GrantReward(IReward reward, OperationContext context);

    void NotifyBredCompleted(BreedingCardModel.CellPosition cell);

    void NotifyCellMarkedCompleted(BreedingCardModel.CellPosition cell);

    void NotifyCurrentBreedingCardFinished(BreedingCardConfig.BreedingCardData? card, string uuid, int remainingBreeds);

    void NotifyRowRewardClaimed(int row);

    void NotifyColumnRewardClaimed(int column);

    void NotifyCardRewardClaimed();
}
