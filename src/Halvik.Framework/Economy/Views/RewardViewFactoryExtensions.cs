/*
 * Lets a caller name the parent by scene object or component; both forward to the factory's Setup
 * with its Transform.
 */
using Engine;

namespace Veltara.Economy;

public static class RewardViewFactoryExtensions
{
    public static bool Setup(this IRewardViewFactory factory, IReward model, SceneObject parent) => factory.Setup(model, parent.Transform);

    public static bool Setup(this IRewardViewFactory factory, IReward model, Component parent) => factory.Setup(model, parent.Transform);
}
