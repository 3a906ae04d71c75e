/*
 * Holds the binding query that installing and resolving code share.
 */
namespace Veltara.Dependency;

public interface IBaseContainer
{
    bool HasBinding<T>(string? tag = null);
}
