namespace InitialState;

/// <summary>The two texts that identify a terrain or patch reference.</summary>
public interface IIslandElementReferenceText
{
    string Id { get; }

    string IslandId { get; }
}
