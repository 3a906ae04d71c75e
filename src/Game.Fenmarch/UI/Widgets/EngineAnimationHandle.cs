using Engine;

/// <summary>A handle over the engine's one-clip animation; its clip's end event calls <see cref="OnAnimationEndEvent"/>.</summary>
public class EngineAnimationHandle : AnimationHandleBase
{
    [SerializeField]
    private Animation? _animation;

    public Animation? Animation { get => _animation; set => _animation = value; }

    public override void PlayAnimation(string? parameter) => _animation?.Play();

    public override void StopAnimation(string? parameter) => _animation?.Stop();

    [Invocable]
    public void OnAnimationEndEvent() => RaiseAnimationEnded();
}
