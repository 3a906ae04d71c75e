using Veltara.Economy;
using Veltara.Locale;

namespace UI.EconomyViews;

/// <summary>What reward views need of the services: texts, the tooltip panel, particle routing and the view injector.</summary>
public sealed record RewardViewServices(ILocalization? Texts, IRewardTooltips? Tooltips, IParticleFeedbackService? Particles,
    EconomyItemViewServices? ItemViews = null)
{
    public static readonly RewardViewServices None = new(null, null, null);

    public string Translate(string key) => Texts?.Get(key, null) ?? key;
}
