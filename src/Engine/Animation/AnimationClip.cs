using System.Numerics;

namespace Engine;

/// <summary>A named length of animation: curves on the animated object and events at given times.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length must be a finite number of seconds, 0 or more.");
        Name = name;
        Length = length;
    }

    public string Name { get; }

    public float Length { get; }

    /// <summary>Starts again at the end instead of stopping there.</summary>
    public bool Loop { get; set; }

    public List<AnimationClipCurve> Curves { get; } = new();

    public List<AnimationEvent> Events { get; } = new();

    /// <summary>Applies every curve at the clip time to the object.</summary>
    public void SampleAnimation(SceneObject target, float time)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var c in Curves)
        {
            var v = c.Curve.Evaluate(time);
            var t = target.Transform;
            switch (c.Property)
            {
                case AnimatedProperty.UniformScale:
                    t.LocalScale = new Vector3(v, v, v);
                    break;
                case AnimatedProperty.CanvasGroupAlpha:
                    (target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>()).Alpha = v;
                    break;
                case AnimatedProperty.LocalRotationZ:
                    t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v * MathF.PI / 180f);
                    break;
                case AnimatedProperty.LocalPositionY:
                    var p = t.LocalPosition;
                    t.LocalPosition = new Vector3(p.X, v, p.Z);
                    break;
            }
        }
    }
}
