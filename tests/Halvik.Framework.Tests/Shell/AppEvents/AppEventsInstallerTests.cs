/*
 * Checks what AppEventsInstaller binds for different settings and that the resulting hub,
 * controller and restart services work together in a container. Install sets up the container in a
 * fixed order: bindings and installers first, then the test's own bindings, then initialization.
 * The tests resolve services afterwards and either inspect them or send host notifications and
 * watch the hub's events.
 */
using Engine;
using Veltara.AppEvents;
using Veltara.Dependency;

namespace Halvik.Framework.Tests.Shell.AppEvents;

public class AppEventsInstallerTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly DependencyContainer _container = new();

    public void Dispose()
    {
        // The container goes first, while the host it was given as an instance still exists.
        _container.Dispose();
        _host.Dispose();
    }

    private sealed class GameRestarter : IRestarter
    {
        public void RestartGame()
        {
        }
    }

    /// <summary>
    /// The extra bindings run after the installers and before Initialize, so a test can put its own
    /// service in place of an installed one, as GameRestarter does for IRestarter.
    /// </summary>
    private void Install(AppEventsInstaller installer, Action<IBindingContainer>? more = null)
    {
        _container.Bind<EngineHost>().ToInstance(_host);
        _container.Install(installer);
        _container.Install(new Veltara.Time.TimeInstaller());
        _container.Bind<EngineHost>().ToInstance(_host);
        more?.Invoke(_container);
        _container.Initialize();
        new InitializableManager().Initialize(_container);
    }

    [Fact]
    public void OneHubServesBothFacesAndTheEngineControllerRaisesOnIt()
    {
        Install(new AppEventsInstaller { Settings = { Controller = AppEventsControllerPlatform.Engine } });

        var hub = _container.Resolve<IAppEventsInternal>();
        Assert.Same(hub, _container.Resolve<IAppEvents>());
        var controller = Assert.IsType<EngineAppEventsController>(_container.Resolve<AppEventsController>());
        Assert.Same(hub, controller.Events);
        // The controller's scene object is named after the full type name, so Find can locate it.
        Assert.Same(controller, SceneObject.Find(typeof(EngineAppEventsController).FullName!)?.GetComponent<AppEventsController>());
        // The scene's load action does nothing, so the test needs no content. The controller must
        // outlive the scene change, or events would stop after the first one.
        SceneManager.Register("Next", -1, _ => { });
        SceneManager.LoadScene("Next");
        Assert.True(EngineObject.IsAlive(controller));
        Assert.IsType<DefaultRestarter>(_container.Resolve<IRestarter>());
        // Without AutoRestart the background service is unbound, and Resolve answers null rather
        // than throwing.
        Assert.Null(_container.Resolve<IBackgroundRestartService>());
    }

    [Fact]
    public void AutoRestartBindsTheBackgroundServiceWithTheSetTimeAndAGameRestarterWins()
    {
        Install(new AppEventsInstaller { Settings = { AutoRestart = true, BackgroundTime = 30 } },
            c => c.Bind<IRestarter>().ToSingle<GameRestarter>());

        var service = _container.Resolve<IBackgroundRestartService>();
        Assert.Equal(30, service.MaxBackgroundTime);
        Assert.IsType<GameRestarter>(_container.Resolve<IRestarter>());
    }

    [Fact]
    public void MinimisingAndRestoringRaiseOneBackgroundPairAndQuittingRaisesQuit()
    {
        Install(new AppEventsInstaller());
        var hub = _container.Resolve<IAppEvents>();
        var calls = new List<string>();
        hub.WillGoBackground.Add(() => calls.Add("will"));
        hub.WasOnBackground.Add(() => calls.Add("was"));
        hub.ApplicationQuit.Add(() => calls.Add("quit"));
        _host.Step(0.016f);

        // Minimising reports both lost focus and a pause, and restoring reports both in reverse.
        // The controller has to fold each two signals into one event, giving a single "will" and a
        // single "was".
        _host.NotifyFocus(false);
        _host.NotifyPause(true);
        _host.NotifyPause(false);
        _host.NotifyFocus(true);
        Application.Quit();
        _host.Step(0.016f);

        Assert.Equal(["will", "was", "quit"], calls);
    }

    [Fact]
    public void ClearingTheContainerEmptiesTheHub()
    {
        Install(new AppEventsInstaller());
        var hub = _container.Resolve<IAppEventsInternal>();
        var calls = 0;
        hub.GameWillRestart.Add(() => calls++);

        // The hub is resolved before the clear because the test needs the same object afterwards:
        // its listeners must be gone even for code that still holds a reference.
        _container.Clear();
        hub.TriggerGameWillRestart();

        Assert.Equal(0, calls);
    }
}
