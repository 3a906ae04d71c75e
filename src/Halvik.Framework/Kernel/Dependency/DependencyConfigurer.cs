using Engine;

namespace Veltara.Dependency;

/// <summary>A scene's entry to its world's services: sets them up with its installers and removes itself.</summary>
public class DependencyConfigurer : SceneComponent
{
    public Installer?[] Installers = [];

    protected override void Awake()
    {
        Services.SetupIn(SceneObject.Host, Installers);
        Destroy(SceneObject);
    }
}
