using BreedingCard.Views;
using Veltara.Logging;

namespace Components.Tutorial;

/// <summary>A step that acts once on the breeding card screen its main target stands on, then completes.</summary>
[Serializable]
public abstract class BreedingCardScreenTutorialStep : TutorialUIComponent
{
    public const string MissingScreenMessage = "This step doesn't find the correct breeding card screen identifier. Skipping";

    protected override void OnTargetObjectsFound()
    {
        base.OnTargetObjectsFound();
        var screen = MainTargetObject?.GetComponentInParent<BreedingCardScreen>() ?? MainTargetObject?.GetComponentInChildren<BreedingCardScreen>();
        if (screen is null) Log.e(Tag, MissingScreenMessage);
        else Act(screen);
        Complete();
    }

    protected abstract void Act(BreedingCardScreen screen);
}
