/*
 * Supplies the fixed category name "Game" to installer types marked with it.
 */
namespace Veltara.Dependency;

public sealed class InstallerGameCategoryAttribute : InstallerCategoryAttribute
{
    public override string Name => "Game";
}
