using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps its object at the weighted middle of its sources plus <see cref="TranslationOffset"/>, after every frame's
/// late updates (a fake shadow following the thing it belongs to). Sources that are gone or weigh nothing are
/// skipped; with none left the object stays where it is.
/// </summary>
public class PositionConstraint : SceneComponent
{
    private readonly List<ConstraintSource> _sources = new();

    public bool ConstraintActive { get; set; } = true;

    /// <summary>0 leaves the object where it is, 1 puts it on the constrained point.</summary>
    public float Weight { get; set; } = 1f;

    public Vector3 TranslationOffset { get; set; }

    public int SourceCount => _sources.Count;

    public int AddSource(ConstraintSource source)
    {
        _sources.Add(source);
        return _sources.Count - 1;
    }

    public ConstraintSource GetSource(int index) => _sources[index];

    public void SetSource(int index, ConstraintSource source) => _sources[index] = source;

    public void RemoveSource(int index) => _sources.RemoveAt(index);

    public void SetSources(IEnumerable<ConstraintSource> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        _sources.Clear();
        _sources.AddRange(sources);
    }

    protected override void LateUpdate() => Apply();

    /// <summary>Moves the object now.</summary>
    public void Apply()
    {
        if (!ConstraintActive || Weight <= 0f) return;
        var sum = Vector3.Zero;
        var total = 0f;
        foreach (var source in _sources)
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
