/*
 * Drives StateMachine and TransitionStateMachine with recording states that write each callback to
 * a shared log, then compares that log with an expected sequence. A change is requested with a
 * delay and takes effect inside a later Update call, so the tests request, tick and then assert.
 * Machine() hooks StateChanged to the same list, which lets the event's place among the state
 * callbacks be checked too. xUnit creates a new class instance per test, so the log starts empty
 * each time, while the static clone counter carries on.
 */
using Veltara.Scheduler;
using Veltara.Utils;

namespace Halvik.Framework.Tests.Data.Utils.StateMachines;

public class StateMachineTests
{
    private enum Key
    {
        /// <summary>
        /// Comes first so that it equals default(Key), the value LastStateType is expected to hold
        /// while no earlier state exists.
        /// </summary>
        None,
        A,
        B,
        C,
    }

    private enum Go
    {
        Next,
        Back,
    }

    private sealed class Recording : IState, IDisposable, IDeltaUpdateable
    {
        private readonly List<string> _log;
        /// <summary>
        /// Static, so numbering continues from test to test. Assertions must not depend on the
        /// exact number in a clone's name.
        /// </summary>
        private static int _clones;

        public Recording(List<string> log, string name)
        {
            _log = log;
            Name = name;
        }

        public string Name { get; }

        /// <summary>
        /// The number goes up before it is used, so the first clone of "a" is named "a1". A clone
        /// writes to its source's log under its own name, which keeps prototype and clone entries
        /// apart in one list.
        /// </summary>
        public object Clone() => new Recording(_log, $"{Name}{++_clones}");

        public void OnStateLoad() => _log.Add($"{Name}.load");

        public void OnStateUnload() => _log.Add($"{Name}.unload");

        public void OnStateEnter() => _log.Add($"{Name}.enter");

        public void OnStateExit() => _log.Add($"{Name}.exit");

        public void Dispose() => _log.Add($"{Name}.dispose");

        public void Update(float elapsed) => _log.Add($"{Name}.tick {elapsed}");
    }

    private readonly List<string> _log = new();

    /// <summary>
    /// The handler is attached before a state is requested, so the very first switch is logged too.
    /// The two states are merely created here; the machine does not know them until a test passes
    /// them in.
    /// </summary>
    private (StateMachine<Key, Recording> machine, Recording a, Recording b) Machine()
    {
        var machine = new StateMachine<Key, Recording>();
        machine.StateChanged += key => _log.Add($"changed {key}");
        var a = new Recording(_log, "a");
        var b = new Recording(_log, "b");
        return (machine, a, b);
    }

    [Fact]
    public void DelayedChangeSwitchesOnTheTickThatUsesUpTheDelay()
    {
        var (machine, a, _) = Machine();
        machine.ChangeToState(Key.A, a, 0.5f);

        // Two ticks use up 0.4 of the 0.5 delay, so the machine is still waiting; the third brings
        // the total to 0.6 and completes the switch.
        machine.Update(0.2f);
        machine.Update(0.2f);
        Assert.Null(machine.CurrentState);
        Assert.True(machine.IsInTransition);

        machine.Update(0.2f);
        Assert.Same(a, machine.CurrentState);
        Assert.False(machine.IsInTransition);
        // Loading was logged at the request, the rest on the third tick. That same tick also
        // updates the new state, with the full 0.2 rather than the 0.1 left over after the delay.
        Assert.Equal(["a.load", "a.enter", "changed A", "a.tick 0.2"], _log);
    }

    [Fact]
    public void SchedulerTicksTheMachineFrameByFrame()
    {
        var (machine, a, _) = Machine();
        var scheduler = new UpdateScheduler();
        scheduler.Add(machine, UpdateableTimeMode.GameTimeUnscaled, 0);
        machine.ChangeToState(Key.A, a, 0.5f);

        // Both time arguments are equal, so the outcome does not depend on which of them the time
        // mode selects.
        scheduler.Update(0.2f, 0.2f);
        scheduler.Update(0.2f, 0.2f);
        Assert.Null(machine.CurrentState);
        scheduler.Update(0.2f, 0.2f);

        Assert.Same(a, machine.CurrentState);
    }

