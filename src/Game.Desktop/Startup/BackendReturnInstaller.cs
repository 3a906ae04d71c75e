using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>Starts the watcher that turns a returning backend into a new login.</summary>
public sealed class BackendReturnInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<BackendReturnWatcher>().ToSingle<BackendReturnWatcher>();
        container.BindDisposable().ToLookup<BackendReturnWatcher>();
        container.Bind<IInitializable>().ToInstance(this);
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<BackendReturnWatcher>();
}
