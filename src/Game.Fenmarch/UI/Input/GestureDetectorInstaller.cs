using Veltara.Dependency;

namespace Veltara.GestureDetector;

/// <summary>Binds the engine gesture detector, found or added on its host object when first resolved.</summary>
public class GestureDetectorInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.BindEngineComponent<EngineGestureDetector>(null, 1);
        container.Bind<IGestureDetector>(null, 1).ToLookup<EngineGestureDetector>();
    }
}