    [Fact]
    public void ZeroDelayTakesEffectOnNextTickNotAtRequest()
    {
        var (machine, a, _) = Machine();
        machine.ChangeToState(Key.A, a, 0);
        Assert.Null(machine.CurrentState);

        // A tick with no elapsed time is enough, because the remaining delay is already zero.
        machine.Update(0);
        Assert.Same(a, machine.CurrentState);
    }

    [Fact]
    public void SwitchCallsUnloadAndLoadAtRequestThenExitDisposeEnterChanged()
    {
        var (machine, a, b) = Machine();
        machine.ChangeToState(Key.A, a, 0);
        machine.Update(0);
        // Drops the entries from entering the first state, so the comparisons below start at the
        // second request.
        _log.Clear();

        machine.ChangeToState(Key.B, b, 0.15f);
        Assert.Equal(["a.unload", "b.load"], _log);
        // The first tick leaves 0.05 of the 0.15 delay and goes to the old state. The second
        // passes the delay, so the old state exits and is disposed before the new one enters and
        // receives that tick.
        machine.Update(0.1f);
        machine.Update(0.1f);

        // The unloaded state keeps ticking until the switch.
        Assert.Equal(["a.unload", "b.load", "a.tick 0.1", "a.exit", "a.dispose", "b.enter", "changed B", "b.tick 0.1"], _log);
        Assert.Equal(Key.B, machine.CurrentStateType);
        Assert.Equal(Key.A, machine.LastStateType);
    }

    [Fact]
    public void SecondRequestReplacesFirstWhichIsNeverEntered()
    {
        var (machine, a, b) = Machine();
        machine.ChangeToState(Key.A, a, 0);
        machine.Update(0);
        var c = new Recording(_log, "c");
        _log.Clear();

        // Each request unloads the current state, so "a.unload" appears twice and OnStateUnload
        // has to cope with repeated calls. The later request also replaces the delay: c enters on
        // a zero tick although b had asked for 1. After its load, b gets no further callback.
        machine.ChangeToState(Key.B, b, 1);
        machine.ChangeToState(Key.C, c, 0);
        machine.Update(0);

        Assert.Equal(["a.unload", "b.load", "a.unload", "c.load", "a.exit", "a.dispose", "c.enter", "changed C", "c.tick 0"], _log);
    }

    [Fact]
    public void LastStateTypeUntouchedByFirstSwitch()
    {
        var (machine, a, _) = Machine();
        machine.ChangeToState(Key.A, a, 0);
        machine.Update(0);
        Assert.Equal(Key.None, machine.LastStateType);
    }

    [Fact]
    public void UndefinedKeyReturnsFalseAndKeepsCurrentLoaded()
    {
        var (machine, a, _) = Machine();
        machine.ChangeToState(Key.A, a, 0);
        machine.Update(0);
        _log.Clear();

        // This overload takes no instance and relies on an earlier DefineState. Key.B has none, so
        // the request is refused before the current state is unloaded, which is why the log shows
        // just the tick.
        Assert.False(machine.ChangeToState(Key.B, 0));
        machine.Update(0.5f);
        Assert.Equal(["a.tick 0.5"], _log);
        Assert.False(machine.IsInTransition);
    }

    [Fact]
    public void EachSwitchEntersAFreshCloneNeverThePrototype()
    {
        var (machine, a, _) = Machine();
        machine.DefineState(Key.A, a);

        Assert.True(machine.ChangeToState(Key.A, 0));
        machine.Update(0);
        var first = machine.CurrentState;
        // Asking for the key that is already current is still a full switch, ending in a second
        // clone.
        machine.ChangeToState(Key.A, 0);
        machine.Update(0);

        Assert.NotSame(a, first);
        Assert.NotSame(first, machine.CurrentState);
        // Clones log under "a" plus a number, so a plain "a.enter" could come from the prototype
        // alone.
        Assert.DoesNotContain("a.enter", _log);
    }

    [Fact]
    public void DisposeUnloadsAndExitsCurrentAndIsHarmlessWhenIdle()
    {
        var (machine, a, _) = Machine();
        // With no current state there is nothing to unload or exit. The machine still accepts
        // requests afterwards, as the next lines show.
        machine.Dispose();
        Assert.Empty(_log);

        machine.ChangeToState(Key.A, a, 0);
        machine.Update(0);
        _log.Clear();
        machine.Dispose();

        // Disposing the machine ends with the exit; unlike a switch, it logs no "a.dispose".
        Assert.Equal(["a.unload", "a.exit"], _log);
        Assert.Null(machine.CurrentState);
    }

