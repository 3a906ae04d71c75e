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

    /// <summary>The starter-pack offer's picture, name or remaining time.</summary>
    [field: SerializeField]
    public CityHudViralityButton? ViralityButton { get; set; }

    /// <summary>The shop whose first starter-pack offer the offer button advertises.</summary>
    public Shop.ShopManager? ShopManager { get; set; }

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
        Bind(DragonOfferButton, new TileNodeButtonModel(Style("TID_HUD_OFFER", UiTheme.ButtonYellow), PressOffer),
            () => Context.IsCityMode && IsOfferAvailable());
        Bind(BreedingCardButton, new TileNodeButtonModel(Style("TID_HUD_BREEDING_CARD", UiTheme.CandyCard), () => OpenBreedingCard?.Invoke()),
            () => Context.IsCityMode && BreedingCardUnlocked());
        InitBreedingCard();
    }

    private Shop.StarterPackOfferConfig? FirstOffer =>
        ShopManager is { StarterPackOffers.Count: > 0 } shop ? shop.StarterPackOffers[0] : null;

    // With a shop, its first starter pack decides; without one, whoever set the availability does.
    private bool IsOfferAvailable() =>
        ShopManager is { } shop
            ? FirstOffer is { } first && shop.GetSpecialOfferItem(first.SpecialOffer) is { } offer && shop.IsItemAvailable(offer)
            : OfferAvailable();

    private void PressOffer()
    {
        if (ViralityButton is { OfferConfig: not null } virality) virality.OnButtonPressed();
        else OpenOffer?.Invoke();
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
        var offerAvailable = IsOfferAvailable();
        if (offerAvailable && ViralityButton is { } virality && FirstOffer is { } first)
        {
            virality.ShopManager = ShopManager;
            virality.Setup(first);
        }

        if (!offerAvailable && !BreedingCardUnlocked())
        {
            HudController?.SetCityHudRightButtonsVisibleState(false, true);
            return;
        }
        UpdateButtons();
        InitBreedingCard();
    }
}
