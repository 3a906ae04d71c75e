using Veltara.Economy;

namespace Tech;

/// <summary>Shows the reset rewards in their popup on the screen stack.</summary>
public class ResetUserRewardsPopupPresenter : IResetUserRewardsPresenter
{
#pragma warning disable CS0649 // set by the container
    [Veltara.Dependency.RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler? _screens;
#pragma warning restore CS0649

    public ResetUserRewardsPopupPresenter()
    {
    }

    /// <summary>A presenter made by hand, opening on the handler's stack.</summary>
    public ResetUserRewardsPopupPresenter(Veltara.UIScreenManagement.IUIScreenManagerHandler screens) => _screens = screens ?? throw new ArgumentNullException(nameof(screens));

    public void Show(CurrencySet rewards, Action onClosing, Action onHidden) =>
        ResetUserRewardsPopup.Create(Utils.ScreenStack.Of(_screens, this), rewards, onClosing, onHidden);
}
