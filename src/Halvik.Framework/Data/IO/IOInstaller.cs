using Engine;
using Veltara.Dependency;

namespace Veltara.IO;

/// <summary>Binds the folders of the container's world.</summary>
public class IOInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container) =>
        container.Bind<PathsManager>().ToMethodWithRequiredInstantResolution(c => new PathsManager(WorldOf(c)));

    private static EngineHost WorldOf(IResolutionContainer container) =>
        container.Resolve<EngineHost>() ?? throw new InvalidOperationException(nameof(IOInstaller) + " binds its world's own: the container has no world (EngineHost) bound");
}
