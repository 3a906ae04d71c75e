/*
 * Pins down the phases of LifecycleController and the update on which each step happens. Start
 * enters Setup, and after that each phase moves on through Update calls, which Tick makes while
 * numbering them; Teardown, Cancel, Dispose and a reported error lead away from the normal path.
 * The nested components implement one or more of the component interfaces and record when they are
 * called. Log entries read "update:name phase", so the expected lists show both order and timing.
 */
using System.Collections;
using Veltara.ErrorHandling;
using Veltara.Scheduler;
using Veltara.Lifecycle;
using Veltara;

namespace Halvik.Framework.Tests.Kernel.Lifecycle;

public class LifecycleControllerTests
{
    private readonly List<string> _log = new();
    /// <summary>
    /// Number of the current update, raised by Tick before the controller runs, so the first update
    /// is 1. Entries noted outside Tick carry the last number.
    /// </summary>
    private int _update;

    private sealed class Recorder : ISetupComponent, IStartComponent, IUpdateComponent, ITeardownComponent, ICleanupComponent
    {
        private readonly LifecycleControllerTests _owner;
        private readonly string _name;
        private readonly int _steps;

        public Recorder(LifecycleControllerTests owner, string name, int steps = 0)
        {
            _owner = owner;
            _name = name;
            _steps = steps;
        }

        /// <summary>
        /// With zero steps the work is done at once and null is returned, which shows how the
        /// controller treats a component without a routine. Otherwise the work waits until the
        /// controller advances the enumerator.
        /// </summary>
        private IEnumerator? Routine(string phase)
        {
            if (_steps == 0)
            {
                _owner.Note(_name + " " + phase);
                return null;
            }
            return Steps(phase);
        }

        /// <summary>
        /// Takes _steps advances in all: with 3, two of them note the phase and yield, and the
        /// third notes "end" and finishes. With 1 only the "end" entry is written.
        /// </summary>
        private IEnumerator Steps(string phase)
        {
            for (var i = 1; i < _steps; i++)
            {
                _owner.Note(_name + " " + phase);
                yield return null;
            }
            _owner.Note(_name + " " + phase + " end");
        }

        public IEnumerator? Setup() => Routine("setup");

        public void Start() => _owner.Note(_name + " start");

        public void Update(float dt) => _owner.Note(_name + " update");

        public IEnumerator? Teardown() => Routine("teardown");

        public void Cleanup() => _owner.Note(_name + " cleanup");
    }

    /// <summary>
    /// Counts clean-ups of a component that is to be cleaned up only if a phase ran it, in contrast
    /// to PlainCleanup.
    /// </summary>
    private sealed class OnlyExecutedCleanup : IUpdateComponent, IExecutionCleanupComponent
    {
        public int Cleanups;

        public void Update(float dt)
        {
        }

        public void Cleanup() => Cleanups++;
    }

    private sealed class PlainCleanup : ICleanupComponent
    {
        public int Cleanups;

        public void Cleanup() => Cleanups++;
    }

    /// <summary>
    /// Serves as both the asked party and a listener. It keeps the controller's listener until
    /// Answer is called, so a test decides when each reply arrives; Answer needs a prior Cancel,
    /// because Pending is null until then.
    /// </summary>
    private sealed class Canceller : ICancelComponent, ICancelListener
    {
        private readonly bool _success;
        public ICancelListener? Pending;
        public readonly List<bool> Heard = new();

        public Canceller(bool success) => _success = success;

        public void Cancel(ICancelListener listener) => Pending = listener;

        public void Answer() => Pending!.OnCancelled(_success);

        public void OnCancelled(bool successful) => Heard.Add(successful);
    }

    /// <summary>
    /// Can report an error through Handler, which the controller supplies, and also records the
    /// errors that the controller passes on.
    /// </summary>
    private sealed class Faulty : IErrorDispatcher, IErrorHandler
    {
        public IErrorHandler? Handler { get; set; }

        public readonly List<Error> Errors = new();

        public void OnError(Error error) => Errors.Add(error);
    }

    private void Note(string text) => _log.Add(_update + ":" + text);

