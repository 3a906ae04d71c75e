/*
 * Asks a GameRestarter for two restarts before any frame has run, then steps the engine host by
 * hand and checks that they end in one announcement and one load of the start scene.
 */
using Engine;
using Installers;
using Veltara.AppEvents;
using Veltara.Scheduler;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.Startup.Installers;

public sealed class GameRestarterTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions());

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TwoRequestsInAFrameReloadOnceWithTheUICameraBackToBaseBeforeTheAnnouncement()
    {
        var starts = 0;
        _host.Scenes.Register("Start", 0, _ => starts++);
        var runner = new SceneObject("Runner").AddComponent<EngineUpdateRunner>();
        var camera = new SceneObject("UI Camera").AddComponent<Camera>();
        CameraRenderData.Of(camera)!.RenderType = CameraRenderType.Overlay;
        var events = new AppEvents();
        var announced = new List<CameraRenderType>();
        // The render type is sampled inside the handler, so the list shows the camera as it stood
        // when the restart was announced, and its length counts the announcements.
        events.GameWillRestart.Add(() => announced.Add(CameraRenderData.Of(camera)!.RenderType));
        var restarter = new GameRestarter(events, runner, new DefaultRestarter(events, _host), new UICameraHandler { CameraComponent = camera });

        restarter.RestartGame();
        restarter.RestartGame();
        Assert.True(restarter.IsRestarting);
        Assert.Empty(announced);
        for (var i = 0; i < 4; i++) _host.Step(1f / 60f);

        Assert.Equal([CameraRenderType.Base], announced);
        Assert.Equal(1, starts);
        Assert.False(restarter.IsRestarting);
    }
}
