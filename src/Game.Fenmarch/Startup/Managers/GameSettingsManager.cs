#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The game settings; they come with their own issue.</summary>
public class GameSettingsManager : Managers.EmptyGameManager
{
}
