using System.Numerics;
using Engine;

#pragma warning disable CA1050 // known by its bare name
/// <summary>Turns its object about its own up axis by a random angle when it is created.</summary>
public class RandomRotation : SceneComponent
{
    protected override void Awake()
    {
        var degrees = Veltara.Randomness.RandomUtils.Range(0f, 360f);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    }
}
