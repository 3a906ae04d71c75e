/*
 * Holds a time, a value and separate in and out tangents, stored as given without range checks.
 */
namespace Engine;

public struct Keyframe
{
    /// <summary>
    /// Chains to the full constructor with both tangents at 0.
    /// </summary>
    public Keyframe(float time, float value)
        : this(time, value, 0, 0)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public float Time { get; set; }

    public float Value { get; set; }

    public float InTangent { get; set; }

    public float OutTangent { get; set; }

    public override readonly string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
