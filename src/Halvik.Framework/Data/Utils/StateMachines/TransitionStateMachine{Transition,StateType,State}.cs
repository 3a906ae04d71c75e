/*
 * Adds named transitions on top of the keyed state machine. Each transition maps to a target key,
 * either for one source state or for any state, and taking it ends in the base class's delayed
 * ChangeToState. Both tables are filled by the DefineTransition overloads, where a repeated
 * definition overwrites the earlier target.
 */
namespace Veltara.Utils;

public class TransitionStateMachine<Transition, StateType, State> : StateMachine<StateType, State>
    where Transition : notnull
    where StateType : notnull
    where State : class, IState
{
    /// <summary>
    /// Targets that apply only when leaving one particular state; these are looked up first.
    /// </summary>
    private readonly Dictionary<StateTransition, StateType> _stateTransitions = new();
    /// <summary>
    /// Fallback targets, used from any state that has no entry of its own for the transition.
    /// </summary>
    private readonly Dictionary<Transition, StateType> _transitions = new(EqualityComparer<Transition>.Default);

    public void DefineTransition(StateType from, Transition transition, StateType to)
    {
        _stateTransitions[new StateTransition(transition, from)] = to;
    }

    public void DefineTransition(Transition transition, StateType to)
    {
        _transitions[transition] = to;
    }

    /// <summary>Whether a request of the transition would be taken from the current state, without making it.</summary>
    public bool CanChangeWithTransition(Transition transition) =>
        _stateTransitions.ContainsKey(new StateTransition(transition, CurrentStateType)) || _transitions.ContainsKey(transition);

    /// <summary>
    /// Returns false, leaving the machine untouched, when no target is mapped or when the target
    /// key has no defined state.
    /// </summary>
    public bool ChangeToStateWithTransition(Transition transition, float delay)
    {
        // The current key is used even while a change is pending.
        if (_stateTransitions.TryGetValue(new StateTransition(transition, CurrentStateType), out var target)
            || _transitions.TryGetValue(transition, out target))
        {
            return ChangeToState(target, delay);
        }
        return false;
    }

    /// <summary>
    /// Dictionary key joining a transition with its source state. It compares by value, because
    /// each lookup builds a new instance that must match the stored one.
    /// </summary>
    public class StateTransition
    {
        public StateTransition(Transition transition, StateType stateType)
        {
            Transition = transition;
            StateType = stateType;
        }

        public Transition Transition { get; }

        public StateType StateType { get; }

        public override bool Equals(object? obj) =>
            obj is StateTransition other
            && EqualityComparer<Transition>.Default.Equals(Transition, other.Transition)
            && EqualityComparer<StateType>.Default.Equals(StateType, other.StateType);

        /// <summary>
        /// Must stay consistent with Equals: equal pairs give equal hashes. Swapped hash values
        /// collide, which costs only an extra Equals call.
        /// </summary>
        public override int GetHashCode() => (Transition?.GetHashCode() ?? 0) ^ (StateType?.GetHashCode() ?? 0);

        public override string ToString() => $"{Transition} ${StateType}";
    }
}
