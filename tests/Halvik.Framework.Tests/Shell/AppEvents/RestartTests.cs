/*
 * Checks when a return from the background restarts the game, and what a restart does to listeners
 * and scenes. Three tests wire a BackgroundRestartService to an event hub and a counting
 * restarter, call Init, then fire the hub's triggers by hand while a local variable plays the
 * clock. The last test runs DefaultRestarter against an engine host with two loaded scenes.
 */
using Engine;
using Veltara.AppEvents;

namespace Halvik.Framework.Tests.Shell.AppEvents;

public class RestartTests
{
    private sealed class CountingRestarter : IRestarter
    {
        public int Restarts { get; private set; }

        public void RestartGame() => Restarts++;
    }

    [Theory]
    [InlineData(120, 120, false)]
    [InlineData(120, 121, true)]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(-1, 100000, false)]
    public void ComingBackRestartsOnlyStrictlyAfterTheLongestStay(long max, long away, bool restarts)
    {
        // The full name is needed: inside this namespace a bare AppEvents would bind to the
        // enclosing namespace of that name, not to the type.
        var hub = new Veltara.AppEvents.AppEvents();
        var restarter = new CountingRestarter();
        long now = 1_000;
        var service = new BackgroundRestartService(hub, restarter) { MaxBackgroundTime = max, Clock = () => now };
        service.Init();

        hub.TriggerWillGoBackground();
        // The clock lambda captures now, so this assignment is the whole absence. With a maximum
        // of 120, an absence of 120 is tolerated and 121 restarts.
        now += away;
        hub.TriggerWasOnBackground();

        Assert.Equal(restarts ? 1 : 0, restarter.Restarts);
        // A negative maximum switches the service off, which is why -1 does not restart even after
        // 100000.
        Assert.Equal(max >= 0, service.Enabled);
    }

    [Fact]
    public void ComingBackWithoutHavingLeftDoesNothingAndTheTimestampIsKept()
    {
        var hub = new Veltara.AppEvents.AppEvents();
        var restarter = new CountingRestarter();
        long now = 5_000;
        var service = new BackgroundRestartService(hub, restarter) { Clock = () => now };
        service.Init();

        hub.TriggerWasOnBackground();
        hub.TriggerWillGoBackground();
        now += 500;
        hub.TriggerWasOnBackground();
        hub.TriggerWasOnBackground();

        // Three returns, two restarts: the first has no departure to measure from, and the other
        // two both measure 500 from the departure at 5000.
        Assert.Equal(2, restarter.Restarts);
    }

    [Fact]
    public void TheCheckRunsAfterTheOtherServicesThatReactToComingBack()
    {
        var hub = new Veltara.AppEvents.AppEvents();
        var order = new List<string>();
        long now = 0;
        var restarter = new CountingRestarter();
        var service = new BackgroundRestartService(hub, restarter) { MaxBackgroundTime = 0, Clock = () => now };
        service.Init();
        hub.WasOnBackground.Add(-99, () => order.Add($"-99 saw {restarter.Restarts}"));
        hub.WasOnBackground.Add(-101, () => order.Add($"-101 saw {restarter.Restarts}"));

        hub.TriggerWillGoBackground();
        now = 10;
        hub.TriggerWasOnBackground();

        // Higher priorities run first, and the two counts place the service's check between -99
        // and -101.
        Assert.Equal(["-99 saw 0", "-101 saw 1"], order);
    }

    [Fact]
    public void RestartTellsEveryListenerBeforeTheStartSceneLoadsAgain()
    {
        using var host = new EngineHost();
        var loads = 0;
        SceneManager.Register("Start", 0, _ => loads++);
        SceneManager.Register("City", 1, _ => { });
        SceneManager.LoadScene(0);
        SceneManager.LoadScene("City", LoadSceneMode.Additive);
        var hub = new Veltara.AppEvents.AppEvents();
        var seen = new List<string>();
        hub.GameWillRestart.Add(-2000, () => seen.Add($"login, loads {loads}"));
        hub.GameWillRestart.Add(() => seen.Add($"service, loads {loads}"));

        new DefaultRestarter(hub, host).RestartGame();

        // The listener added without a priority runs before -2000, and both still see the one load
        // made during setup.
        Assert.Equal(["service, loads 1", "login, loads 1"], seen);
        Assert.Equal(2, loads);
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Equal("Start", SceneManager.GetActiveScene().Name);
    }
}
