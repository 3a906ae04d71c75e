using Veltara.Dependency;

namespace Tech;

/// <summary>The reset rewards are shown in their popup wherever a screen stack runs.</summary>
public class ResetUserRewardsInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container) =>
        container.Bind<IResetUserRewardsPresenter>().ToSingle<ResetUserRewardsPopupPresenter>();
}
