/*
 * Registers one LifecycleLog for both background events, and binds the installer itself as an
 * initializer so that Initialize can resolve the listener keys after the bindings exist.
 */
using Veltara.AppEvents;
using Veltara.Dependency;

namespace Game.Desktop;

public sealed class LifecycleLogInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<LifecycleLog>().ToSingle<LifecycleLog>();
        // Both listener keys look up the single binding above, so they lead to the same
        // LifecycleLog.
        container.Bind<IWillGoBackgroundListener>().ToLookup<LifecycleLog>();
        container.Bind<IWasOnBackgroundListener>().ToLookup<LifecycleLog>();
    }

    // Resolving under the listener keys is what subscribes it to the hub.
    public void Initialize(IResolutionContainer container)
    {
        container.Resolve<IWillGoBackgroundListener>();
        container.Resolve<IWasOnBackgroundListener>();
    }
}
