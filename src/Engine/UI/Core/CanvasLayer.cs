namespace Engine.UI;

/// <summary>One canvas that draws as a unit (a root canvas or one that overrides sorting) and its graphics in draw order.</summary>
public sealed class CanvasLayer
{
    internal CanvasLayer(Canvas canvas, int discovery)
    {
        Canvas = canvas;
        Discovery = discovery;
    }

    public Canvas Canvas { get; }

    public List<Graphic> Graphics { get; } = new();

    internal int Discovery { get; }
}
