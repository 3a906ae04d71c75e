using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Locale;

namespace UI.EconomyViews;

/// <summary>
/// What reward views need of the services: texts, the tooltip panel, particle routing and the view injector. The texts
/// and the particles are required: one handed in as null fails here, naming it.
/// </summary>
public sealed record RewardViewServices(ILocalization Texts, IRewardTooltips? Tooltips, IParticleFeedbackService Particles,
    EconomyItemViewServices? ItemViews = null)
{
    public ILocalization Texts { get; init; } = MissingDependencyException.ThrowIfNull(Texts, typeof(RewardViewServices));

    public IParticleFeedbackService Particles { get; init; } = MissingDependencyException.ThrowIfNull(Particles, typeof(RewardViewServices));

    /// <summary>Where 3D reward views load their figures from; none leaves their pictures empty.</summary>
    public BackgroundLoader.BackgroundLoaderManager? Models { get; init; }

    /// <summary>How much larger a young dragon is shown in the UI than its model.</summary>
    public float YoungDragonScale { get; init; } = 1f;

    /// <summary>How energies look in item views; none leaves an energy reward's card empty.</summary>
    public IEconomyItemViewConfigProvider? EnergyViews { get; init; }

    /// <summary>Who opens the tap tooltips of the reward views; none leaves a tap on a reward without one.</summary>
    public ITooltipService? TapTooltips { get; init; }

    public string Translate(string key) => Texts.Get(key, null);
}
