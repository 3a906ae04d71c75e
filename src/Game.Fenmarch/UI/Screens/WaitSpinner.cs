using System.Numerics;
using Engine;

/// <summary>Turns its object at a steady rate, in unscaled time so it keeps turning while the game is paused.</summary>
public class WaitSpinner : SceneComponent
{
    [SerializeField]
    private Vector3 _angularVelocity;

    /// <summary>Degrees per second about the local axes.</summary>
    public Vector3 AngularVelocity { get => _angularVelocity; set => _angularVelocity = value; }

    protected override void Update()
    {
        var step = _angularVelocity * Time.UnscaledDeltaTime * (MathF.PI / 180f);
        if (step == Vector3.Zero) return;
        var turn = Quaternion.CreateFromYawPitchRoll(step.Y, step.X, step.Z);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
