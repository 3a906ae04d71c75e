using System.Numerics;

namespace Engine;

/// <summary>
/// Turns its object to the weighted blend of its sources' rotations, after every frame's late updates (a label that
/// turns with a camera). Sources that are gone or weigh nothing are skipped; with none left the object keeps its
/// rotation.
/// </summary>
public class RotationConstraint : Constraint
{
    protected override void Constrain()
    {
        Quaternion? blend = null;
        var total = 0f;
        foreach (var source in Sources)
        {
            if (source.SourceTransform is not { } t || !EngineObject.IsAlive(t) || source.Weight <= 0f) continue;
            total += source.Weight;
            // Each source pulls the running blend by its share of the weight so far.
            blend = blend is { } b ? Quaternion.Slerp(b, t.Rotation, source.Weight / total) : t.Rotation;
        }
        if (blend is not { } target) return;
        Transform.Rotation = Weight >= 1f ? target : Quaternion.Slerp(Transform.Rotation, target, Weight);
    }
}
