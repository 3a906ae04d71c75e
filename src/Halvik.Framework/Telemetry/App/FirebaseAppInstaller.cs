using Veltara.Dependency;

namespace Veltara.FirebaseApp;

/// <summary>Binds the service app and starts it during initialization; facades register through their own listeners.</summary>
[InstallerUsage(InstallerOptions.ForceGlobal)]
[InstallerExtensionCategory]
public sealed class FirebaseAppInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<FirebaseApp>().ToSingle<FirebaseApp>();
        container.Bind<IFirebaseApp>().ToLookup<FirebaseApp>();
        container.Bind<IInitializable>().ToInstance(this);
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<IFirebaseApp>();
}
