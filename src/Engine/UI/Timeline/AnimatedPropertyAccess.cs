/*
 * Maps each AnimatedProperty to one float on a scene object, so that clip mixing can treat scale,
 * alpha, rotation and position alike. AnimationTrack.MixClips takes rest values from Read and puts
 * blended ones back through Write. A new property needs a case in both, since Read otherwise gives
 * 0 and Write does nothing.
 */
using System.Numerics;

namespace Engine.Timeline;

/// <summary>Reads and writes the properties animation clips drive, the way a clip samples them.</summary>
internal static class AnimatedPropertyAccess
{
    public static readonly int Count = Enum.GetValues<AnimatedProperty>().Length;

    public static float Read(SceneObject target, AnimatedProperty property)
    {
        var t = target.Transform;
        switch (property)
        {
            case AnimatedProperty.UniformScale:
                return t.LocalScale.X;
            case AnimatedProperty.CanvasGroupAlpha:
                // An object without a canvas group reads as fully opaque.
                return target.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
            case AnimatedProperty.LocalRotationZ:
                // Folds the angle into (-180, 180] so that blends use signed angles: 270 becomes
                // -90, and -190 becomes 170.
                var z = t.LocalEulerAngles.Z % 360f;
                return z > 180f ? z - 360f : z <= -180f ? z + 360f : z;
            case AnimatedProperty.LocalPositionY:
                return t.LocalPosition.Y;
            default:
                return 0f;
        }
    }

    public static void Write(SceneObject target, AnimatedProperty property, float value)
    {
        var t = target.Transform;
        switch (property)
        {
            case AnimatedProperty.UniformScale:
                t.LocalScale = new Vector3(value, value, value);
                break;
            case AnimatedProperty.CanvasGroupAlpha:
                (target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>()).Alpha = value;
                break;
            case AnimatedProperty.LocalRotationZ:
                // Replaces the whole rotation, so any X or Y tilt is lost.
                t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
                break;
            case AnimatedProperty.LocalPositionY:
                var p = t.LocalPosition;
                t.LocalPosition = new Vector3(p.X, value, p.Z);
                break;
        }
    }
}
