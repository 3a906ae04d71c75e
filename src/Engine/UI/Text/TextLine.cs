namespace Engine.UI;

/// <summary>One laid-out line of a label.</summary>
public sealed class TextLine
{
    public List<PlacedRun> Runs { get; } = new();

    public float Width { get; internal set; }

    public float Height { get; internal set; }

    public HorizontalAlignment Align { get; internal set; }
}
