using Veltara.Utils;

namespace Veltara.Economy;

/// <summary>Shows a reward with the first view under the parent that takes it.</summary>
public class RewardViewFactory : BaseViewFactory<IReward, IRewardView>, IRewardViewFactory
{
    public override bool TryLoad(IReward model, IRewardView view) => view.TryLoad(model);
}
