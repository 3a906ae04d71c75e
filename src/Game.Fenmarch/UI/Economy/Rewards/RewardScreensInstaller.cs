using Veltara.Dependency;

namespace UI.EconomyViews;

/// <summary>The reward screens wherever a screen stack runs; the level's blockers are counted until the HUD takes them.</summary>
public class RewardScreensInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IRewardScreens>().ToSingle<RewardScreens>();
        container.BindDefault<IPlayerLevelBlocker>().ToSingle<PlayerLevelBlockers>();
    }
}
