namespace Engine.Timeline;

public enum DirectorWrapMode
{
    /// <summary>Stays on the last frame and keeps playing.</summary>
    Hold = 0,

    /// <summary>Starts over at the end.</summary>
    Loop = 1,

    /// <summary>Stops at the end.</summary>
    None = 2,
}
