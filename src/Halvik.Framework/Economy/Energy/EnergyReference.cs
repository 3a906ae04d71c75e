using Veltara.Dependency;
using Veltara.Utils;

namespace Veltara.Energy;

/// <summary>An energy by id; its definition comes from the globally bound energy provider.</summary>
[Serializable]
public class EnergyReference : IdentifiedItemReference<IEnergyConfig>
{
    public EnergyReference()
    {
    }

    public EnergyReference(string? id)
        : base(id)
    {
    }

    public EnergyReference(IEnergyConfig? config)
        : base(config)
    {
    }

    protected override IEnergyConfig? GetItem(string id) => Services.Instance?.Resolve<IEnergyConfigProvider>()?.Load(id);
}
