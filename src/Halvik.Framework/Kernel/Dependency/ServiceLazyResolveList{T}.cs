namespace Veltara.Dependency;

/// <summary>Resolves the list of a global service's instances on first use and keeps it.</summary>
public struct ServiceLazyResolveList<T>
{
    private List<T>? _service;

    public List<T> Resolve => _service ??= Services.Current.ResolveList<T>();
}
