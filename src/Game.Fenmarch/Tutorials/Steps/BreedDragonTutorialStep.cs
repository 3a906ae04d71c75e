/*
 * Sets the configured species as the breeding manager's fixed result and completes within Start,
 * without waiting for a breeding to happen.
 */
using Engine;
using GameData;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Fixes the species the next breeding made during the tutorial yields.</summary>
[Serializable]
[TutorialAction("Breed dragon", "Fixes the next breeding's result")]
public class BreedDragonTutorialStep : TutorialUIComponent
{
    [SerializeField]
    private DragonDefinitionConfig.Reference _dragonConfig = new();

    public DragonDefinitionConfig.Reference DragonConfig { get => _dragonConfig; set => _dragonConfig = value ?? new DragonDefinitionConfig.Reference(); }

    public override void Start()
    {
        base.Start();
        // With no BreedingManager resolved nothing is fixed, yet the step still completes and does
        // not hold up the tutorial.
        if (Services.Resolve<BreedingManager>() is { } breeding) breeding.FixedBreedResult = _dragonConfig?.Get();
        Complete();
    }
}
