using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps its object at the weighted middle of its sources plus <see cref="TranslationOffset"/>, after every frame's
/// late updates (a fake shadow following the thing it belongs to). Sources that are gone or weigh nothing are
/// skipped; with none left the object stays where it is.
/// </summary>
public class PositionConstraint : Constraint
{
    public Vector3 TranslationOffset { get; set; }

    protected override void Constrain()
    {
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var source in Sources)
        {
            if (source.SourceTransform is not { } t || !EngineObject.IsAlive(t) || source.Weight <= 0f) continue;
            sum += t.Position * source.Weight;
            total += source.Weight;
        }
        if (total <= 0f) return;
        var target = sum / total + TranslationOffset;
        Transform.Position = Weight >= 1f ? target : Vector3.Lerp(Transform.Position, target, Weight);
    }
}
