namespace Engine;

/// <summary>
/// A way out of a state: taken when its trigger is set (and then used up) and, with an exit time, once the state
/// has played that far. A transition with neither is never taken.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string destinationState, string? trigger = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(destinationState);
        DestinationState = destinationState;
        Trigger = string.IsNullOrEmpty(trigger) ? null : trigger;
    }

    /// <summary>The state to play, by name or full path.</summary>
    public string DestinationState { get; }

    /// <summary>The trigger that must be set, or null.</summary>
    public string? Trigger { get; }

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the state at which the transition may be taken, when <see cref="HasExitTime"/>.</summary>
    public float ExitTime { get; set; } = 1f;
}
