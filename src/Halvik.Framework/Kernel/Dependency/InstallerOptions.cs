namespace Veltara.Dependency;

/// <summary>Authoring options of an installer type; the running system does not read them.</summary>
[Flags]
public enum InstallerOptions
{
    None = 1,
    GlobalByDefault = 2,
    ForceGlobal = 4,
    DisabledOnShippingBuilds = 8,
    DisableAssetCreation = 16,
}
