/*
 * Installs no bindings, as its override has an empty body.
 */
using Veltara.Dependency;

namespace Veltara.SafeArea;

public class SafeAreaInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
    }
}
