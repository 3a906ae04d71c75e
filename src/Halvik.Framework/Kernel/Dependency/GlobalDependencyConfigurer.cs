using Engine;

namespace Veltara.Dependency;

/// <summary>The settings asset that lists the installers of the whole application.</summary>
public class GlobalDependencyConfigurer : IInstaller
{
    public const string ResourcePath = "Installers/GlobalDependencyConfigurer";
    public const string AssetPath = "Assets/Halvik/Config/Resources/Installers/GlobalDependencyConfigurer";

    public Installer?[] Installers { get; set; } = [];

    public static GlobalDependencyConfigurer? Load() => Resources.Load<GlobalDependencyConfigurer>(ResourcePath);

    /// <summary>Installs the entries flagged global, in order; failures are not caught here.</summary>
    public void InstallBindings(IBindingContainer container)
    {
        foreach (var installer in Installers)
        {
            if (installer != null && installer.IsGlobal)
            {
                container.Install(installer);
            }
        }
    }
}
