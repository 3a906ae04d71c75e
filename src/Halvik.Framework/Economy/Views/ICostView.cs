/*
 * Lets CostViewFactory offer a cost to a view, which answers whether it took it.
 */
namespace Veltara.Economy;

public interface ICostView
{
    bool TryLoad(ICost cost);
}
