using Veltara.Locale;

namespace Veltara.Economy;

/// <summary>What economy views need of the services, handed to each view its injector creates.</summary>
public sealed record EconomyItemViewServices(
    IEconomyItemViewConfigProvider? ConfigProvider,
    ILocalizationManager? Localization,
    IParticleFeedbackService? ParticleFeedback,
    IEconomyItemViewInjector? Injector,
    IRewardViewFactory? RewardViewFactory,
    ICostViewFactory? CostViewFactory)
{
    public static readonly EconomyItemViewServices None = new(null, null, null, null, null, null);
}
