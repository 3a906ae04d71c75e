using Engine;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Has the player tap the hatched egg's collect button; the hatching animation may be skipped meanwhile.</summary>
[Serializable]
[TutorialAction("Collect new dragon", "Completes when the hatched dragon is collected")]
public class CollectNewDragonTutorialStep : TutorialWaitUIClick
{
    [SerializeField]
    private UIElementIdentifierReference _skipAnimationButton = new();

    public UIElementIdentifierReference SkipAnimationButton { get => _skipAnimationButton; set => _skipAnimationButton = value ?? new UIElementIdentifierReference(); }

    public override void Start()
    {
        base.Start();
        if (Services.Map?.BuildingsWithBehaviorAll<HatcheryNodeModelBehavior>().Any(h => h.IsHatchingFinished) == true) return;
        Log.e(Tag, "Can't find any hatching ready to be collected. Skipping step");
        Complete();
    }

    protected override List<SceneObject>? GetAdditionalObjectsToAllowInput() =>
        Services.IdentifiedElements?.GetIdentifiedElements(_skipAnimationButton, true)?.ToList();
}
