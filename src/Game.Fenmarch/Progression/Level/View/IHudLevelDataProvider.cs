#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Where a level widget reads the current level data; without one the widget keeps its authored look.</summary>
public interface IHudLevelDataProvider
{
    IHudLevelData LevelData { get; }
}
