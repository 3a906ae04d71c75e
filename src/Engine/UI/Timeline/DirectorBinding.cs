namespace Engine.Timeline;

/// <summary>
/// One track's bound object on a director. A list of these, rather than a dictionary, lets a copied director keep
/// its bindings with objects inside the copied hierarchy pointed at their copies.
/// </summary>
[Serializable]
internal sealed class DirectorBinding
{
    public TrackAsset? Track;

    public EngineObject? Value;
}
