namespace Veltara.Tutorial;

/// <summary>What the game asks of the tutorials: whether one is running now, when one ends, and their progress.</summary>
public interface ITutorialManager
{
    event Action? TutorialEnd;

    bool HasActive { get; }

    void AddObserver(ITutorialObserver observer);

    void RemoveObserver(ITutorialObserver observer);

    bool HasCompletedTutorial(string name);
}
