using Veltara.Economy;

namespace Tech;

/// <summary>Shows the reset rewards in their popup on the screen stack.</summary>
public class ResetUserRewardsPopupPresenter : IResetUserRewardsPresenter
{
    public void Show(CurrencySet rewards, Action onClosing, Action onHidden) => ResetUserRewardsPopup.Create(rewards, onClosing, onHidden);
}
