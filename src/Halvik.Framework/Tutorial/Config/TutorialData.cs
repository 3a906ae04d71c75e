namespace Veltara.Tutorial;

/// <summary>A tutorial described in code; nothing builds tutorials from it.</summary>
public class TutorialData
{
    public string Name { get; set; } = "New tutorial";

    public bool Enabled { get; set; } = true;

    public bool Repeatable { get; set; }

    public List<ITutorialStep> Steps { get; } = new();
}
