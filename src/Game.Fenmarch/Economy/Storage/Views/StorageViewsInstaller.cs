using Veltara.Dependency;

namespace Storage.Views;

/// <summary>The storage screens open wherever a screen stack runs; the console command comes with them.</summary>
public class StorageViewsInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<StorageViewsPresenter>().ToSingle<StorageViewsPresenter>();
        container.Listen<Veltara.Console.DeveloperConsole>().Then((c, console) => StorageCommands.Register(console, () => c));
    }
}
