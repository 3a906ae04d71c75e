using System.Collections;
using Engine;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Pooling;
using Veltara.Scheduler;
using Veltara.UIScreenManagement;

namespace Installers;

/// <summary>
/// Tidies up before the framework's restart: closes every screen and waits for the stack to settle, puts the UI
/// camera back to a base camera and destroys the pooled objects; then the game will restart and scene 0 loads.
/// </summary>
public class GameRestarter : IRestarter
{
    [RequiredDependency]
    private IAppEvents _appEvents = null!;

    [RequiredDependency]
    private ICoroutineRunner? _runner;

    [RequiredDependency]
    private DefaultRestarter _defaultRestarter = null!;

    [OptionalDependency]
    private UICameraHandler? _uiCameraHandler = null;

    // A scene without a screen manager has no screens to close.
    [OptionalDependency]
    private IUIScreenManagerHandler? _screens = null;

    private IEnumerator? _routine;

    public GameRestarter()
    {
    }

    public GameRestarter(IAppEvents appEvents, ICoroutineRunner? runner, DefaultRestarter defaultRestarter, UICameraHandler? uiCameraHandler = null)
    {
        _appEvents = appEvents ?? throw new ArgumentNullException(nameof(appEvents));
        _runner = runner;
        _defaultRestarter = defaultRestarter ?? throw new ArgumentNullException(nameof(defaultRestarter));
        _uiCameraHandler = uiCameraHandler;
    }

    public bool IsRestarting => _routine != null;

    public IAppEvents AppEvents => _appEvents;

    public void RestartGame()
    {
        if (_runner == null)
        {
            Restart();
            return;
        }

        if (_routine != null)
        {
            _runner.StopCoroutine(_routine);
        }

        _routine = Routine();
        _runner.StartCoroutine(_routine);
    }

    private IEnumerator Routine()
    {
        yield return new WaitForEndOfFrame();
        var screens = _screens?.UIScreenManager;
        if (screens != null)
        {
            screens.PopAll();
            while (screens.UpdatingStack)
            {
                yield return null;
            }
        }

        // The UI camera stops rendering over another camera: the start scene draws it as a camera of its own.
        if (CameraRenderData.Of(_uiCameraHandler?.CameraComponent) is { } data)
        {
            data.RenderType = CameraRenderType.Base;
        }

        Restart();
        _routine = null;
    }

    private void Restart()
    {
        if (_defaultRestarter.Host is { } host) EngineObjectPool.DestroyAll(host);
        _defaultRestarter.RestartGame();
    }
}
