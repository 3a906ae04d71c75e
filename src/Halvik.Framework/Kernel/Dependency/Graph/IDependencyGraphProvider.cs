/*
 * Gives inspecting code access to a DependencyGraph through one property.
 */
namespace Veltara.Dependency;

public interface IDependencyGraphProvider
{
    DependencyGraph Graph { get; }
}
