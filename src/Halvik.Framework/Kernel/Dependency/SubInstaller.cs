namespace Veltara.Dependency;

/// <summary>A plain-object installer with which an installer splits its work.</summary>
public abstract class SubInstaller : IInstaller
{
    public abstract void InstallBindings(IBindingContainer container);
}
