namespace BattleTransitions;

/// <summary>The transitions into and out of battles; they come with the battles.</summary>
public class BattleTransitionsManager : Managers.EmptyGameManager
{
}
