using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>Turns its object about the vertical axis, so a still picture and a frozen loop look different.</summary>
public sealed class Spinner : SceneComponent
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update()
    {
        var t = SceneObject.Transform;
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f) * t.Rotation;
    }
}
