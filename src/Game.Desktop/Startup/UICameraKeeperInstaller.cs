using Veltara.Dependency;
using Veltara.UIScreenManagement;

namespace Game.Desktop;

/// <summary>
/// Tells the UI camera's keeper what it reads: the camera, whether the game state manager exists yet and whether a
/// loading process runs. Comes after the UI camera's installer, which makes the camera and its keeper.
/// </summary>
public sealed class UICameraKeeperInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container) => container.Bind<IInitializable>().ToInstance(this);

    public void Initialize(IResolutionContainer container)
    {
        var handler = container.Resolve<UICameraHandler>();
        if (handler.CameraComponent?.GetComponent<UICameraFen>() is not { } keeper) return;
        keeper.Init(handler, static () => GameStateManager.Instance is not null,
            static () => GameLoaderManager.Instance?.LoadingProcessInProgress == true);
    }
}
