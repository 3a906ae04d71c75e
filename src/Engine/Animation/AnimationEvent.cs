namespace Engine;

/// <summary>A method called by name on the animated object when playback passes <see cref="Time"/>.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent()
    {
    }

    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName ?? throw new ArgumentNullException(nameof(functionName));
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float Time { get; set; }

    /// <summary>An invocable method on a component of the animated object.</summary>
    public string FunctionName { get; set; } = string.Empty;
}
