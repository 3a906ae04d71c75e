using Engine;

namespace Veltara.EngineExtensions;

public static class AnimationCurveExtensions
{
    /// <summary>The time of the last key; 0 for a missing or empty curve.</summary>
    public static float Duration(this AnimationCurve? curve) =>
        curve is null || curve.Length == 0 ? 0f : curve[curve.Length - 1].Time;
}
