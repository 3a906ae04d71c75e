using Engine;

/// <summary>A handle over one authored animation; owners follow its end through <see cref="AnimationEnded"/>.</summary>
public abstract class AnimationHandleBase : SceneComponent, IAnimationHandle
{
    public event Action? AnimationEnded;

    public abstract void PlayAnimation(string? parameter);

    public abstract void StopAnimation(string? parameter);

    protected void RaiseAnimationEnded() => AnimationEnded?.Invoke();
}
