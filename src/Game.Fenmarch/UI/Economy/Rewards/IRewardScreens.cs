using Veltara.Economy;

namespace UI.EconomyViews;

/// <summary>The "you got" moments: the result popup over packs, and the gacha show of single rewards.</summary>
public interface IRewardScreens
{
    void ShowResult(List<PackReward> rewards, Action? popupClosedCallback);

    void ShowReceived(IReadOnlyList<IReward> rewards, Action? screenClosedCallback);
}
