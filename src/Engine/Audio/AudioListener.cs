namespace Engine;

/// <summary>Where the scene is heard from; the silent device only keeps its place.</summary>
public class AudioListener : Behaviour
{
    /// <summary>The first active and enabled listener of the current host's scenes, or null.</summary>
    public static AudioListener? FindFirstActive() => FindObjectOfType<AudioListener>();
}
