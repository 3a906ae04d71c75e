namespace Engine;

/// <summary>A text label placed in the world, facing the camera.</summary>
public class WorldText : Renderer
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 1f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
}
