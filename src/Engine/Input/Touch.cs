using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen this frame; positions are in pixels from the bottom-left corner.</summary>
public struct Touch
{
    public int FingerId { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 DeltaPosition { get; set; }

    /// <summary>Seconds since the touch last changed, the span its <see cref="DeltaPosition"/> covers; 0 when it began.</summary>
    public float DeltaTime { get; set; }

    public TouchPhase Phase { get; set; }

    public int TapCount { get; set; }

    /// <summary>Direct for a finger; pointer modules leave indirect touches alone.</summary>
    public TouchType Type { get; set; }
}
