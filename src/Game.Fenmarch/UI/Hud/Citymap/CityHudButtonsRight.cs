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
    }
}
