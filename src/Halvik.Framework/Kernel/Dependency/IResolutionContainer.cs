using System.Collections;

namespace Veltara.Dependency;

/// <summary>The face of the container that resolving code sees.</summary>
public interface IResolutionContainer : IBaseContainer
{
    int ResolveList(BindingKey key, IList? list);

    object? Resolve(BindingKey key);

    object? GetMetadata(IBinding binding, BindingKey key);

    void Inject(object? instance);
}
