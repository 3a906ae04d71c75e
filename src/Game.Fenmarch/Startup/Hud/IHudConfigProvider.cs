#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The game configuration's HUD configuration; none before the game data is loaded.</summary>
public interface IHudConfigProvider
{
    IHudConfig? Hud { get; }
}
