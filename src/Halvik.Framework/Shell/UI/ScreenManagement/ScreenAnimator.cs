/*
 * Plays the in- or out-animation of a screen and passes on the matching end callback.
 * UIScreen.Initialize sets both callbacks, and through them the screen leaves its transition,
 * raises Shown or Hidden and, on the way out, deactivates its object.
 */
using Engine;

namespace Veltara.UIScreenManagement;

/// <summary>Plays a screen's optional in- and out-animations and reports their ends.</summary>
public class ScreenAnimator : SceneComponent, IScreenAnimatorHandler
{
    [SerializeField]
    private AnimableScreen? _animationIn;

    [SerializeField]
    private AnimableScreen? _animationOut;

    public Action? AnimationInEnd { get; set; }

    public Action? AnimationOutEnd { get; set; }

    public AnimableScreen? AnimationIn
    {
        get => _animationIn;
        set => _animationIn = value;
    }

    public AnimableScreen? AnimationOut
    {
        get => _animationOut;
        set => _animationOut = value;
    }

    public void OnAnimationIn(bool skipAnimation) => Play(_animationIn, AnimationInEnd, skipAnimation);

    public void OnAnimationOut(bool skipAnimation)
    {
        // An interrupted in-animation must never report its end.
        if (_animationIn != null)
        {
            _animationIn.StopAnimation();
        }
        Play(_animationOut, AnimationOutEnd, skipAnimation);
    }

    private static void Play(AnimableScreen? animation, Action? end, bool skip)
    {
        // A screen without an animation reports its end inside this call; otherwise it would stay
        // in transition for good.
        if (animation == null)
        {
            end?.Invoke();
            return;
        }
        if (!skip)
        {
            animation.PlayAnimation(end);
            return;
        }
        // SkipAnimation takes no callback, so the end action is handed over through the property
        // before the call.
        animation.EndAnimation = end;
        animation.SkipAnimation();
    }
}
