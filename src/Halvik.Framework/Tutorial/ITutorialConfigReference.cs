namespace Veltara.Tutorial;

/// <summary>A reference by id to a tutorial configuration.</summary>
public interface ITutorialConfigReference
{
    string? Id { get; }
}
