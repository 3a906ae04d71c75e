/*
 * Supplies the fixed category name "Component" to installer types marked with it.
 */
namespace Veltara.Dependency;

public sealed class InstallerComponentCategoryAttribute : InstallerCategoryAttribute
{
    public override string Name => "Component";
}
