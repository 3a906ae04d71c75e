using Engine;

/// <summary>One walking track of a habitat: a dragon walks between its two ends.</summary>
[Serializable]
public sealed class TrackPath
{
    public Transform? Origin;

    public Transform? Destination;
}
