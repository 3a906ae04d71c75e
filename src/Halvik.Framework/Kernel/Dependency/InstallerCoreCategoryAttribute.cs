/*
 * Supplies the fixed category name "Core" to installer types marked with it.
 */
namespace Veltara.Dependency;

public sealed class InstallerCoreCategoryAttribute : InstallerCategoryAttribute
{
    public override string Name => "Core";
}
