/*
 * Hands the configured amount of experience to the progression manager as soon as the step starts,
 * then completes in the same call; without a manager it completes having given nothing.
 */
using Engine;
using PlayerProgression;
using Tracking;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Gives the player experience.</summary>
[Serializable]
[TutorialAction("Give XP", "Queues experience for the player")]
public class GiveXpTutorialStep : TutorialUIComponent
{
    [SerializeField]
    private int _amount;

    public int Amount { get => _amount; set => _amount = value; }

    public override void Start()
    {
        base.Start();
        Services.Resolve<PlayerProgressionManager>()?.AddXP(_amount, new CurrencyOrigin(ECurrencyOriginType.E_TUTORIAL_STEP, "tutorial"));
        Complete();
    }
}
