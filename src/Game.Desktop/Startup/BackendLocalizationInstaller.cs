using Veltara.Dependency;
using Veltara.Locale;

namespace Game.Desktop;

/// <summary>Tells the translation download which environment kind the backend of this run is.</summary>
public sealed class BackendLocalizationInstaller(Veltara.Backend.Environment backend) : Installer
{
    public override void InstallBindings(IBindingContainer container) =>
        container.Bind<IRuntimeEnvironment>().ToInstance<IRuntimeEnvironment>(new BackendRuntimeEnvironment(backend));
}
