namespace Veltara.Dependency;

/// <summary>Resolves a global service on first use and keeps it once it is not null.</summary>
public struct ServiceLazyResolve<T>
{
    private T? _service;

    public T Resolve
    {
        get
        {
            if (_service is null)
            {
                _service = Services.Current.Resolve<T>();
            }

            return _service!;
        }
    }
}