    [Fact]
    public void StateSpecificTransitionWinsOverAnyStateTransition()
    {
        var machine = new TransitionStateMachine<Go, Key, Recording>();
        machine.DefineState(Key.A, new Recording(_log, "a"));
        machine.DefineState(Key.B, new Recording(_log, "b"));
        machine.DefineState(Key.C, new Recording(_log, "c"));
        // The any-state transition is defined before the specific one, so the specific one does
        // not win by being first. From A, Next leads to B; B has no transition of its own, so Next
        // then falls back to C.
        machine.DefineTransition(Go.Next, Key.C);
        machine.DefineTransition(Key.A, Go.Next, Key.B);
        machine.ChangeToState(Key.A, 0);
        machine.Update(0);

        Assert.True(machine.ChangeToStateWithTransition(Go.Next, 0));
        machine.Update(0);
        Assert.Equal(Key.B, machine.CurrentStateType);

        Assert.True(machine.ChangeToStateWithTransition(Go.Next, 0));
        machine.Update(0);
        Assert.Equal(Key.C, machine.CurrentStateType);

        Assert.False(machine.ChangeToStateWithTransition(Go.Back, 0));
    }

    [Fact]
    public void TransitionToKeyWithoutPrototypeReturnsFalse()
    {
        var machine = new TransitionStateMachine<Go, Key, Recording>();
        machine.DefineState(Key.A, new Recording(_log, "a"));
        machine.DefineTransition(Go.Next, Key.B);
        machine.ChangeToState(Key.A, 0);
        machine.Update(0);

        // The transition is found, but its target has no prototype to clone, so the call returns
        // false and no change is pending.
        Assert.False(machine.ChangeToStateWithTransition(Go.Next, 0));
        Assert.False(machine.IsInTransition);
    }

    /// <summary>
    /// Idle and Select behave alike; they are separate types because the type itself serves as the
    /// key in the type-keyed machine.
    /// </summary>
    private sealed class Idle : IState
    {
        public object Clone() => new Idle();
        public void OnStateLoad() { }
        public void OnStateUnload() { }
        public void OnStateEnter() { }
        public void OnStateExit() { }
    }

    private sealed class Select : IState
    {
        public object Clone() => new Select();
        public void OnStateLoad() { }
        public void OnStateUnload() { }
        public void OnStateEnter() { }
        public void OnStateExit() { }
    }

    /// <summary>
    /// Implements IUpdateable instead of IDeltaUpdateable, so the machine has to tick it without
    /// passing the elapsed time.
    /// </summary>
    private sealed class Plain : IState, IUpdateable
    {
        public int Ticks;
        public object Clone() => new Plain();
        public void OnStateLoad() { }
        public void OnStateUnload() { }
        public void OnStateEnter() { }
        public void OnStateExit() { }
        public void Update() => Ticks++;
    }

    [Fact]
    public void PlainUpdateableStateIsTickedWithoutArguments()
    {
        var machine = new StateMachine<Plain>();
        var plain = new Plain();
        machine.ChangeToState<Plain>(plain, 0);

        machine.Update(0.3f);
        machine.Update(0.3f);

        // The first Update both completes the zero-delay switch and ticks the state, so two
        // updates give two ticks.
        Assert.Equal(2, plain.Ticks);
    }

    [Fact]
    public void TypeKeyedMachinesUseRunTimeTypes()
    {
        var machine = new TransitionStateMachine<Go>();
        machine.DefineState(new Idle());
        machine.DefineState<Select>(new Select());
        machine.DefineTransition<Idle, Select>(Go.Next);
        machine.DefineTransition<Idle>(Go.Back);

        machine.ChangeToState<Idle>(0);
        machine.Update(0);
        machine.ChangeToStateWithTransition(Go.Next, 0);
        machine.Update(0);

        Assert.IsType<Select>(machine.CurrentState);
        Assert.Equal(typeof(Idle), machine.LastStateType);
        // A null state has no run-time type that could serve as its key.
        Assert.Throws<ArgumentNullException>(() => new StateMachine().DefineState(null!));
    }
}
