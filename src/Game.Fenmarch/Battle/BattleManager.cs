#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Runs battles; the battle engine comes with its own issue.</summary>
public class BattleManager : Managers.EmptyGameManager
{
}
