using Engine;

namespace Veltara.Dependency;

/// <summary>A scene's entry to the global services: sets them up with its installers and removes itself.</summary>
public class DependencyConfigurer : SceneComponent
{
    public Installer?[] Installers = [];

    protected override void Awake()
    {
        Services.SetupInstance(Installers);
        Destroy(SceneObject);
    }
}
