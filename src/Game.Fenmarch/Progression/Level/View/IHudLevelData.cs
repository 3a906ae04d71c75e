#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A level and the progress within it, as a HUD widget shows them.</summary>
public interface IHudLevelData
{
    int Level { get; }

    /// <summary>0 to 1.</summary>
    float LevelProgress { get; }
}
