using BreedingCard.Views;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Closes the species panel of the breeding card screen.</summary>
[Serializable]
[TutorialAction("Close breeding card panel", "Closes the card's species panel")]
public class CloseBreedingCardScreenPanelTutorialStep : BreedingCardScreenTutorialStep
{
    protected override void Act(BreedingCardScreen screen) => screen.OnCloseBreedingCardItemInfoPanel();
}
