using Engine;
using Veltara.Economy;
using Veltara.Energy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>An energy reward as an item view of its energy; with a particle target, it also takes that energy's particles.</summary>
public class RewardEnergyView : RewardTypeView<EnergyReward>
{
    [SerializeField]
    public BasicEconomyItemView? itemView;

    [SerializeField]
    private EnergyParticleFeedbackControl? _energyParticleFeedbackControl;

    public EnergyParticleFeedbackControl? EnergyParticleFeedbackControl { get => _energyParticleFeedbackControl; set => _energyParticleFeedbackControl = value; }

    protected override void Load(EnergyReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        itemView?.Load(reward.Reference.Id, reward.Amount);
        _energyParticleFeedbackControl?.Init();
    }
}
