using Veltara.Dependency;
using Veltara.UIScreenManagement;

namespace Game.Desktop;

/// <summary>
/// Tells the UI camera's keeper what it reads: the camera, whether the game state manager exists yet (it is handed
/// here as the container makes it) and whether a loading process runs. Comes after the UI camera's installer, which
/// makes the camera and its keeper.
/// </summary>
public sealed class UICameraKeeperInstaller : Installer, IInitializable
{
    private GameStateManager? _state;

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Listen<GameStateManager>().Then((_, state) => _state = state);
    }

    public void Initialize(IResolutionContainer container)
    {
        var handler = container.Resolve<UICameraHandler>();
        if (handler.CameraComponent?.GetComponent<UICameraFen>() is not { } keeper) return;
        var host = container.Resolve<Engine.EngineHost>();
        keeper.Init(handler, () => _state is not null,
            () => GameLoaderManager.In(host)?.LoadingProcessInProgress == true);
    }
}
