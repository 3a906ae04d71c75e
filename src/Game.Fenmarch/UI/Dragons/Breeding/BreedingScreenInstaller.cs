using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The breeding screen opens wherever a screen stack runs; the console opens it on the first breeding building.</summary>
public class BreedingScreenInstaller : Installer
{
    public const string Command = "breeding open";

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<BreedingScreenPresenter>().ToSingle<BreedingScreenPresenter>();
        // The breeding buildings on the map breed through the game's breeding manager.
        IResolutionContainer? resolver = null;
        container.Bind<INodeBreeding>().ToMethod<INodeBreeding>(
            () => new BreedingManagerNodeBreeding(() => resolver?.Resolve<BreedingManager>()),
            (c, _) => resolver = c);
        container.Listen<Veltara.Console.DeveloperConsole>().Then((c, console) =>
            console.Application.AddCommand(Command, new Veltara.Console.ConsoleCommand
            {
                Description = "breeding open: open the breeding screen of the first built breeding building",
                Delegate = _ =>
                {
                    var presenter = c.Resolve<BreedingScreenPresenter>();
                    presenter.Input ??= () => Engine.EngineObject.FindObjectOfType<ExtraInputManager>();
                    if (!presenter.Open(presenter.FirstSite())) throw new Veltara.Console.ConsoleException("No built breeding building to open.");
                    console.WriteLine(BreedingScreenPresenter.OpenedMessage.TrimEnd());
                },
            }));
    }
}
