using Veltara.Dependency;

namespace Veltara.Login;

/// <summary>Binds nothing: the test link takes part only where a test or developer set-up binds it.</summary>
[InstallerCoreCategory]
public class EngineLinkInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
    }
}
