using Veltara.Economy;

namespace UI.EconomyViews;

/// <summary>The "you got" moments: the result popup over packs, and the gacha show of single rewards.</summary>
public interface IRewardScreens
{
    /// <summary>Opens the result popup; <paramref name="created"/> is handed the popup once the stack has made it.</summary>
    void ShowResult(List<PackReward> rewards, Action? popupClosedCallback, Action<RewardsResultPopup>? created = null);

    void ShowReceived(IReadOnlyList<IReward> rewards, Action? screenClosedCallback);
}
