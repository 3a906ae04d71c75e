namespace Veltara.Tutorial;

/// <summary>What the game asks of the tutorials: whether one is running now, and when one ends.</summary>
public interface ITutorialManager
{
    event Action? TutorialEnd;

    bool HasActive { get; }
}
