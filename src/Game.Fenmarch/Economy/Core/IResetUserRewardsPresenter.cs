using Veltara.Economy;

namespace Tech;

/// <summary>Shows the rewards a progress reset gives back; closing starts their grant, hiding lets loading go on.</summary>
public interface IResetUserRewardsPresenter
{
    void Show(CurrencySet rewards, Action onClosing, Action onHidden);
}
