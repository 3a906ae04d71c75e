using Veltara.Dependency;

namespace CandyCauldron;

/// <summary>The cauldron's screen opens wherever a screen stack runs; its console commands come with it.</summary>
public class CandyCauldronViewsInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<CandyCauldronViewsPresenter>().ToSingle<CandyCauldronViewsPresenter>();
        container.Bind<ICandyCauldronScreenOpener>().ToLookup<CandyCauldronViewsPresenter>();
        container.Listen<Veltara.Console.DeveloperConsole>().Then((c, console) => CandyCauldronCommands.Register(console, () => c));
    }
}
