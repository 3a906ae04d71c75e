/*
 * Lifecycle hooks of a state; cloneable because machines enter copies of prototypes.
 */
namespace Veltara.Utils;

public interface IState : ICloneable
{
    void OnStateLoad();

    void OnStateUnload();

    void OnStateEnter();

    void OnStateExit();
}
