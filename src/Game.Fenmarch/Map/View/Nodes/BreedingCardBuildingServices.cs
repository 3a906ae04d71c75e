/*
 * Wraps BreedingCardManager for the building's view behaviour. The manager's events are folded
 * into StateChanged, which carries no data, so a listener reads the flags again to learn what is
 * new. Dispose must run when the wrapper is dropped, or the manager keeps calling it.
 */
using BreedingCard;

/// <summary>
/// The game's side of the breeding-card building: what the card manager says needs attention, its five change
/// events as one, and the card's screen.
/// </summary>
public sealed class BreedingCardBuildingServices : IBreedingCardBuildingServices, IDisposable
{
    private readonly BreedingCardManager _cards;
    private readonly Func<bool> _openScreen;

    public BreedingCardBuildingServices(BreedingCardManager cards, Func<bool> openScreen)
    {
        _cards = cards ?? throw new ArgumentNullException(nameof(cards));
        _openScreen = openScreen ?? throw new ArgumentNullException(nameof(openScreen));
        _cards.EventBredCompleted += OnBredCompleted;
        _cards.EventCellMarkedCompleted += OnChanged;
        _cards.EventCurrentBreedingCardFinished += OnChanged;
        _cards.EventRewardClaimed += OnChanged;
        _cards.EventCardStarted += OnChanged;
    }

    /// <summary>
    /// Like the three flags below, false while no card is in progress; the check comes first, so
    /// the manager is not asked about a card that is not running.
    /// </summary>
    public bool IsCurrentCardFinished => _cards.IsBreedingCardInProgress && _cards.IsCurrentCardFinished;

    public bool CanCollectCard => _cards.IsBreedingCardInProgress && _cards.CanCollectCard();

    public bool HasAnyCellReadyToScratch => _cards.IsBreedingCardInProgress && _cards.HasAnyCellReadyToScratch();

    public bool CanCollectSomething => _cards.IsBreedingCardInProgress && _cards.CanCollectSomething();

    public event Action? StateChanged;

    public void OpenScreen() => _openScreen();

    /// <summary>
    /// The species and the cell are dropped, since listeners only need to know that something
    /// changed.
    /// </summary>
    private void OnBredCompleted(GameData.DragonDefinitionConfig? species, BreedingCardModel.CellPosition cell) => StateChanged?.Invoke();

    private void OnChanged() => StateChanged?.Invoke();

    public void Dispose()
    {
        _cards.EventBredCompleted -= OnBredCompleted;
        _cards.EventCellMarkedCompleted -= OnChanged;
        _cards.EventCurrentBreedingCardFinished -= OnChanged;
        _cards.EventRewardClaimed -= OnChanged;
        _cards.EventCardStarted -= OnChanged;
    }
}
