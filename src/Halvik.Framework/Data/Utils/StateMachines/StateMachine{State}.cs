/*
 * Keys each state by a type. The one-argument DefineState uses the runtime type, while the generic
 * calls use S itself, so a state is found only under the exact type it was defined with.
 */
namespace Veltara.Utils;

public class StateMachine<State> : StateMachine<Type, State>
    where State : class, IState
{
    public void DefineState(State state)
    {
        ArgumentNullException.ThrowIfNull(state);
        DefineState(state.GetType(), state);
    }

    public void DefineState<S>(State state) where S : State => DefineState(typeof(S), state);

    public bool ChangeToState<S>(float delay) where S : State => ChangeToState(typeof(S), delay);

    public bool ChangeToState<S>(State? state, float delay) where S : State => ChangeToState(typeof(S), state, delay);
}
