/*
 * Supplies the one action its base step performs on the breeding card screen: calling the screen's
 * own info handler.
 */
using BreedingCard.Views;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Opens the breeding card's help popup.</summary>
[Serializable]
[TutorialAction("Open breeding card help", "Opens the card's help popup")]
public class OpenBreedingCardInfoPopupTutorialStep : BreedingCardScreenTutorialStep
{
    protected override void Act(BreedingCardScreen screen) => screen.OnInfo();
}
