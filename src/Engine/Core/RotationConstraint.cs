using System.Numerics;

namespace Engine;

/// <summary>
/// Turns its object to the weighted blend of its sources' rotations, after every frame's late updates (a label that
/// turns with a camera). Sources that are gone or weigh nothing are skipped; with none left the object keeps its
/// rotation.
/// </summary>
public class RotationConstraint : SceneComponent
{
    private readonly List<ConstraintSource> _sources = new();

    public bool ConstraintActive { get; set; } = true;

    /// <summary>0 leaves the object as it is turned, 1 turns it fully to the sources.</summary>
    public float Weight { get; set; } = 1f;

    public int SourceCount => _sources.Count;

    public int AddSource(ConstraintSource source)
    {
        _sources.Add(source);
        return _sources.Count - 1;
    }

    public ConstraintSource GetSource(int index) => _sources[index];

    public void SetSource(int index, ConstraintSource source) => _sources[index] = source;

    public void RemoveSource(int index) => _sources.RemoveAt(index);

    protected override void LateUpdate() => Apply();

    /// <summary>Turns the object now.</summary>
    public void Apply()
    {
        if (!ConstraintActive || Weight <= 0f) return;
        Quaternion? blend = null;
        var total = 0f;
        foreach (var source in _sources)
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
