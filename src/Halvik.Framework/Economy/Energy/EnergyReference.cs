using Veltara.Utils;

namespace Veltara.Energy;

/// <summary>
/// An energy by id. Its definition is read from the energy catalogue it is linked to, or looked up with
/// <see cref="EnergyConfigProviderExtensions.Load(IEnergyConfigProvider, EnergyReference?)"/>.
/// </summary>
[Serializable]
public class EnergyReference : IdentifiedItemReference<IEnergyConfig>, IConfigLinked, ILinkable
{
    [NonSerialized]
    private IEnergyConfigProvider? _catalogue;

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

    public bool IsLinked => _catalogue != null;

    /// <summary>Links the reference to <paramref name="catalogue"/>, the energies just loaded; returns the reference.</summary>
    public EnergyReference ResolveIn(IEnergyConfigProvider catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        _catalogue = catalogue;
        ClearCached();
        return this;
    }

    /// <summary>A reference to the same energy, linked to the same catalogue.</summary>
    public EnergyReference Copy() => new(Id) { _catalogue = _catalogue };

    /// <summary>Takes the links' catalogue of its kind; a set without one leaves it as it was.</summary>
    public void LinkIn(ConfigLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        if (links.Find<IEnergyConfigProvider>() is { } catalogue)
        {
            ResolveIn(catalogue);
        }
    }

    protected override IEnergyConfig? GetItem(string id) => (_catalogue ?? throw NotLinked(nameof(IEnergyConfigProvider))).Load(id);
}
