namespace Economy;

/// <summary>The game's economy: costs, spends and grants; it comes with the game economy.</summary>
public class EconomyManager : Managers.EmptyGameManager
{
}
