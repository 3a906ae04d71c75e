namespace PlayerProgression;

/// <summary>The player's level; the progression comes with its own issue.</summary>
public class PlayerProgressionManager : Managers.EmptyGameManager
{
}
