using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>Starts the notice of a login the local backend's full disk refused.</summary>
public sealed class FullDiskStartInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<FullDiskStartNotice>().ToSingle<FullDiskStartNotice>();
        container.BindDisposable().ToLookup<FullDiskStartNotice>();
        container.Bind<IInitializable>().ToInstance(this);
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<FullDiskStartNotice>();
}
