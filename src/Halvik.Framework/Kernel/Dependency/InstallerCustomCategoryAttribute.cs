/*
 * Takes the category name from the attribute's argument instead of fixing it.
 */
namespace Veltara.Dependency;

public sealed class InstallerCustomCategoryAttribute(string category) : InstallerCategoryAttribute
{
    private readonly string _name = category;

    public override string Name => _name;
}
