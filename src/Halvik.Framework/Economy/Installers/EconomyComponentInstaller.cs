/*
 * Registers the feedback displayers, item view injector, pending rewards manager and particle
 * service. Each displayer is bound under its own type and again as ITypeRewardFeedbackDisplayer,
 * the type EconomyInstaller listens for to fill its composite. The installer also binds itself as
 * IInitializable, and Initialize then resolves the displayers.
 */
using Veltara.Dependency;
using Veltara.UIScreenManagement;

namespace Veltara.Economy;

/// <summary>The framework's economy view services: feedback displayers, the view injector, pending rewards and particle routing.</summary>
[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class EconomyComponentInstaller : Installer, IInitializable
{
    public EconomyComponentSettings Settings { get; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<CurrencyFeedbackDisplayer>().ToSingle<CurrencyFeedbackDisplayer>();
        container.Bind<ITypeRewardFeedbackDisplayer>().ToLookup<CurrencyFeedbackDisplayer>();
        container.Bind<CurrencySetFeedbackDisplayer>().ToSingle<CurrencySetFeedbackDisplayer>();
        container.Bind<ITypeRewardFeedbackDisplayer>().ToLookup<CurrencySetFeedbackDisplayer>();
        // Settings is read inside the callback, not while binding, so the screen used is the one
        // set when the callback runs.
        container.Bind<PackFeedbackDisplayer>().ToSingle<PackFeedbackDisplayer>((_, d) => d.RewardsReceivedScreenPrefab = Settings.RewardsReceivedScreen);
        container.Bind<ITypeRewardFeedbackDisplayer>().ToLookup<PackFeedbackDisplayer>();
        container.Bind<EconomyItemViewInjector>().ToSingle<EconomyItemViewInjector>((_, i) => i.InjectorConfig = Settings.InjectorConfig);
        container.Bind<IEconomyItemViewInjector>().ToLookup<EconomyItemViewInjector>();
        container.Bind<IEconomyItemViewTypeProvider>().ToLookup<EconomyItemViewInjector>();
        container.Bind<IPendingRewardsManager>().ToSingle<PendingRewardsManager>();
        container.Bind<IParticleFeedbackService>().ToSingle<ParticleFeedbackService>();
        // Without this binding the container has no IInitializable entry leading to Initialize
        // below.
        container.Bind<IInitializable>().ToInstance(this);
    }

    /// <summary>The displayers exist from the start, so the composite has them.</summary>
    public void Initialize(IResolutionContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // The results are dropped on purpose: resolving is what counts. A displayer added to
        // InstallBindings needs its own line here to exist from the start.
        container.Resolve<CurrencyFeedbackDisplayer>();
        container.Resolve<CurrencySetFeedbackDisplayer>();
        container.Resolve<PackFeedbackDisplayer>();
    }

    /// <summary>
    /// Both values may stay null and are handed over as they are.
    /// </summary>
    public sealed class EconomyComponentSettings
    {
        public UIScreen? RewardsReceivedScreen { get; set; }

        public EconomyItemViewInjectorConfig? InjectorConfig { get; set; }
    }
}
