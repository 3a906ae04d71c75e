/*
 * Adds a listing of the view types to the lookup its base declares.
 */
using Veltara.Utils;

namespace Veltara.Economy;

public interface IEconomyItemViewTypeProvider : IIdentifiedItemProvider<EconomyItemViewType>
{
    IEnumerable<EconomyItemViewType> Types { get; }
}
