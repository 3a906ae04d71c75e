/*
 * Fixes the state type of the type-keyed machine to IState.
 */
namespace Veltara.Utils;

public class StateMachine : StateMachine<IState>
{
}
