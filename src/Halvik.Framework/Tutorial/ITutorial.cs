namespace Veltara.Tutorial;

public interface ITutorial : IUpdateableTutorialComponent
{
    string Name { get; }

    bool Repeatable { get; }

    void AddObserver(ITutorialObserver observer);

    void RemoveObserver(ITutorialObserver observer);

    /// <summary>Jumps to the named step (an empty name is the first one), skipping the trigger.</summary>
    bool Run(string? step);
}
