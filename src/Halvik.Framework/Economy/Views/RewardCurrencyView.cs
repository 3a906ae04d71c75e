/*
 * Shows a currency reward in its item view, then passes the reward to the particle controls and
 * the extra components. Use has to run before loading, because the controls are given the feedback
 * service it stores; EconomyItemViewInjector keeps that order.
 */
using Engine;

namespace Veltara.Economy;

/// <summary>A currency reward: its amount and icon, and the stands its particles may fly to.</summary>
public class RewardCurrencyView : RewardTypeView<CurrencyReward>, IEconomyItemViewServicesUser
{
    [SerializeField]
    public BasicEconomyItemView? itemView;

    [SerializeField]
    private List<CurrencyParticleFeedbackControl?> _currencyParticleFeedbackControls = new();

    [SerializeField]
    private List<RewardViewComponentBase?> _rewardViewComponents = new();

    private IParticleFeedbackService? _particleFeedback;

    public List<CurrencyParticleFeedbackControl?> CurrencyParticleFeedbackControls => _currencyParticleFeedbackControls;

    public List<RewardViewComponentBase?> RewardViewComponents => _rewardViewComponents;

    public void Use(EconomyItemViewServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _particleFeedback = services.ParticleFeedback;
    }

    protected override void Load(CurrencyReward reward) => LoadReward(reward);

    private void LoadReward(CurrencyReward reward)
    {
        itemView?.Load(reward.Value.Currency?.Id, reward.Value.Amount);
        foreach (var control in _currencyParticleFeedbackControls)
        {
            if (control != null)
            {
                // The service is null when none was bound or Use has not run, so Init is called
                // with null then.
                control.Init(reward, _particleFeedback);
            }
        }

        // Runs again on each load, so a component's Setup has to stand repeated calls, as
        // RewardViewTooltipInitializer does by dropping its old subscription first.
        foreach (var component in _rewardViewComponents)
        {
            if (component != null)
            {
                component.Setup(reward);
            }
        }
    }
}
