using Veltara.Dependency;

namespace Veltara.IO;

/// <summary>Installing it is what initialises the application's paths; it binds nothing.</summary>
public class IOInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container) => PathsManager.Init();
}
