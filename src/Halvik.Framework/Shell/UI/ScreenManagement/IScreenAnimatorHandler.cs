/*
 * Receives the in and out animation calls, each told whether to skip the motion.
 */
namespace Veltara.UIScreenManagement;

public interface IScreenAnimatorHandler
{
    void OnAnimationIn(bool skipAnimation);

    void OnAnimationOut(bool skipAnimation);
}
