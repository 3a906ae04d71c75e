/*
 * Selects the frame time Animator.Update passes to Step: unscaled for UnscaledTime, otherwise
 * Time.DeltaTime.
 */
namespace Engine;

public enum AnimatorUpdateMode
{
    Normal = 0,
    UnscaledTime = 1,
}
