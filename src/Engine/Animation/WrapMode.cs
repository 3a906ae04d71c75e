namespace Engine;

/// <summary>What a clip does when its time runs past its end.</summary>
public enum WrapMode
{
    /// <summary>The clip's own mode, or else the player's; plays once when neither sets one.</summary>
    Default = 0,

    /// <summary>Stops at the end.</summary>
    Once = 1,

    /// <summary>Starts again at the beginning.</summary>
    Loop = 2,

    /// <summary>Runs back to the beginning, then forward again.</summary>
    PingPong = 4,

    /// <summary>Holds the last frame and keeps playing.</summary>
    ClampForever = 8,
}
