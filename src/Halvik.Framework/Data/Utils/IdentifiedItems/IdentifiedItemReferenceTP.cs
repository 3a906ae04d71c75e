namespace Veltara.Utils;

/// <summary>A reference whose rows come from a provider it is linked to once its catalogue is loaded.</summary>
public abstract class IdentifiedItemReference<T, P> : IdentifiedItemReference<T>, IConfigLinked, ILinkable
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

    public bool IsLinked => _provider != null;

    /// <summary>The provider the reference is linked to; read before linking, the error naming the reference.</summary>
    public P Provider => _provider ?? throw NotLinked(typeof(P).Name);

    /// <summary>Links the reference to <paramref name="provider"/>, the catalogue its row is read from.</summary>
    public void ResolveIn(P provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        _provider = provider;
        ClearCached();
    }

    /// <summary>Takes the links' provider of its kind; a set without one leaves it as it was.</summary>
    public void LinkIn(ConfigLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        if (links.Find<P>() is { } provider)
        {
            ResolveIn(provider);
        }
    }

    protected override T? GetItem(string id) => Provider.Load(id);
}
