namespace Goals.Model;

/// <summary>What the goals read of the PvE road; the PvE manager implements it.</summary>
public interface IPveGoalProgress
{
    event Action<string>? NodeCompleted;

    bool IsUnlocked { get; }

    bool HasCompleted(string nodeId);
}
