/*
 * Fixes the view factory's model to ICost, so EconomyItemViewServices can carry it by type.
 */
using Veltara.Utils;

namespace Veltara.Economy;

public interface ICostViewFactory : IViewFactory<ICost>
{
}
