namespace Engine.Timeline;

/// <summary>Something a director can play, or a timeline clip can hold: it has a length and makes its playable.</summary>
public abstract class PlayableAsset : EngineObject
{
    protected PlayableAsset() : base(null)
    {
    }

    protected PlayableAsset(string? name) : base(name)
    {
    }

    /// <summary>Seconds; infinite when it has no length of its own, and a clip made from it takes the default length.</summary>
    public virtual double Duration => double.PositiveInfinity;

    /// <summary>Its playable on the graph; the owner is the object of the director building the graph.</summary>
    public virtual Playable CreatePlayable(PlayableGraph graph, SceneObject? owner) => Playable.Create(graph);
}
