using Veltara.Dependency;

namespace Goals.View;

/// <summary>The goals panel opens through one opener, from the city HUD's goals button and the goals scenes alike.</summary>
public class GoalsViewsInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<GoalsPanelOpener>().ToSingle<GoalsPanelOpener>();
        container.Bind<GoalsGiverShownGoals>().ToSingle<GoalsGiverShownGoals>();
    }
}
