namespace Goals.Model;

/// <summary>What the goals read of the PvP arena; the PvP manager implements it.</summary>
public interface IPvpGoalProgress
{
    bool IsUnlocked { get; }
}
