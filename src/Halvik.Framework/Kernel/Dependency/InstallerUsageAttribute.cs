/*
 * Attaches options to one installer class, where Installer.GetOptions reads them by reflection.
 */
namespace Veltara.Dependency;

[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class InstallerUsageAttribute(InstallerOptions options) : Attribute
{
    public InstallerOptions Options { get; } = options;
}
