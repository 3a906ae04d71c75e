namespace Veltara.Dependency;

/// <summary>Wraps the instances of a key.</summary>
public interface IDecorator : IDisposable
{
    object? Decorate(object? instance);

    void OnDecorated(IResolutionContainer container, object? instance);

    void OnAdded(IBindingContainer container, IDependencyBindingListener listener);
}
