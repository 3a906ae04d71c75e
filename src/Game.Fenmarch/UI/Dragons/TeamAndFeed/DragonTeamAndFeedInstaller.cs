using Veltara.Dependency;

namespace DragonTeamAndFeed.Views;

/// <summary>The team-and-feed screen opens wherever a screen stack runs; the console can open it by name.</summary>
public class DragonTeamAndFeedInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<DragonTeamAndFeedPresenter>().ToSingle<DragonTeamAndFeedPresenter>();
        container.Listen<Veltara.Console.DeveloperConsole>().Then((c, console) => DragonTeamAndFeedCommands.Register(console, () => c));
    }
}