    private void Tick(LifecycleController controller, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            _update++;
            controller.Update(0.1f);
        }
    }

    [Fact]
    public void EmptyControllerTakesOneUpdatePerPhaseChange()
    {
        var controller = new LifecycleController();
        controller.Start();
        // Start only enters the Setup phase; no component work is done until the first update.
        Assert.Equal(PhaseType.Setup, controller.Phase);

        Tick(controller);
        Assert.Equal(PhaseType.Start, controller.Phase);
        Tick(controller);
        Assert.Equal(PhaseType.Update, controller.Phase);
        controller.Teardown();
        // With nothing to tear down, one update is enough to go from the Teardown request to
        // Cleanup.
        Tick(controller);
        Assert.Equal(PhaseType.Cleanup, controller.Phase);
    }

    [Fact]
    public void RoutinesRunOneAfterAnotherAndEachPhaseChangeWaitsAnUpdate()
    {
        var controller = new LifecycleController();
        controller.RegisterComponent(new Recorder(this, "a", 3));
        controller.RegisterComponent(new Recorder(this, "b", 3));
        controller.Start();

        // Three updates of setup for each of the two components make six, the seventh runs Start
        // and the eighth runs the first Update.
        Tick(controller, 8);
        controller.Teardown();
        // Teardown goes in reverse order of registration, b before a. Cleanup follows in the same
        // update as the last teardown step, 14, and goes in registration order again.
        Tick(controller, 6);

        Assert.Equal(new[]
        {
            "1:a setup", "2:a setup", "3:a setup end",
            "4:b setup", "5:b setup", "6:b setup end",
            "7:a start", "7:b start",
            "8:a update", "8:b update",
            "9:b teardown", "10:b teardown", "11:b teardown end",
            "12:a teardown", "13:a teardown", "14:a teardown end",
            "14:a cleanup", "14:b cleanup",
        }, _log);
        Assert.Equal(PhaseType.Cleanup, controller.Phase);
    }

    [Fact]
    public void RegisteringTwiceRunsOnceAndNullRoutinesCostAnUpdateEach()
    {
        var controller = new LifecycleController();
        var a = new Recorder(this, "a");
        controller.RegisterComponent(a);
        // The repeated registration is ignored; otherwise each entry below would appear twice.
        controller.RegisterComponent(a);
        controller.Start();

        Tick(controller, 3);

        Assert.Equal(new[] { "1:a setup", "2:a start", "3:a update" }, _log);
    }

    [Theory]
    [InlineData(PhaseType.Stopped, "Controller can only be teared down during the update phase.")]
    [InlineData(PhaseType.Setup, "Controller can only be started while stopped")]
    [InlineData(PhaseType.Update, "Controller can only be cancelled during the setup phase.")]
    public void OperationsInTheWrongPhaseFail(PhaseType phase, string message)
    {
        var controller = new LifecycleController();
        if (phase != PhaseType.Stopped)
        {
            controller.Start();
        }
        if (phase == PhaseType.Update)
        {
            // Two updates lead an empty controller through Setup and Start into Update.
            Tick(controller, 2);
        }
        // Each phase is paired with an operation it forbids. Setup needs no update, as Start alone
        // leads there.
        Action wrong = phase switch
        {
            PhaseType.Stopped => controller.Teardown,
            PhaseType.Setup => controller.Start,
            _ => controller.Cancel,
        };

        var e = Assert.Throws<InvalidOperationException>(wrong);

        Assert.Equal(message, e.Message);
        // The refused call must leave the phase as it was.
        Assert.Equal(phase, controller.Phase);
    }

    [Fact]
    public void EndedControllerCannotStartAgain()
    {
        var controller = new LifecycleController();
        // Disposing ends even a controller that was never started, and the end is final.
        controller.Dispose();
        Assert.Throws<InvalidOperationException>(controller.Start);
    }

    [Theory]
    [InlineData(true, PhaseType.Cleanup)]
    [InlineData(false, PhaseType.Stopped)]
    public void CancelWithoutCancelComponentsEndsAtOnceAsSuccessful(bool disposeAfterCancel, PhaseType expected)
    {
        // The flag decides where a successful cancel leads: to Cleanup, which is final, or to
        // Stopped, from which the controller can start again.
        var controller = new LifecycleController { DisposeAfterCancel = disposeAfterCancel };
        controller.Start();
        // With no component to ask, the cancel completes inside this call and needs no update.
        controller.Cancel();

        Assert.Equal(expected, controller.Phase);
        if (!disposeAfterCancel)
        {
            controller.Start();
            Assert.Equal(PhaseType.Setup, controller.Phase);
        }
    }

    [Fact]
    public void UnsuccessfulCancelMovesOnToStartAndListenersHearFalse()
    {
        var controller = new LifecycleController();
        var ok = controller.RegisterComponent(new Canceller(true));
        var refusing = controller.RegisterComponent(new Canceller(false));
        // Five steps keep the setup unfinished after one update, so the cancel arrives in the
        // middle of it.
        controller.RegisterComponent(new Recorder(this, "r", 5));
        controller.Start();
        Tick(controller);
        controller.Cancel();
        ok.Answer();
        // One answer is not enough: the controller stays in Cancel until each asked component has
        // replied.
        Assert.Equal(PhaseType.Cancel, controller.Phase);
        refusing.Answer();

        Assert.Equal(PhaseType.Start, controller.Phase);
        // The component that agreed hears false as well, since listeners get the joint outcome and
        // one refusal decides it.
        Assert.Equal(new[] { false }, ok.Heard);
        Tick(controller, 2);
        // The interrupted setup is not resumed. Its remaining steps are dropped and Start runs on
        // the next update.
        Assert.Equal(new[] { "1:r setup", "2:r start", "3:r update" }, _log);
    }

    [Fact]
    public void ExecutionCleanupSkipsComponentsNoPhaseRan()
    {
        var controller = new LifecycleController();
        var plain = controller.RegisterComponent(new PlainCleanup());
        controller.RegisterComponent(new OnlyExecutedCleanup());
        var second = controller.RegisterComponent(new OnlyExecutedCleanup());
        controller.Start();
        // Disposed before any update, so no phase has touched the components. The plain clean-up
        // runs anyway, the conditional one does not.
        controller.Dispose();

        Assert.Equal(1, plain.Cleanups);
        Assert.Equal(0, second.Cleanups);
    }

    [Fact]
    public void ExecutionCleanupRunsForComponentsThatWereUpdated()
    {
        var controller = new LifecycleController();
        controller.RegisterComponent(new OnlyExecutedCleanup());
        var second = controller.RegisterComponent(new OnlyExecutedCleanup());
        controller.Start();
        // The third update is the first to call Update on the components, which makes them count
        // as executed.
        Tick(controller, 3);
        controller.Dispose();

        Assert.Equal(1, second.Cleanups);
    }

    [Fact]
    public void ReportedErrorReachesEveryHandlerOnceThenEndsTheController()
    {
        var controller = new LifecycleController();
        var faulty = controller.RegisterComponent(new Faulty());
        var other = controller.RegisterComponent(new Faulty());
        var plain = controller.RegisterComponent(new PlainCleanup());
        controller.Start();
        var error = new Error(3, "broken");

        Assert.Same(controller, faulty.Handler);
        // The whole ending happens inside this call, without an update: both handlers get the
        // error, the reporter included, then clean-up runs and the handler is taken away from the
        // dispatcher.
        faulty.Handler!.OnError(error);

        Assert.Equal(new[] { error }, faulty.Errors);
        Assert.Equal(new[] { error }, other.Errors);
        Assert.Equal(1, plain.Cleanups);
        Assert.Null(faulty.Handler);
        Assert.Equal(PhaseType.Cleanup, controller.Phase);
    }

    [Fact]
    public void SchedulerDrivesTheControllerInScaledTimeUntilItEnds()
    {
        var scheduler = new UpdateScheduler();
        // Given a scheduler, the controller is updated by it, so the test does not call its Update
        // directly.
        var controller = new LifecycleController(scheduler);
        var dts = new List<float>();
        controller.RegisterComponent(new DeltaProbe(dts));
        controller.Start();

        // Three rounds cover Setup, Start and one Update, so the probe is called once. It receives
        // the first argument, 0.25, and not the second, 1.
        for (var i = 0; i < 3; i++)
        {
            scheduler.Update(0.25f, 1f);
        }
        controller.Teardown();
        scheduler.Update(0.25f, 1f);

        Assert.Equal(new[] { 0.25f }, dts);
        // The update after Teardown ended the controller, and it left the scheduler by itself.
        Assert.False(scheduler.Contains(controller));
    }

    private sealed class DeltaProbe : IUpdateComponent
    {
        private readonly List<float> _dts;

        public DeltaProbe(List<float> dts) => _dts = dts;

        public void Update(float dt) => _dts.Add(dt);
    }
}
