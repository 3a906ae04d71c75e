namespace Engine.Timeline;

/// <summary>One track of a timeline: poses the object bound to it at a time.</summary>
public abstract class TrackAsset
{
    public string Name { get; set; } = string.Empty;

    public bool Muted { get; set; }

    public abstract double Duration { get; }

    public abstract void Evaluate(double time, EngineObject? binding);
}
