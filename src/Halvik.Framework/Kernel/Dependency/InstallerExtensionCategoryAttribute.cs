/*
 * Supplies the fixed category name "Extension" to installer types marked with it.
 */
namespace Veltara.Dependency;

public sealed class InstallerExtensionCategoryAttribute : InstallerCategoryAttribute
{
    public override string Name => "Extension";
}
