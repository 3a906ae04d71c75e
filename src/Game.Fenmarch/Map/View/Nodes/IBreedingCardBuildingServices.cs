/// <summary>The breeding card as its building sees it: what needs attention, the changes, and its screen.</summary>
public interface IBreedingCardBuildingServices
{
    bool IsCurrentCardFinished { get; }

    bool CanCollectCard { get; }

    bool HasAnyCellReadyToScratch { get; }

    bool CanCollectSomething { get; }

    /// <summary>A bred species filled a cell, a cell was scratched, the card ended, a reward was claimed or a card started.</summary>
    event Action? StateChanged;

    /// <summary>Opens the card's screen; does nothing while it is already open.</summary>
    void OpenScreen();
}
