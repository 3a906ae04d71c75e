namespace Goals;

/// <summary>The player's goals; they come with their own issue.</summary>
public class GoalsManager : Managers.EmptyGameManager
{
}
