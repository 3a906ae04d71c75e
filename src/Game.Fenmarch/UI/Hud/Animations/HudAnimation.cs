using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A show or hide animation of a HUD element. It holds one end callback, the last given; a stop clears it first,
/// so a stopped animation never calls back.
/// </summary>
public abstract class HudAnimation : SceneComponent
{
    public Action? AnimationEndCallback { get; set; }

    public void PlayAnimation(Action? animationEndCallback)
    {
        AnimationEndCallback = animationEndCallback;
        PlayAnimation();
    }

    public void SkipAnimation(Action? animationEndCallback)
    {
        AnimationEndCallback = animationEndCallback;
        SkipAnimation();
    }

    public void StopAnimation()
    {
        AnimationEndCallback = null;
        StopAnimationImpl();
    }

    protected abstract void PlayAnimation();

    protected abstract void SkipAnimation();

    protected abstract void StopAnimationImpl();

    protected void InvokeEnd() => AnimationEndCallback?.Invoke();
}
