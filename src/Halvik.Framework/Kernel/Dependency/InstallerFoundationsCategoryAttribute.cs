/*
 * Supplies the fixed category name "Foundations" to installer types marked with it.
 */
namespace Veltara.Dependency;

public sealed class InstallerFoundationsCategoryAttribute : InstallerCategoryAttribute
{
    public override string Name => "Foundations";
}
