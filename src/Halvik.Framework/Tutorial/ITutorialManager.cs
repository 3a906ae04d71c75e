namespace Veltara.Tutorial;

/// <summary>What the game asks of the tutorials: whether one is running now.</summary>
public interface ITutorialManager
{
    bool HasActive { get; }
}
