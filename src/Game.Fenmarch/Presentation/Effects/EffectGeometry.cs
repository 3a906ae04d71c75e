using System.Numerics;
using Engine;

/// <summary>
/// The battle geometry the particle and projectile clips share. The two sides face each other along z: an actor
/// standing at z &gt; 0 faces (0, 0, -1), any other (0, 0, 1). Offsets are measured in the actor's volume sizes.
/// </summary>
public static class EffectGeometry
{
    /// <summary>The forward of the actor's battle side.</summary>
    public static Vector3 SideForward(Vector3 actorPosition) => actorPosition.Z > 0f ? -Vector3.UnitZ : Vector3.UnitZ;

    /// <summary><paramref name="d"/> turned 90 degrees about the world up axis: (0, 0, 1) gives (1, 0, 0).</summary>
    public static Vector3 Side(Vector3 d) => new(d.Z, d.Y, -d.X);

    /// <summary>
    /// The point the actor aims at: its first target's rest position (zero when that target has no player), else the
    /// battle's anchor of the other side, else zero.
    /// </summary>
    public static Vector3 TargetPoint(Vector3 a, IReadOnlyList<SceneObject>? targets, ITimelineBattleStage? stage)
    {
        if (targets is { Count: > 0 })
        {
            var first = targets[0];
            return EngineObject.IsAlive(first) && first.GetComponent<TimelineBehaviour>() is { } target ? target.InitPosition : Vector3.Zero;
        }
        if (stage is null) return Vector3.Zero;
        if (a.Z < 0f && stage.BattleRightAnchor is { } right && EngineObject.IsAlive(right)) return right.Position;
        if (a.Z > 0f && stage.BattleLeftAnchor is { } left && EngineObject.IsAlive(left)) return left.Position;
        return Vector3.Zero;
    }

    /// <summary>The direction from A to T; the side forward when the two coincide, so nothing turns into NaN.</summary>
    public static Vector3 Direction(Vector3 a, Vector3 v) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : SideForward(a);

    /// <summary>A free position: from <paramref name="from"/>, f.z of the distance along d, f.x volumes aside, f.y volumes up.</summary>
    public static Vector3 Free(Vector3 from, Vector3 d, float distance, Vector3 f, float volumeX, float volumeY) =>
        from + d * (f.Z * distance) + Side(d) * (f.X * volumeX) + Vector3.UnitY * (f.Y * volumeY);
}
