/*
 * Hands the step's pause flag and forced result to the candy cauldron manager when the step starts
 * and completes within the same call, so it never waits on the player.
 */
using CandyCauldron;
using Engine;
using GameData;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Pauses or runs the cauldrons' crafting and fixes what the next craftings yield.</summary>
[Serializable]
[TutorialAction("Cauldron result", "Pauses crafting and fixes its result")]
public class CandyCauldronSetResultTutorialComponent : TutorialUIComponent
{
    [SerializeField]
    private bool _setForcedCraftingTimePaused;

    [SerializeField]
    private DragonFamiliarConfig.Reference _setForcedCandyResult = new();

    public bool SetForcedCraftingTimePaused { get => _setForcedCraftingTimePaused; set => _setForcedCraftingTimePaused = value; }

    public DragonFamiliarConfig.Reference SetForcedCandyResult { get => _setForcedCandyResult; set => _setForcedCandyResult = value ?? new DragonFamiliarConfig.Reference(); }

    public override void Start()
    {
        base.Start();
        // Both values are sent on each start, so a step meant only to unpause also replaces the
        // forced result. Without a manager the step still completes.
        if (Services.Resolve<CandyCauldronManager>() is { } cauldrons)
        {
            cauldrons.SetCraftingPaused(_setForcedCraftingTimePaused);
            cauldrons.SetForcedCraftingResult(_setForcedCandyResult);
        }

        Complete();
    }
}
