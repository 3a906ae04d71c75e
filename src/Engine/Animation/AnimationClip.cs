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

    /// <summary>What the clip does past its end; <see cref="WrapMode.Default"/> leaves it to the player.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Starts again at the end instead of stopping there.</summary>
    public bool Loop
    {
        get => WrapMode == WrapMode.Loop;
        set => WrapMode = value ? WrapMode.Loop : WrapMode.Default;
    }

    public List<AnimationClipCurve> Curves { get; } = new();

    public List<AnimationEvent> Events { get; } = new();

    /// <summary>Applies every curve at the clip time to the object.</summary>
    public void SampleAnimation(SceneObject target, float time) => SampleAnimation(target, time, 1f);

    /// <summary>Moves each animated value a weight's share of the way from where it is to the curve's value.</summary>
    internal void SampleAnimation(SceneObject target, float time, float weight)
    {
        ArgumentNullException.ThrowIfNull(target);
        var w = Math.Clamp(weight, 0f, 1f);
        if (w <= 0f) return;
        foreach (var c in Curves)
        {
            var v = c.Curve.Evaluate(time);
            var t = target.Transform;
            switch (c.Property)
            {
                case AnimatedProperty.UniformScale:
                    t.LocalScale = Vector3.Lerp(t.LocalScale, new Vector3(v, v, v), w);
                    break;
                case AnimatedProperty.CanvasGroupAlpha:
                    var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
                    group.Alpha = float.Lerp(group.Alpha, v, w);
                    break;
                case AnimatedProperty.LocalRotationZ:
                    var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v * MathF.PI / 180f);
                    t.LocalRotation = w >= 1f ? turn : Quaternion.Slerp(t.LocalRotation, turn, w);
                    break;
                case AnimatedProperty.LocalPositionY:
                    var p = t.LocalPosition;
                    t.LocalPosition = p with { Y = float.Lerp(p.Y, v, w) };
                    break;
                case AnimatedProperty.LocalPositionX:
                    t.LocalPosition = t.LocalPosition with { X = float.Lerp(t.LocalPosition.X, v, w) };
                    break;
                case AnimatedProperty.LocalPositionZ:
                    t.LocalPosition = t.LocalPosition with { Z = float.Lerp(t.LocalPosition.Z, v, w) };
                    break;
            }
        }
    }
}
