using System.Numerics;
using Engine;

namespace Veltara.EngineExtensions;

public static class TouchExtension
{
    /// <summary>The touch's movement scaled to this frame's length, so it reads alike whatever the input rate.</summary>
    public static Vector2 NormalizedDeltaPosition(this Touch touch) =>
        touch.DeltaTime > 0 ? touch.DeltaPosition * (global::Engine.Time.DeltaTime / touch.DeltaTime) : touch.DeltaPosition;
}
