namespace CandyCauldron;

/// <summary>The candy cauldron; it comes with the game economy.</summary>
public class CandyCauldronManager : Managers.EmptyGameManager
{
}
