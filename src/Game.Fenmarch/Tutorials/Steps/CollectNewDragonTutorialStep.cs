using Engine;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Has the player tap the hatched egg's collect button; the hatching animation may be skipped meanwhile.</summary>
[Serializable]
[TutorialAction("Collect new dragon", "Completes when the hatched dragon is collected")]
public class CollectNewDragonTutorialStep : TutorialWaitUIClick
{
    public const string NoHatchingMessage = "Can't find any hatching ready to be collected. Skipping step";

    [SerializeField]
    private UIElementIdentifierReference _skipAnimationButton = new();

    public UIElementIdentifierReference SkipAnimationButton { get => _skipAnimationButton; set => _skipAnimationButton = value ?? new UIElementIdentifierReference(); }

    public override void Start()
    {
        base.Start();
        if (Services.Map?.BuildingsWithBehaviorAll<HatcheryNodeModelBehavior>().Any(h => h.IsHatchingFinished) == true) return;
        Log.e(Tag, NoHatchingMessage);
        Complete();
    }

    // No skip button configured: nothing to look up (a lookup of an empty identifier would warn on every search).
    protected override List<SceneObject>? GetAdditionalObjectsToAllowInput() =>
        string.IsNullOrEmpty(_skipAnimationButton?.Id) ? null : Services.IdentifiedElements?.GetIdentifiedElements(_skipAnimationButton, true)?.ToList();
}
