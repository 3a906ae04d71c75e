namespace Engine;

/// <summary>A transform a constraint follows, and how much it counts against the other sources.</summary>
public struct ConstraintSource
{
    public Transform? SourceTransform { get; set; }

    public float Weight { get; set; }
}
