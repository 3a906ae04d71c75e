#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The player's energies in play; the game economy comes with its own issue.</summary>
public class EnergyManager : Managers.EmptyGameManager
{
}
