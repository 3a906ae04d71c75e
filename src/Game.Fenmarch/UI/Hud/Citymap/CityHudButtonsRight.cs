using Engine;

namespace UI.Citymap;

/// <summary>
/// The right group: the starter-pack offer and the breeding card, each only while available. With neither the
/// whole group hides at once.
/// </summary>
public class CityHudButtonsRight : CityHudDefaultButtonsGroup
{
    [field: SerializeField]
    public CityHUDButton? DragonOfferButton { get; set; }

    [field: SerializeField]
    public CityHUDButton? BreedingCardButton { get; set; }

    /// <summary>The breeding card button's timer, faces and globe.</summary>
    [field: SerializeField]
    public CityHudBreedingCardViralityButton? BreedingCardFaces { get; set; }

    /// <summary>The manager the breeding card button follows; its faces stay hidden without one.</summary>
    public BreedingCard.BreedingCardManager? BreedingCardManager { get; set; }

    public Func<bool> OfferAvailable { get; set; } = static () => false;

    public Func<bool> BreedingCardUnlocked { get; set; } = static () => false;

    public Action? OpenOffer { get; set; }

    public Action? OpenBreedingCard { get; set; }

    public override void Init()
    {
        Bind(DragonOfferButton, new TileNodeButtonModel(Style("TID_HUD_OFFER", UiTheme.ButtonYellow), () => OpenOffer?.Invoke()),
            () => Context.IsCityMode && OfferAvailable());
        Bind(BreedingCardButton, new TileNodeButtonModel(Style("TID_HUD_BREEDING_CARD", UiTheme.CandyCard), () => OpenBreedingCard?.Invoke()),
            () => Context.IsCityMode && BreedingCardUnlocked());
        InitBreedingCard();
    }

    // The faces follow the manager from the start; the button itself still shows only while the card is unlocked.
    private void InitBreedingCard()
    {
        if (BreedingCardFaces is not { } faces || BreedingCardManager is not { } manager) return;
        faces.BreedingCardManager = manager;
        faces.Unlocked = () => BreedingCardUnlocked();
        faces.OpenScreen = () => OpenBreedingCard?.Invoke();
        if (BreedingCardUnlocked()) faces.Init();
        else faces.Setup();
    }

    /// <summary>At the end of every city load: hides the group when it has nothing to offer.</summary>
    public void Setup()
    {
        if (!OfferAvailable() && !BreedingCardUnlocked())
        {
            HudController?.SetCityHudRightButtonsVisibleState(false, true);
            return;
        }
        UpdateButtons();
        InitBreedingCard();
    }
}
