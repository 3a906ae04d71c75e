namespace Veltara.Dependency;

/// <summary>The category an installer type is filed under in the authoring tools.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public abstract class InstallerCategoryAttribute : Attribute
{
    public abstract string Name { get; }
}
