namespace Veltara.Dependency;

/// <summary>How one instance is obtained for a key.</summary>
public interface IBinding : IDisposable
{
    void OnAdded(IBindingContainer container, IDependencyBindingListener listener);

    bool Initialize(IResolutionContainer container);

    object? Resolve(IResolutionContainer container);

    void OnResolved(IResolutionContainer container, object? instance);
}
