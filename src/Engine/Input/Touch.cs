using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen this frame; positions are in pixels from the bottom-left corner.</summary>
public struct Touch
{
    public int FingerId { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 DeltaPosition { get; set; }

    public TouchPhase Phase { get; set; }

    public int TapCount { get; set; }
}
