namespace Engine.Timeline;

/// <summary>What a clip shows before its start or after its end, over its extrapolation time.</summary>
public enum ClipExtrapolation
{
    /// <summary>Nothing: the clip is not active there.</summary>
    None = 0,

    /// <summary>Its first frame before the start, its last after the end.</summary>
    Hold = 1,

    Loop = 2,

    PingPong = 3,

    /// <summary>Its source goes on past its own ends.</summary>
    Continue = 4,
}
