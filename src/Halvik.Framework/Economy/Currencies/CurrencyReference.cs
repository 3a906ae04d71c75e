using Veltara.Utils;

namespace Veltara.Economy;

/// <summary>
/// A currency by id. Its definition is read from the currency catalogue it is linked to, or looked up with
/// <see cref="CurrencyConfigProviderExtensions.Load(ICurrencyConfigProvider, CurrencyReference?)"/>.
/// </summary>
[Serializable]
public class CurrencyReference : IdentifiedItemReference<ICurrencyConfig>, IConfigLinked, ILinkable
{
    [NonSerialized]
    private ICurrencyConfigProvider? _catalogue;

    public CurrencyReference()
    {
    }

    public CurrencyReference(string? id)
        : base(id)
    {
    }

    public CurrencyReference(ICurrencyConfig? config)
        : base(config)
    {
    }

    public bool IsLinked => _catalogue != null;

    /// <summary>Links the reference to <paramref name="catalogue"/>, the currencies just loaded; returns the reference.</summary>
    public CurrencyReference ResolveIn(ICurrencyConfigProvider catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        _catalogue = catalogue;
        ClearCached();
        return this;
    }

    /// <summary>Takes the links' catalogue of its kind; a set without one leaves it as it was.</summary>
    public void LinkIn(ConfigLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        if (links.Find<ICurrencyConfigProvider>() is { } catalogue)
        {
            ResolveIn(catalogue);
        }
    }

    protected override ICurrencyConfig? GetItem(string id) => (_catalogue ?? throw NotLinked(nameof(ICurrencyConfigProvider))).Load(id);
}
