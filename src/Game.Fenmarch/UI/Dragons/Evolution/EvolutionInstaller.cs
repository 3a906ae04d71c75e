using Veltara.Console;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The evolution screen opens from its building and from the console ("evolution").</summary>
public class EvolutionInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<EvolutionPresenter>().ToSingle<EvolutionPresenter>();
        container.Listen<DeveloperConsole>().Then((c, console) => console.Application.AddCommand("evolution", new ConsoleCommand
        {
            Description = "evolution: open the evolution screen",
            Delegate = _ =>
            {
                // Bound just above: only a screen that cannot open now fails the command.
                if (!c.Resolve<EvolutionPresenter>().Open()) throw new ConsoleException("The evolution screen cannot open now.");
                console.WriteLine(EvolutionPresenter.OpenedMessage);
            },
        }));
    }
}
