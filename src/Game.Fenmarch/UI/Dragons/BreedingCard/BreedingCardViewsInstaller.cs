using Veltara.Console;
using Veltara.Dependency;

namespace BreedingCard.Views;

/// <summary>The card screen opens from the HUD, its building and the console ("card open").</summary>
public class BreedingCardViewsInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<BreedingCardPresenter>().ToSingle<BreedingCardPresenter>();
        container.Listen<DeveloperConsole>().Then((c, console) => console.Application.AddCommand("card open", new ConsoleCommand
        {
            Description = "card open: open the breeding card screen",
            Delegate = _ =>
            {
                // Bound just above: only a screen that cannot open now fails the command.
                if (!c.Resolve<BreedingCardPresenter>().Open()) throw new ConsoleException("The breeding card screen cannot open now.");
                console.WriteLine(BreedingCardPresenter.OpenedMessage);
            },
        }));
    }
}
