using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A gacha container as a UI animation handle: the animation names are the container's trigger names.</summary>
public class ContainerAnimatorHandle : AnimationHandleBase
{
    [field: SerializeField]
    public ContainerAnimationControl? ContainerAnimationControl { get; set; }

    public override void PlayAnimation(string? parameter)
    {
        switch (parameter)
        {
            case ContainerAnimationControl.InProgressTriggerName:
                ContainerAnimationControl?.TriggerInProgress();
                break;
            case ContainerAnimationControl.UnlockedTriggerName:
                ContainerAnimationControl?.TriggerUnlocked();
                break;
            case ContainerAnimationControl.OpenTriggerName:
                ContainerAnimationControl?.TriggerOpen();
                break;
        }
    }

    public override void StopAnimation(string? parameter) => ContainerAnimationControl?.StopAnimations();

    /// <summary>Called by an animation event at the end of the open animation.</summary>
    public void OnAnimationOpenEnd() => RaiseAnimationEnded();
}
