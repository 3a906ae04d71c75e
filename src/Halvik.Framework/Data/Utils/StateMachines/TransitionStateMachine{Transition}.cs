/*
 * Fixes the state type of the type-keyed transition machine to IState.
 */
namespace Veltara.Utils;

public class TransitionStateMachine<Transition> : TransitionStateMachine<Transition, IState>
    where Transition : notnull
{
}
