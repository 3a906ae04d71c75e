/*
 * Fixes the view factory's model to IReward, the counterpart of ICostViewFactory.
 */
using Veltara.Utils;

namespace Veltara.Economy;

public interface IRewardViewFactory : IViewFactory<IReward>
{
}
