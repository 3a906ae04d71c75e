/*
 * Supplies energy definitions by identity and as a sequence that may be null.
 */
using Veltara.Utils;

namespace Veltara.Energy;

public interface IEnergyConfigProvider : IIdentifiedItemProvider<IEnergyConfig>
{
    IEnumerable<IEnergyConfig>? Energies { get; }
}
