using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The settings popup opens wherever a screen stack and the settings managers run.</summary>
public class GameSettingsInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container) =>
        container.Bind<GameSettingsPresenter>().ToSingle<GameSettingsPresenter>();
}
