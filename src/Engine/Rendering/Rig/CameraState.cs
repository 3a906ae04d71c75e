using System.Numerics;

namespace Engine;

/// <summary>Where a camera is, which way it looks and its vertical field of view in degrees.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraState Lerp(CameraState from, CameraState to, float weight)
    {
        if (weight <= 0f) return from;
        if (weight >= 1f) return to;
        return new CameraState(
            Vector3.Lerp(from.Position, to.Position, weight),
            Quaternion.Slerp(from.Rotation, to.Rotation, weight),
            from.FieldOfView + (to.FieldOfView - from.FieldOfView) * weight);
    }
}
