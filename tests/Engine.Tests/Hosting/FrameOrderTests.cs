/*
 * Pins down what one host frame does and in which order, and how time moves with it. The tests
 * hang callbacks on frame systems, a presenter, components and coroutines, step the host by hand,
 * then compare what was recorded. Order matters in the setup too: several tests spend one frame on
 * warming up and discard its records before the frame they measure.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Hosting;

public class FrameOrderTests : HostFixture
{
    private sealed class Presenter(List<string> log) : IPresenter
    {
        public void Render(EngineHost host) => log.Add("presenter");
    }

    [Fact]
    public void OneFrameRunsItsPhasesInOrder()
    {
        var log = new List<string>();
        // One logger per phase, so the phase names frame the component and coroutine entries in
        // the shared log.
        foreach (var phase in Enum.GetValues<FramePhase>()) Host.AddFrameSystem(phase, _ => log.Add(phase.ToString()));
        Host.Presenter = new Presenter(log);
        var probe = new SceneObject("p").AddComponent<CallbackProbe>();
        probe.OnUpdate = () => log.Add("update");
        probe.OnLateUpdate = () => log.Add("late");
        probe.StartCoroutine(Waits(log));
        // Starting the coroutine takes it to its first yield and this frame to its second, so the
        // measured frame is the one that logs "coroutine".
        Step();
        log.Clear();
        // Queued before the measured frame, yet OnDestroy is expected last, after the EndOfFrame
        // phase.
        EngineObject.Destroy(new SceneObject("doomed").AddComponent<DestroyProbe>().With(log).SceneObject);

        Step();

        Assert.Equal(
            ["Input", "update", "AfterUpdate", "coroutine", "AfterCoroutines", "late", "AfterLateUpdate", "Render", "presenter",
                "end of frame", "EndOfFrame", "destroyed"],
            log);
    }

    private static IEnumerator Waits(List<string> log)
    {
        yield return null;
        yield return null;
        log.Add("coroutine");
        yield return new WaitForEndOfFrame();
        log.Add("end of frame");
    }

    public class DestroyProbe : SceneComponent
    {
        /// <summary>
        /// Stays null until With is called, since AddComponent creates the component without
        /// arguments; OnDestroy then logs nothing.
        /// </summary>
        private List<string>? _log;

        public DestroyProbe With(List<string> log)
        {
            _log = log;
            return this;
        }

        protected override void OnDestroy() => _log?.Add("destroyed");
    }

    [Fact]
    public void DelayedDestroyWaitsForScaledTime()
    {
        var obj = new SceneObject("later");
        EngineObject.Destroy(obj, 0.5f);
        Step(1, dt: 0.25f);
        Assert.True(EngineObject.IsAlive(obj));
        // The scaled clock now reaches 0.25 + 0.25 = 0.5 exactly, and reaching the delay is
        // enough.
        Step(1, dt: 0.25f);
        Assert.False(EngineObject.IsAlive(obj));
    }

    [Fact]
    public void AComponentDisabledMidWalkIsSkippedEvenAfterTheWalkGrewTheList()
    {
        var calls = 0;
        var first = new SceneObject("first").AddComponent<CallbackProbe>();
        var second = new SceneObject("second").AddComponent<CallbackProbe>();
        second.OnUpdate = () => calls++;
        Step();
        first.OnUpdate = () =>
        {
            // Cleared first, so the spawning happens in one frame only.
            first.OnUpdate = null;
            // Enough additions to make the list grow while it is being walked; second must still
            // be seen as disabled afterwards.
            for (var i = 0; i < 100; i++) new SceneObject("spawn" + i).AddComponent<CallbackProbe>();
            second.Enabled = false;
        };
        // The warm-up frame already counted one update of second.
        calls = 0;

        Step();

        Assert.Equal(0, calls);
    }

    [Fact]
    public void StepRefusesNestedCallsAndNegativeFrames()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Host.Step(-1f));
        Exception? nested = null;
        // The callback runs inside a Step, so the recorded call is a nested one; ??= keeps the
        // first exception.
        new SceneObject("n").AddComponent<CallbackProbe>().OnUpdate = () => nested ??= Record.Exception(() => Host.Step(0.1f));
        Step();
        Assert.IsType<InvalidOperationException>(nested);
    }

    [Fact]
    public void TimeCountersAdvanceSeparately()
    {
        Host.TimeState.TimeScale = 0.5f;
        Step(4, dt: 0.25f);
        Assert.Equal((4, 0.125f, 0.25f), (Time.FrameCount, Time.DeltaTime, Time.UnscaledDeltaTime));
        // Four frames of 0.25 make 1 second unscaled, and half of that at scale 0.5.
        Assert.Equal((0.5f, 1f, 1f), (Time.ScaledTime, Time.UnscaledTime, Time.RealtimeSinceStartup));
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f / 3f, 1f / 3f)]
    [InlineData(5f, 1f / 3f)]
    public void ALongFrameMovesGameTimeByAtMostAThirdOfASecond(float frame, float counted)
    {
        Host.TimeState.TimeScale = 2f;

        Host.Step(frame);

        Assert.Equal(counted, Time.UnscaledDeltaTime);
        // The cap comes before the scale: a 5 second frame counts as 1/3, doubled to 2/3, while
        // real time still advances by 5.
        Assert.Equal(counted * 2f, Time.DeltaTime);
        Assert.Equal((double)counted, Time.UnscaledTimeAsDouble, 6);
        Assert.Equal((double)frame, Time.RealtimeSinceStartupAsDouble, 6);
    }
}
