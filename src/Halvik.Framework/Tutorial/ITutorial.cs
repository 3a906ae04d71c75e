namespace Veltara.Tutorial;

/// <summary>A running tutorial, known by its configuration's name.</summary>
public interface ITutorial
{
    string Name { get; }
}
