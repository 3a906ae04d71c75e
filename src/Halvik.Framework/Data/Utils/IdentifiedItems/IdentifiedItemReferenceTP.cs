using Veltara.Dependency;

namespace Veltara.Utils;

/// <summary>A reference whose rows come from a provider service, resolved from the global services once.</summary>
public abstract class IdentifiedItemReference<T, P> : IdentifiedItemReference<T>
    where T : class, IIdentifiedItem
    where P : class, IIdentifiedItemProvider<T>
{
    [NonSerialized]
    private P? _provider;

    protected IdentifiedItemReference()
    {
    }

    protected IdentifiedItemReference(T? item) : base(item)
    {
    }

    protected IdentifiedItemReference(string? id) : base(id)
    {
    }

    public P Provider
    {
        get => _provider ??= Services.Current.Resolve<P>();
        set => _provider = value;
    }

    protected override T? GetItem(string id) => Provider.Load(id);
}
