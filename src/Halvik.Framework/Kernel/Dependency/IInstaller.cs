namespace Veltara.Dependency;

/// <summary>Adds bindings, aliases, decorators and listeners to a container.</summary>
public interface IInstaller
{
    void InstallBindings(IBindingContainer container);
}
