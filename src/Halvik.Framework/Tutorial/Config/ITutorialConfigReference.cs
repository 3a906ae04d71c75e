namespace Veltara.Tutorial;

/// <summary>A tutorial configuration named by its id, the tutorial's name.</summary>
public interface ITutorialConfigReference
{
    string Id { get; }

    ITutorialConfig? Get();
}
