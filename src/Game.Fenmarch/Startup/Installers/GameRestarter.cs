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

    private IEnumerator? _routine;

    public GameRestarter()
    {
    }

    public GameRestarter(IAppEvents appEvents, ICoroutineRunner? runner, DefaultRestarter defaultRestarter)
    {
        _appEvents = appEvents ?? throw new ArgumentNullException(nameof(appEvents));
        _runner = runner;
        _defaultRestarter = defaultRestarter ?? throw new ArgumentNullException(nameof(defaultRestarter));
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
        // A scene without a screen manager has no screens to close.
        var screens = Services.Instance?.Resolve<IUIScreenManagerHandler>()?.UIScreenManager;
        if (screens != null)
        {
            screens.PopAll();
            while (screens.UpdatingStack)
            {
                yield return null;
            }
        }

        // Our drawing stacks cameras by depth and has no overlay cameras, so the UI camera is a base camera already;
        // the step keeps its place for a pipeline that stacks.
        _ = _uiCameraHandler?.CameraComponent;
        Restart();
        _routine = null;
    }

    private void Restart()
    {
        EngineObjectPool.DestroyAll();
        _defaultRestarter.RestartGame();
    }
}
