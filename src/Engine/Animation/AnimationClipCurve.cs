namespace Engine;

/// <summary>One curve of a clip, over the clip's own seconds.</summary>
public sealed class AnimationClipCurve
{
    public AnimationClipCurve(AnimatedProperty property, AnimationCurve curve)
    {
        Property = property;
        Curve = curve ?? throw new ArgumentNullException(nameof(curve));
    }

    public AnimatedProperty Property { get; }

    public AnimationCurve Curve { get; }
}
