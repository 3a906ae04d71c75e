/*
 * Receives reports from bindings and decorators, which are handed a listener in OnAdded. Creation
 * and setup come as before and after pairs; types and tags may be null.
 */
namespace Veltara.Dependency;

/// <summary>Observer of what bindings and decorators do.</summary>
public interface IDependencyBindingListener
{
    void OnBind(Type? type, Type? bind, string? tag);

    void OnAlias(Type? fromType, string? fromTag, Type? toType, string? toTag);

    void OnResolve(Type? type, string? tag);

    void BeforeCreation(Type? type, string? tag);

    void AfterCreation(Type? type, string? tag, object? instance);

    void BeforeSetup(Type? type, string? tag);

    void AfterSetup(Type? type, string? tag);
}
