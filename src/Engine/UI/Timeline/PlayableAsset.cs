namespace Engine.Timeline;

/// <summary>Something a director can play: it has a length and can pose its bound objects at a time.</summary>
public abstract class PlayableAsset : EngineObject
{
    protected PlayableAsset(string? name) : base(name)
    {
    }

    public abstract double Duration { get; }
}
