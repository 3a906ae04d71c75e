using System.Numerics;
using Engine;

/// <summary>A screen-space anchor that follows a world point, for feedback that flies from the map to the HUD.</summary>
public class UIMarker : SceneComponent
{
    public Transform? Target { get; set; }

    public Vector3 WorldPosition { get; set; }

    /// <summary>The followed point: the target's position while there is one.</summary>
    public Vector3 CurrentWorldPosition => Target is not null && IsAlive(Target) ? Target.Position : WorldPosition;
}
