/*
 * Counts the built and healed orb buildings on the map after the base update and completes as soon
 * as the number reaches the wanted amount.
 */
using Engine;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Waits until the map holds enough orbs to collect.</summary>
[Serializable]
[TutorialAction("Wait for orbs", "Completes when enough orbs lie on the map")]
public class WaitForEnoughCollectableOrbsTutorialStep : TutorialUIComponent
{
    [SerializeField]
    private int _desiredOrbAmount = 4;

    public int DesiredOrbAmount { get => _desiredOrbAmount; set => _desiredOrbAmount = value; }

    public override void Update(float delta)
    {
        base.Update(delta);
        if (Completed) return;
        // Without a map the count is 0, so a wanted amount of 0 or less still completes.
        var orbs = Services.Map?.BuildingsWithBehaviorBuiltAndHealed<OrbNodeModelBehaviour>().Count() ?? 0;
        if (orbs >= _desiredOrbAmount) Complete();
    }
}
