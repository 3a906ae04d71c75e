/*
 * The transition machine with types as state keys, so states and transitions can be named by type
 * arguments. Transitions store exactly typeof(From) and typeof(To), which must match the types the
 * states were defined under.
 */
namespace Veltara.Utils;

public class TransitionStateMachine<Transition, State> : TransitionStateMachine<Transition, Type, State>
    where Transition : notnull
    where State : class, IState
{
    public void DefineState(State state)
    {
        // Checked first because the key is read from the instance.
        ArgumentNullException.ThrowIfNull(state);
        DefineState(state.GetType(), state);
    }

    /// <summary>
    /// Registers under S even when the instance is of a more derived type.
    /// </summary>
    public void DefineState<S>(State state) where S : State => DefineState(typeof(S), state);

    public bool ChangeToState<S>(float delay) where S : State => ChangeToState(typeof(S), delay);

    public bool ChangeToState<S>(State? state, float delay) where S : State => ChangeToState(typeof(S), state, delay);

    public void DefineTransition<From, To>(Transition transition) where From : State where To : State =>
        DefineTransition(typeof(From), transition, typeof(To));

    public void DefineTransition<To>(Transition transition) where To : State => DefineTransition(transition, typeof(To));
}
