using Engine;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

namespace Game.Desktop;

/// <summary>
/// Hands the loading overlays' canvases the UI camera: the loading scenes build them outside the container, the start's
/// once it is set up and the return's on each load, so each loaded scene's canvases are handed it as it comes in.
/// Comes after the UI camera's installer.
/// </summary>
public sealed class LoadingCanvasCameraInstaller : Installer, IInitializable
{
    private IResolutionContainer? _container;

    public override void InstallBindings(IBindingContainer container) => container.Bind<IInitializable>().ToInstance(this);

    public void Initialize(IResolutionContainer container)
    {
        _container = container;
        SceneManager.SceneLoaded -= OnSceneLoaded;
        SceneManager.SceneLoaded += OnSceneLoaded;
        HandOver();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => HandOver();

    private void HandOver()
    {
        if (_container is null) return;
        foreach (var canvas in EngineObject.FindObjectsOfType<GameLoadingCanvas>(includeInactive: true))
        {
            if (canvas.UICamera is null) canvas.UICamera = _container.Resolve<UICameraHandler>();
        }
    }
}
