using Veltara.Dependency;

namespace UI.EconomyViews;

/// <summary>The reward screens wherever a screen stack runs, and the services of the economy's own reward cards; the level's blockers are counted until the HUD takes them.</summary>
public class RewardScreensInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<RewardScreens>().ToSingle<RewardScreens>();
        container.Bind<IRewardScreens>().ToLookup<RewardScreens>();
        container.Bind<Veltara.Economy.IRewardViewPreparer>().ToLookup<RewardScreens>();
        container.BindDefault<IPlayerLevelBlocker>().ToSingle<PlayerLevelBlockers>();
    }
}
