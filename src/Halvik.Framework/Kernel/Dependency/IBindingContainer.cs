/*
 * Registers bindings, lookups, listeners and decorators under BindingKeys, and injectables by type
 * alone. It extends the installation contract, so an installer can install further installers
 * through it.
 */
namespace Veltara.Dependency;

/// <summary>The face of the container that installers see.</summary>
public interface IBindingContainer : IInstallationContainer, IBaseContainer
{
    void AddBinding(IBinding binding, BindingKey key, int priority = 0, object? metadata = null);

    void AddLookup(BindingKey fromKey, BindingKey toKey, IBinding binding);

    /// <summary>
    /// One call can register the listener on several keys.
    /// </summary>
    void AddListener(IListener listener, params BindingKey[] keys);

    void AddDecorator(IDecorator decorator, BindingKey key, int priority = 0);

    void AddDecoratorLookup(IDecorator decorator, BindingKey fromKey, BindingKey toKey);

    void AddInjectable(Type type);
}
