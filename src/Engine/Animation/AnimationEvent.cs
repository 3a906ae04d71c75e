namespace Engine;

/// <summary>
/// A method called by name on the animated object when playback passes <see cref="Time"/>. A method that takes an
/// argument gets the parameter of its type: an int, a float, a string, an engine object or the event itself.
/// </summary>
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

    public int IntParameter { get; set; }

    public float FloatParameter { get; set; }

    public string StringParameter { get; set; } = string.Empty;

    public EngineObject? ObjectReferenceParameter { get; set; }

    /// <summary>Whether a missing receiver is reported.</summary>
    public SendMessageOptions MessageOptions { get; set; } = SendMessageOptions.RequireReceiver;
}
