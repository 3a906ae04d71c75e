namespace Veltara.Tutorial;

/// <summary>A component that runs others, which are set up with it.</summary>
public interface ITutorialComponentGroup
{
    IReadOnlyList<ITutorialComponent?> Children { get; }
}
