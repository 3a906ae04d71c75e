using Veltara.Dependency;

namespace Veltara.Json;

/// <summary>Binds the configured serializer with its contract resolver, polymorphic set-up and converters.</summary>
[InstallerCoreCategory]
public class JsonInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Install(new JsonSharedInstaller());
    }
}
