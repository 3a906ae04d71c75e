namespace Veltara.Tutorial;

public interface ITutorialManager
{
    /// <summary>Raised after a tutorial was recorded as completed, forced ones included.</summary>
    event Action? TutorialEnd;

    bool HasActive { get; }

    bool Run(string tutorial, string? step);

    void AddObserver(ITutorialObserver observer);

    void RemoveObserver(ITutorialObserver observer);

    void Start();

    bool HasCompletedTutorial(string name);

    bool ForceComplete(string name);
}
