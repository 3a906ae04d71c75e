/*
 * Turns calls for the three container states into animator triggers. Each Trigger method passes
 * its own id first and the other two after it to Set, which does nothing while no animator is
 * assigned.
 */
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Drives a gacha container's animator through three triggers; setting one resets the other two.</summary>
public class ContainerAnimationControl : SceneComponent
{
    public const string InProgressTriggerName = "InProgressTrigger";
    public const string UnlockedTriggerName = "UnlockedTrigger";
    public const string OpenTriggerName = "OpenTrigger";

    private readonly int _inProgressTriggerId = Animator.StringToHash(InProgressTriggerName);
    private readonly int _unlockedTriggerId = Animator.StringToHash(UnlockedTriggerName);
    private readonly int _openTriggerId = Animator.StringToHash(OpenTriggerName);

    [field: SerializeField]
    public Animator? Animator { get; set; }

    public void TriggerInProgress() => Set(_inProgressTriggerId, _unlockedTriggerId, _openTriggerId);

    public void TriggerUnlocked() => Set(_unlockedTriggerId, _inProgressTriggerId, _openTriggerId);

    public void TriggerOpen() => Set(_openTriggerId, _inProgressTriggerId, _unlockedTriggerId);

    public void StopAnimations() => Animator?.StopPlayback();

    /// <summary>
    /// Both resets come before the set, leaving the requested trigger as the only one of the three
    /// set. A fourth trigger would have to be reset here too.
    /// </summary>
    private void Set(int trigger, int reset, int alsoReset)
    {
        if (Animator is null) return;
        Animator.ResetTrigger(reset);
        Animator.ResetTrigger(alsoReset);
        Animator.SetTrigger(trigger);
    }
}
