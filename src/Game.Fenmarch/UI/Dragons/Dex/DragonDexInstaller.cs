using Veltara.Dependency;

namespace DragonDex.Views;

/// <summary>The dex opens wherever a screen stack runs; the console can open it and play a reveal.</summary>
public class DragonDexInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<DragonDexPresenter>().ToSingle<DragonDexPresenter>();
        container.Listen<Veltara.Console.DeveloperConsole>().Then((c, console) => DragonDexCommands.Register(console, () => c));
    }
}
