/*
 * Binds one marketing manager under each role it plays and has it created at start-up. The
 * installer binds itself as an initializable, and Initialize resolves the manager.
 */
using Veltara.Attribution;
using Veltara.Dependency;
using Veltara.Login;

namespace Veltara.Marketing;

[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class MarketingInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<MarketingAttributionManager>().ToSingle<MarketingAttributionManager>();
        // These lookups lead to the single manager above; separate bindings would split its
        // trackers, timeout and install flag between instances.
        container.Bind<IAttributionService>().ToLookup<MarketingAttributionManager>();
        container.Bind<ILoginMarketingConfigurer>().ToLookup<MarketingAttributionManager>();
        container.Bind<ILoginDataListener>().ToLookup<MarketingAttributionManager>();
        container.BindDisposable().ToLookup<MarketingAttributionManager>();
        // Passes trackers to AddTracker, which throws on a repeated name.
        container.Listen<MarketingAttributionManager, IMarketingTracker>().Then((_, manager, tracker) => manager.AddTracker(tracker));
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<MarketingAttributionManager>();
}
