using Veltara.Dependency;
using Veltara.Utils;

namespace Veltara.Economy;

/// <summary>A currency by id; its definition comes from the globally bound currency provider.</summary>
[Serializable]
public class CurrencyReference : IdentifiedItemReference<ICurrencyConfig>
{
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

    protected override ICurrencyConfig? GetItem(string id) =>
        Services.Instance?.Resolve<ICurrencyConfigProvider>()?.Load(id);
}
