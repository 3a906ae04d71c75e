namespace Veltara.Energy;

public static class EnergyConfigProviderExtensions
{
    /// <summary>The first definition with exactly this id; what a provider's own lookup can rest on.</summary>
    public static IEnergyConfig? Load(IEnergyConfigProvider provider, string? id)
    {
        var energies = provider.Energies;
        if (energies == null)
        {
            return null;
        }

        foreach (var energy in energies)
        {
            if (energy != null && string.Equals(energy.GetId(), id, StringComparison.Ordinal))
            {
                return energy;
            }
        }

        return null;
    }

    public static IEnergyConfig? Load(this IEnergyConfigProvider provider, EnergyReference? reference) =>
        provider.Load(reference?.Id ?? string.Empty);
}
